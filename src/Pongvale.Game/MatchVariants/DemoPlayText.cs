using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchVariants;

/// <summary>The demonstration's caption: what the lesson being shown teaches.</summary>
public sealed class DemoPlayText : Behaviour
{
    /// <summary>Caption keys by lesson number.</summary>
    public static readonly string[] CaptionKeys = ["234", "140", "236", "141", "159", "142", "143"];

    public Text? demoText;

    public string[] demoCharacters = CaptionKeys;

    public void DemoTextWrite(int number) => DemoTextCheck(number);

    /// <summary>Writes lesson <paramref name="number"/>'s caption; a number past the list leaves it as it is.</summary>
    public void DemoTextCheck(int number)
    {
        if (demoText is null || number < 0 || number >= demoCharacters.Length)
        {
            return;
        }
        demoText.Value = Localization.GetText(demoCharacters[number]);
    }
}

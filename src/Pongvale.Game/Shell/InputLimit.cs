using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>The length check of a text field: not empty, more than three characters and at most eight.</summary>
public sealed class InputLimit : Behaviour
{
    public int MinNum = 4;
    public int MaxNum = 8;
    public InputField? inputField;
    public bool ok;

    public bool GetOK => ok;

    public void Check()
    {
        var text = inputField?.Text ?? string.Empty;
        ok = text.Length > 0 && text.Length > 3 && text.Length <= 8;
    }
}

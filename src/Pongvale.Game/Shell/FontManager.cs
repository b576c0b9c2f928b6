using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>
/// Holds two sample labels whose fonts screens can copy. Every text here uses the one shipped font, which
/// covers Latin, kana and the game's Chinese characters, so switching fonts is never needed.
/// </summary>
public sealed class FontManager : Behaviour
{
    public Text? fontDefault;
    public Text? fontChange;

    public static FontManager? Incetanse { get; private set; }

    public Text? FontDefault => fontDefault;

    public Text? FontChange => fontChange;

    /// <summary>Leaves the label unchanged.</summary>
    public void ChinieseSet(Text label)
    {
    }

    protected override void Awake() => Incetanse = this;

    protected override void OnDestroy()
    {
        if (Incetanse == this)
        {
            Incetanse = null;
        }
    }
}

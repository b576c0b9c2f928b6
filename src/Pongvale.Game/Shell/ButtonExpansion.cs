using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>A touch area that draws nothing: it makes a small control easier to hit.</summary>
public sealed class ButtonExpansion : Graphic
{
    protected override void OnPopulate(UiDrawContext context)
    {
    }
}

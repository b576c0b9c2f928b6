namespace Pongvale.Engine.UI;

/// <summary>
/// A full-screen target that swallows presses: while it is shown, nothing drawn below it (UI or the game
/// under the UI) gets the pointer. Transparent unless given a colour, which then covers the screen.
/// </summary>
public sealed class TouchBlocker : Graphic
{
    public TouchBlocker()
    {
        Color = Rendering.Color.Clear;
    }

    internal override bool HitsWholeScreen => true;

    protected internal override void OnPopulate(UiDrawContext context) => context.AddScreenRect(UiMath.ScreenBounds, Color);
}

using Pongvale.Engine.UI;

namespace Pongvale.Game.Content;

/// <summary>
/// A dialog built by <see cref="Theme.Dialog"/>: a dimming "Back Filter" that swallows presses and a
/// "Frame" that pops open and shrinks closed on real time (so it works over a paused match).
/// </summary>
public sealed class ThemeDialog
{
    private readonly UiAnimator _frameAnimator;
    private readonly UiAnimator _filterAnimator;
    private bool _closing;

    internal ThemeDialog(Engine.Core.GameObject root, RectTransform frame, Text title, Text body, UiAnimator frameAnimator, UiAnimator filterAnimator)
    {
        Root = root;
        Frame = frame;
        Title = title;
        Body = body;
        _frameAnimator = frameAnimator;
        _filterAnimator = filterAnimator;
        _frameAnimator.StateFinished += state =>
        {
            if (state == Theme.CloseState && _closing)
            {
                _closing = false;
                Root.SetActive(false);
            }
        };
    }

    public Engine.Core.GameObject Root { get; }

    /// <summary>The panel; buttons go below it.</summary>
    public RectTransform Frame { get; }

    public Text Title { get; }

    public Text Body { get; }

    public bool IsOpen => Root.ActiveSelf && !_closing;

    public void Open()
    {
        _closing = false;
        Root.SetActive(true);
        _frameAnimator.Play(Theme.OpenState);
        _filterAnimator.Play(Theme.OpenState);
    }

    /// <summary>Plays the close animation, then hides the dialog; a second call while closing does nothing.</summary>
    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }
        _closing = true;
        _frameAnimator.Play(Theme.CloseState);
        _filterAnimator.Play(Theme.CloseState);
    }
}

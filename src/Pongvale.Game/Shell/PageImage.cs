using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>One dot of a carousel's page indicator; a tap on it jumps to its page.</summary>
public sealed class PageImage : Behaviour
{
    public int pageNumber;
    public PageController? pc;

    /// <summary>Shown while its page is the current one.</summary>
    public GameObject? onImage;

    public void Show(bool current) => onImage?.SetActive(current);

    public void Tap() => pc?.JumpPage(pageNumber);

    protected override void Awake()
    {
        // Copies made from the template keep the template's listener; each copy answers for itself.
        if (GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(Tap);
        }
    }
}

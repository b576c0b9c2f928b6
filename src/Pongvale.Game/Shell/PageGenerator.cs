using Pongvale.Engine.Core;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Shell;

/// <summary>Hands its pages to the carousel once, when its scene starts.</summary>
public sealed class PageGenerator : Behaviour
{
    public List<RectTransform> pageObj = new();
    public PageController? pageController;

    protected override void Start() => pageController?.SetPages(pageObj);
}

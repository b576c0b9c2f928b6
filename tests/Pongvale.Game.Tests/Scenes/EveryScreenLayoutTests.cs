using Pongvale.Engine.Core;
using static Pongvale.Game.Tests.Scenes.LayoutProbe;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>
/// Every screen as it opens, portrait 540 × 960 and landscape 960 × 540: no text leaves the window, no
/// two texts of one layer overlap, and landscape shows every text at least at three quarters of its
/// portrait size (the landscape layouts keep it whole; a few blocks are scaled to fit).
/// </summary>
public sealed class EveryScreenLayoutTests : IDisposable
{
    private const float SmallestShare = 0.75f;

    public EveryScreenLayoutTests() => MatchStatics.Reset();

    public void Dispose()
    {
        MatchStatics.Reset();
        Screen.Width = PortraitWidth;
        Screen.Height = PortraitHeight;
    }

    public static TheoryData<string> Screens() => EveryScreenTests.Screens();

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryTextFitsTheWindowWithoutOverlapAndKeepsItsSize(string scene)
    {
        var shown = new List<List<Shown>>();
        foreach (var (width, height) in Orientations)
        {
            Open(scene, width, height);
            var texts = Texts();
            AssertInside(texts, width, height, scene);
            AssertNoOverlap(texts, width, height, scene);
            shown.Add(texts);
        }
        AssertKeepsSize(shown[0], shown[1], SmallestShare, scene);
    }
}

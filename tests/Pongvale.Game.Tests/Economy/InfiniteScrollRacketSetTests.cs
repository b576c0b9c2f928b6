/*
 * Tests the horizontal racket carousel, which shows a long list of rackets through a few reused
 * entries. Carousel builds one on a bare canvas and attaches a Driver that runs its frame step;
 * MoveTo then places the content directly and runs one frame, so a test controls the exact offset
 * and whether a finger is down. The last test instead loads the real settings scene and drags with
 * a simulated finger. The pick is read both from the carousel and from
 * OffLineBattleSettingManager, whose state is static and is reset around each test.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Economy;

/// <summary>The racket carousel: entries recycled round any number of rackets, clamping, snapping, the pick reported.</summary>
public sealed class InfiniteScrollRacketSetTests : IDisposable
{
    /// <summary>
    /// Distance between neighbouring entries. The literal offsets in the theories below rely on it
    /// being 100, for example -200 for the third entry.
    /// </summary>
    private const float W = OffLineBattleSettingScene.CarouselEntryWidth;

    public InfiniteScrollRacketSetTests()
    {
        MatchStatics.Reset();
        Runtime.RethrowExceptions = true;
        Screen.Width = 720;
        Screen.Height = 1280;
    }

    public void Dispose() => MatchStatics.Reset();

    /// <summary>Runs the carousel's frame step, as the settings screen does.</summary>
    private sealed class Driver : Behaviour
    {
        public InfiniteScrollRacketSet? set;

        protected override void Update() => set?.RacketScrollSetUpdate();
    }

    private static InfiniteScrollRacketSet Carousel(IReadOnlyList<int> rackets, int select, int entries = 10, bool isPlayer1 = true)
    {
        var canvas = Theme.Canvas("Test Canvas");
        var set = OffLineBattleSettingScene.RacketCarousel(canvas.Transform, Vector2.Zero, Theme.Accent);
        // The entry count has to be set before Initialize, which lays out the entries. It is an
        // upper limit: three rackets get three entries even when ten are asked for.
        set.insNodeNumber = entries;
        canvas.GameObject.AddComponent<Driver>().set = set;
        Runtime.Step(1);
        // isPlayer1 decides whether the pick is reported to Player1Racket or to Player2Racket.
        set.Initialize(select, rackets, isPlayer1, null);
        return set;
    }

    private static float X(InfiniteScrollRacketSet set) => set.view!.AnchoredPosition.X;

    private static void MoveTo(InfiniteScrollRacketSet set, float x, bool held = false)
    {
        set.view!.AnchoredPosition = new Vector2(x, 0f);
        Frame(held);
    }

    /// <summary>
    /// Turns an entry's position into a whole slot number, rounding so that small float errors do
    /// not matter: x = 3 × W gives 3, and slots left of the start are negative.
    /// </summary>
    private static int Slot(InfiniteScrollRacketNode node) => (int)MathF.Round(node.nodeRect!.AnchoredPosition.X / W);

    private static int LiveEntries() => Runtime.FindObjectsOfType<InfiniteScrollRacketNode>().Count(n => n.GameObject.ActiveSelf);

    [Fact]
    public void SevenEntriesBrowseFortyRacketsBothWaysShowingTheRightRackets()
    {
        var rackets = Enumerable.Range(0, 40).ToList();
        var set = Carousel(rackets, select: 0, entries: 7);
        // Counted once the carousel is laid out and compared at the end, to prove that browsing
        // moves existing entries and creates none.
        var created = Runtime.FindObjectsOfType<InfiniteScrollRacketNode>().Count;
        Assert.True(set.Wraps);
        Assert.Equal(7, LiveEntries());

        // Entry slot k (content x = W × k) shows rackets[first + k]; the selection starts on slot 3.
        var first = -3;
        // Checks the carousel with slot centre in the middle. C#'s % keeps the sign, so 40 is
        // added before the second %: centre 2 gives 2 - 3 = -1, then 39, the last racket.
        void Check(int centre)
        {
            Assert.Equal(rackets[((centre + first) % 40 + 40) % 40], set.SelectedRacket);
            Assert.Equal(set.SelectedRacket, OffLineBattleSettingManager.Player1Racket);
            var slots = set.nodeList.Select(Slot).ToList();
            Assert.Equal(Enumerable.Range(slots[0], 7), slots);
            // At least two entries must remain on either side of the middle; with seven entries
            // the centre may therefore be at most one slot off the middle of the row.
            Assert.InRange(centre, slots[0] + 2, slots[^1] - 2);
            foreach (var node in set.nodeList)
            {
                Assert.Equal(rackets[((Slot(node) + first) % 40 + 40) % 40], node.nodeRacketNumber);
            }
        }

        Check(3);
        // Twice round to the right, then three times round back to the left: one entry per frame.
        for (var centre = 4; centre <= 3 + 80; centre++)
        {
            MoveTo(set, -W * centre);
            Check(centre);
        }
        // Runs from slot 82 down to -37, which is 120 steps and so three full rounds, ending on
        // racket 0 again.
        for (var centre = 3 + 79; centre >= 3 - 40; centre--)
        {
            MoveTo(set, -W * centre);
            Check(centre);
        }
        Assert.Equal(created, Runtime.FindObjectsOfType<InfiniteScrollRacketNode>().Count);
    }

    [Fact]
    public void TwentyFiveRacketsWithTheSelectionAtTwoLayTheEntriesRoundIt()
    {
        // Racket numbers run from 10 to 34, so a list position can't be mistaken for a racket
        // number: position 2 holds racket 12.
        var rackets = Enumerable.Range(0, 25).Select(i => i + 10).ToList();
        var set = Carousel(rackets, select: rackets[2]);

        // The selection sits at entry 5 of ten, with five entries before it and four after.
        // Counting back from position 2 passes 0 and wraps to 24, 23 and 22.
        Assert.Equal(new[] { 22, 23, 24, 0, 1, 2, 3, 4, 5, 6 }.Select(p => rackets[p]), set.nodeList.Select(n => n.nodeRacketNumber));
        Assert.Equal(rackets[2], set.nodeList[5].nodeRacketNumber);
        Assert.Equal(-5 * W, X(set));
        Assert.Equal(rackets[2], set.SelectedRacket);
        // The list positions that come next beyond each end: 21 before 22 on the left, 7 after 6
        // on the right.
        Assert.Equal((21, 7), (set.leftNextNumber, set.rightNextNumber));
    }

    [Theory]
    [InlineData(250f, 0f)]
    [InlineData(-350f, -200f)]
    [InlineData(-100f, -100f)]
    public void FewRacketsMakeAsManyEntriesAndStopAtTheEnds(float dragged, float expected)
    {
        // Racket 17 is third in the list, so the content starts at -2 × W, which is also the far
        // end of its range.
        var set = Carousel([4, 9, 17], select: 17, isPlayer1: false);
        Assert.False(set.Wraps);
        Assert.Equal(3, LiveEntries());
        Assert.Equal(-2 * W, X(set));
        Assert.Equal(17, OffLineBattleSettingManager.Player2Racket);

        // The ends hold even while the finger is down: 250 is pulled back to 0 and -350 to -200,
        // while -100 lies in range and stays.
        MoveTo(set, dragged, held: true);
        Assert.Equal(expected, X(set));
    }

    [Theory]
    [InlineData(-530f, -500f)]
    [InlineData(-570f, -600f)]
    [InlineData(-550f, -600f)]
    [InlineData(-450f, -400f)]
    public void LettingGoOfASlowDriftSnapsToTheNearestEntryWithinATenthOfASecond(float drift, float snapped)
    {
        // Racket 0 starts on slot 5, at offset -500, which is where the drifts below are measured
        // from.
        var set = Carousel(Enumerable.Range(0, 40).ToList(), select: 0);
        // A finger still on the carousel holds it where it is, however slowly it moves.
        MoveTo(set, drift + 1f, held: true);
        MoveTo(set, drift + 0.5f, held: true);
        Frame(held: true);
        Assert.Equal(drift + 0.5f, X(set));

        // The finger is now up and the content has moved only 0.5 since the last frame, slow
        // enough for the snap to begin. The halfway cases go to the even slot: -5.5 to -6, but
        // -4.5 to -4.
        MoveTo(set, drift);
        var frames = 0;
        while (X(set) != snapped && frames < 10)
        {
            Frame();
            frames++;
        }
        Assert.Equal(snapped, X(set));
        Assert.InRange(frames, 4, 6);
        // Converts the offset back to a racket: -600 is slot 6 and gives racket 1, while -400 is
        // slot 4 and gives -1 + 40 = 39.
        Assert.Equal(((int)(-snapped / W) - 5 + 40) % 40, set.SelectedRacket);
    }

    [Fact]
    public void ARacketNotOwnedStartsTheCarouselOnTheFirstOffered()
    {
        // Racket 30 is not in the list, so the selection falls back to position 0.
        var set = Carousel([3, 5], select: 30);
        Assert.Equal(0f, X(set));
        Assert.Equal(3, set.SelectedRacket);
    }

    [Fact]
    public void DraggingPlayerOnesCarouselWithAFingerPicksTheNextRacket()
    {
        for (var id = 1; id <= 40; id++)
        {
            // Ownership is recorded under numbers 1 to 40, while the carousel counts the same
            // rackets from 0 to 39.
            SaveData.RacketOpenRecord(id, 1);
        }
        SceneManager.Register(nameof(SceneName.OffLineBattleSetting), OffLineBattleSettingScene.Build);
        SceneManager.LoadSceneNow(nameof(SceneName.OffLineBattleSetting));
        Frame();
        var scene = OffLineBattleSettingScene.Last!;
        Assert.Equal(0, OffLineBattleSettingManager.Player1Racket);

        // Two entries to the left brings racket 2 to the middle; the stat panel follows.
        var at = CentreOf(scene.Player1.Carousel.GameObject);
        Frame(true, at);
        for (var step = 1; step <= 10; step++)
        {
            // The finger travels 190 in ten small steps, as a real drag would, rather than in one
            // jump.
            Frame(true, at - new Vector2(19f * step, 0f));
        }
        // Held still before letting go: no throw, so it rests between entries and must snap from there.
        for (var i = 0; i < 40; i++)
        {
            Frame(true, at - new Vector2(190f, 0f));
        }
        for (var i = 0; i < 30; i++)
        {
            Frame(false, at - new Vector2(190f, 0f));
        }
        Assert.Equal(2, OffLineBattleSettingManager.Player1Racket);
        Assert.Equal(0, OffLineBattleSettingManager.Player2Racket);
        // Either name is accepted, because this test does not set the language.
        Assert.Contains(scene.Manager.RacketNameText1!.Value, new[] { RacketData.racketModlData[2].nameEng, RacketData.racketModlData[2].name });
        Assert.Equal(0f, X(scene.Player1.Carousel) % W);

        // The step buttons turn the same carousel, round past the last racket.
        Click(scene.Player1.Previous);
        Click(scene.Player1.Previous);
        Click(scene.Player1.Previous);
        // Three steps back from racket 2 pass 1 and 0 and wrap round to 39.
        Assert.Equal(39, OffLineBattleSettingManager.Player1Racket);
        Frame();
        Assert.Equal(39, scene.Player1.Carousel.SelectedRacket);
    }
}

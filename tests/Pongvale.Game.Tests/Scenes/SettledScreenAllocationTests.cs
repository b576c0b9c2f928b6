using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.Store;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>
/// A screen left alone allocates nothing per frame once it has settled, so the collector never
/// interrupts it: each screen is opened as the game opens it, run until its fades and first-use
/// work are done, then run on with the pointer resting and every frame built into a draw list.
/// </summary>
public sealed class SettledScreenAllocationTests : IDisposable
{
    // Long enough for every fade and intro tween to finish, and for the runtime to have compiled what the frame runs.
    private const int SettleFrames = 600;

    private const int MeasuredFrames = 120;

    public SettledScreenAllocationTests() => MatchStatics.Reset();

    public void Dispose()
    {
        MatchStatics.Reset();
        Screen.Width = 540;
        Screen.Height = 960;
    }

    // A screen with a clock builds its text again when the shown second turns, and on no other frame.
    // With every racket owned the two-player pickers wrap round; with the first alone they stand still.
    public static TheoryData<string, bool, bool> Screens() => new()
    {
        { nameof(SceneName.PlayData), true, false },
        { "LoginBonusGallery", true, false },
        { nameof(SceneName.OffLineBattleSetting), false, false },
        { nameof(SceneName.OffLineBattleSetting), false, true },
        { nameof(SceneName.StageSelect), false, false },
        { nameof(SceneName.Title), false, false },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_settled_screen_allocates_only_when_its_clock_turns(string scene, bool clock, bool everyRacket)
    {
        Screen.Width = 720;
        Screen.Height = 1280;
        // The first-visit help already seen, so no dialog is left waiting for a press.
        Prefs.SetInt("FirstStageSelectSave", 1);
        if (everyRacket)
        {
            for (var id = 1; id <= RacketData.racketModlData.Length; id++)
                SaveData.RacketOpenRecord(id, 1);
        }
        PlaceholderScenes.Register();
        SceneManager.LoadSceneNow(nameof(SceneName.Main));
        Runtime.Step(2);
        SceneManager.LoadSceneNow(scene);
        var input = new InputFrame { PointerPosition = new Vector2(360f, 300f) };
        var list = new DrawList();
        for (var i = 0; i < SettleFrames; i++)
            Frame(input, list);

        var allocating = 0;
        var allocated = 0L;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            Frame(input, list);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocating += bytes > 0 ? 1 : 0;
            allocated += bytes;
        }

        Assert.Equal(scene, SceneManager.ActiveScene.Name);
        // Two seconds pass; a turn at either end may fall just inside.
        var allowed = clock ? MeasuredFrames / 60 + 1 : 0;
        Assert.True(allocating <= allowed,
            $"{scene}: {allocating} of {MeasuredFrames} settled frames allocated ({allocated} bytes), at most {allowed} may");
    }

    private static void Frame(InputFrame input, DrawList list)
    {
        Input.BeginFrame(input);
        Runtime.Step(1);
        list.Build();
    }
}

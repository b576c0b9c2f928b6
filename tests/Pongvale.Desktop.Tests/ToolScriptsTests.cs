using System.Numerics;
using Pongvale.Desktop;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Store;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Desktop.Tests;

/// <summary>
/// The serve scripts under tools/ played as the window plays them (from the first scene, one script
/// frame a fixed step, window pixels from the top left), with the outcome the README promises.
/// </summary>
public sealed class ToolScriptsTests : IDisposable
{
    // What --fixed-step gives every frame of the window.
    private const float WindowFrameSeconds = 1f / 60f;

    public ToolScriptsTests() => FreshProcess.Reset();

    public void Dispose() => FreshProcess.Reset();

    private static GameSceneBuilder.Parts Play(string script, int frames) =>
        Play(ScriptedInput.Load(Path.Combine(ToolsFolder(), script)), frames, nameof(SceneName.Game));

    // As the window's frame loop: the script while it owns the pointer, then the hand if one plays, then the recorder.
    private static GameSceneBuilder.Parts Play(ScriptedInput input, int frames, string? scene,
        Func<ReferenceHand>? hand = null, InputRecorder? recorder = null, (int Width, int Height)? window = null)
    {
        Runtime.RethrowExceptions = true;
        HostOptions.Current = new HostOptions { Scene = scene, FixedStep = true };
        (Screen.Width, Screen.Height) = window ?? (540, 960);
        PlaceholderScenes.Register();
        SceneManager.LoadSceneNow(nameof(SceneName.Main));
        var player = hand?.Invoke();
        WidgetTarget? found = null;
        var foundAt = Vector2.Zero;
        for (var frame = 0; frame < frames; frame++)
        {
            var s = input.At(frame);
            // A tap finds its widget once, in its frame, as the window does.
            if (s.Target is { } target && target != found)
            {
                foundAt = WidgetLocator.CentreOf(target.Path) ?? throw new InvalidOperationException($"no widget '{target.Path}' at frame {frame}");
                found = target;
            }
            var at = s.Target is null ? s.Position : foundAt;
            var f = new InputFrame { PointerHeld = s.PointerHeld, PointerPosition = new Vector2(at.X, Screen.Height - at.Y) };
            foreach (var key in s.Keys)
            {
                f.KeysHeld.Add(key);
            }
            if (player is not null && !input.OwnsPointer(frame))
            {
                player.Fill(f, WindowFrameSeconds);
            }
            recorder?.Add(frame, f, Screen.Height);
            Input.BeginFrame(f);
            Runtime.Frame(WindowFrameSeconds);
        }
        return GameSceneBuilder.Last!;
    }

    [Fact]
    public void Toss_throws_the_held_serve_high_above_the_serve_spot()
    {
        var match = Play("toss.txt", 295);
        var ball = match.Ball.Transform.Position;

        Assert.False(match.Controller.enemyStatusCheck!.GameObject.ActiveSelf, "the opening panel is still up");
        Assert.True(ball.Y > GameSceneBuilder.Player1ServeAnchor.Y + 0.3f, $"the ball is at {ball.Y:F2} m");
        Assert.Equal(-BallBase.ServeSpotZ, ball.Z, 0.01f);
    }

    [Fact]
    public void Serve_lands_on_the_far_half_and_the_bounce_mark_shows_where()
    {
        var match = Play("serve.txt", 370);
        var mark = match.Mark;

        Assert.True(match.Controller.Serve, "no serve was made");
        Assert.True(mark.IsShown && mark.Alpha > 0f, "no bounce mark");
        Assert.True(mark.Transform.Position.Z > 0f, $"the mark is at z {mark.Transform.Position.Z:F2}, not on the far half");
    }

    [Fact]
    public void Rally_serves_with_the_mouse_and_the_opponent_returns_it()
    {
        var match = Play("rally.txt", 380);

        Assert.True(match.Controller.Serve, "the sweep made no serve");
        Assert.True(match.Ball.myRD!.Velocity.Z < 0f, "the ball is not on its way back");
        Assert.False(match.Ball.rallyEnd, "the rally is over");
    }

    // From a fresh save through the title's first-start dialogs and the level select to the end of the match.
    private const int CpuBattleFrames = 6000;

    public static TheoryData<string, int, int> Windows => new()
    {
        { "portrait", 540, 960 },
        { "landscape", 960, 540 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Cpu_battle_script_beats_level_one_from_a_fresh_start(string orientation, int width, int height)
    {
        var script = $"cpu-battle-{orientation}.txt";
        var match = Play(ScriptedInput.Load(Path.Combine(ToolsFolder(), script)), CpuBattleFrames, scene: null, window: (width, height));

        // A change to how the match plays makes the recording stale: the README says how to record it anew.
        AssertWonLevelOne(match, $"tools/{script} no longer wins; record it again with tools/cpu-battle.sh");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Reference_hand_records_a_match_that_replays_to_the_same_end(string orientation, int width, int height)
    {
        var route = ScriptedInput.Load(Path.Combine(ToolsFolder(), "cpu-battle-route.txt"));
        var recorded = new StringWriter();
        using (var recorder = new InputRecorder(recorded))
        {
            Play(route, CpuBattleFrames, scene: null, () => new ReferenceHand(SimulateCommand.DefaultSkill, ReferenceHand.DefaultSeed),
                recorder, (width, height));
        }
        Assert.True(GameControllerBase.gameEnd, $"the hand's {orientation} match did not end");
        var played = (PointsByGame(GameSceneBuilder.Last!), SaveData.LevelSelectClearLoad(1));

        FreshProcess.Reset();
        var replay = Play(ScriptedInput.Parse(recorded.ToString()), CpuBattleFrames, scene: null, window: (width, height));

        Assert.True(GameControllerBase.gameEnd, $"the {orientation} replay did not end");
        Assert.Equal(played, (PointsByGame(replay), SaveData.LevelSelectClearLoad(1)));
    }

    private static void AssertWonLevelOne(GameSceneBuilder.Parts match, string? stale = null)
    {
        var points = match.Ui.Points;
        Assert.True(GameControllerBase.gameEnd, $"the match is still on at {points.playerScore}-{points.enemyScore}. {stale}");
        Assert.True((1, 0) == (points.PlayerGames, points.EnemyGames), $"games {points.PlayerGames}-{points.EnemyGames}. {stale}");
        Assert.True(SaveData.LevelSelectClearLoad(1) > 0, "no medal for level 1");
    }

    private static string PointsByGame(GameSceneBuilder.Parts match) =>
        string.Join(", ", match.Ui.Points.playerPointList.Zip(match.Ui.Points.enemyPointList, (p, e) => $"{p}-{e}"));

    public static TheoryData<string, int, int, string?> ServeHints => new()
    {
        // script, frames, serves already made, the hint's key then (none: hidden)
        // Held, then tossed: how to serve, until the toss is struck or falls.
        { "toss.txt", 200, 0, ServeHint.HowKey },
        { "toss.txt", 295, 0, ServeHint.HowKey },
        // The toss fell unstruck: the fault says why while its call-out shows, however many serves came before.
        { "toss.txt", 420, 0, ServeHint.TossFaultKey },
        { "toss.txt", 420, ServeHint.ServesTaught, ServeHint.TossFaultKey },
        // A player who has served enough is not told again.
        { "toss.txt", 295, ServeHint.ServesTaught, null },
        // A struck serve ends the hint.
        { "serve.txt", 370, 0, null },
    };

    [Theory]
    [MemberData(nameof(ServeHints))]
    public void The_serve_hint_teaches_until_the_player_has_served_and_explains_an_unstruck_toss(string script, int frames, int served, string? key)
    {
        SaveData.MatchServeCount = served;
        Play(script, frames);
        var hint = Runtime.FindObjectOfType<ServeHint>()!;

        Assert.Equal(key is not null, hint.panel!.ActiveSelf);
        if (key is not null)
        {
            Assert.Equal(Localization.GetText(key), hint.text!.Value);
        }
    }

    [Fact]
    public void A_struck_serve_is_counted_in_the_store()
    {
        var match = Play("serve.txt", 370);

        Assert.True(match.Controller.Serve, "no serve was made");
        // Under the key the README documents.
        Assert.Equal(1, Prefs.GetInt("MatchServeCountSave", 0));
    }

    private static string ToolsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pongvale.sln")))
            {
                return Path.Combine(dir.FullName, "tools");
            }
        }
        throw new DirectoryNotFoundException("no Pongvale.sln above " + AppContext.BaseDirectory);
    }
}

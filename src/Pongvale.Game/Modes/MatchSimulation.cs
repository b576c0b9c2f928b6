using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// Plays whole CPU battles with no window: the match scene the game builds, on the same frame loop,
/// with the player's side played by its automatic mode or by the reference human player. Every match
/// starts from a fresh engine and its own seed, so a match plays the same whichever process plays it
/// and whatever was played before. It watches the clock for points nobody ends and takes its counts
/// from the match's rally recorder.
/// </summary>
public sealed class MatchSimulation
{
    /// <summary>A point no call-out has ended this long after its serve is reset and counted.</summary>
    public const float UndecidedSeconds = 60f;

    /// <summary>A match still running after this much game time is given up.</summary>
    public const float MatchLimitSeconds = 4f * 3600f;

    /// <summary>The reference player plays at the window's 60 frames a second; the automatic mode at one physics step a frame.</summary>
    public const float HumanFrameSeconds = 1f / 60f;

    /// <summary>The window size the reference player's hand speeds are given for.</summary>
    public const int WindowWidth = 540;

    public const int WindowHeight = 960;

    private readonly Settings _settings;

    public MatchSimulation(Settings settings) => _settings = settings;

    /// <summary>What to play.</summary>
    public sealed record Settings(int Opponent, int Difficulty = 1, int PointsOption = 7, RunnerPlayer Player = RunnerPlayer.Auto,
        int PlayerAi = 50, int Skill = 50, float LimitSeconds = MatchLimitSeconds);

    /// <summary>
    /// Puts the player's side in its automatic mode with roster entry <c>playerAi</c>; set by whoever
    /// builds the player racket. Without it the automatic player's side does nothing.
    /// </summary>
    public static Action<GameSceneBuilder.Parts, int>? PlayerAutomatic { get; set; }

    /// <summary>The seed of match <paramref name="match"/> against <paramref name="opponent"/> in a run of seed <paramref name="runSeed"/>.</summary>
    public static ulong MatchSeed(ulong runSeed, int opponent, int match)
    {
        var x = runSeed * 0x9E3779B97F4A7C15UL ^ ((ulong)(uint)opponent << 32 | (uint)match);
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }

    /// <summary>
    /// Every static a match touches back to where a new process has it (the saved data aside, which the
    /// caller chooses), the window at its default size, and the game's random numbers seeded.
    /// </summary>
    public static void FreshEngine(ulong seed)
    {
        Runtime.Reset();
        Physics.Reset();
        Input.Reset();
        GameControllerBase.ResetStatics();
        GameControllerBase.ResetMatchSettings();
        TitleManager.ResetBattleFlags();
        Judge.DeuseFlag = false;
        PlayerRacket.ResetStatics();
        CameraMove.ResetStatics();
        Economy.RacketModelManager.ResetInstance();
        BallBase.rotatePower = 1000f;
        Screen.Width = WindowWidth;
        Screen.Height = WindowHeight;
        Rng.Seed(seed);
    }

    /// <summary>Plays one match from a fresh engine; <paramref name="index"/> numbers it in the report.</summary>
    public MatchRecord Play(int index, ulong seed)
    {
        FreshEngine(seed);
        EnsureRacketService();
        LevelSelectManager.BattleSettings(_settings.Opponent, _settings.Difficulty, _settings.PointsOption);
        if (!SceneManager.IsRegistered(nameof(SceneName.Game)))
        {
            SceneManager.Register(nameof(SceneName.Game), GameSceneBuilder.Build);
        }
        SceneManager.LoadSceneNow(nameof(SceneName.Game));
        var scene = GameSceneBuilder.Last!;
        var human = _settings.Player == RunnerPlayer.Human;
        ReferencePlayer? person = null;
        if (human)
        {
            person = new ReferencePlayer(scene, _settings.Skill, seed ^ ReferencePlayer.SeedSalt);
        }
        else
        {
            PlayerAutomatic?.Invoke(scene, _settings.PlayerAi);
        }
        var record = new MatchRecord
        {
            Match = index,
            Opponent = _settings.Opponent,
            Player = human ? "human" : "auto",
            PlayerLevel = human ? _settings.Skill : _settings.PlayerAi,
        };
        var watch = new Watch(scene, record);
        var input = new InputFrame();

        var start = Time.GameTime;
        var step = human ? HumanFrameSeconds : Time.FixedDeltaTime;
        Frame(input, step);
        // The tap that closes the opening panel.
        scene.Controller.enemyStatusCheck?.EndAction();
        while (!GameControllerBase.gameEnd && Time.GameTime - start < _settings.LimitSeconds)
        {
            person?.Fill(input, step);
            Frame(input, step);
            watch.AfterFrame();
        }
        watch.Finish(Time.GameTime - start);
        return record;
    }

    // The racket models the first scene would make; the opponent plays only with its model in hand.
    // The pictures are left out: no match draws them.
    private static void EnsureRacketService()
    {
        if (Economy.RacketModelManager.Instance is { IsDestroyed: false })
        {
            return;
        }
        var go = new GameObject("RacketModelManager");
        Runtime.DontDestroyOnLoad(go);
        go.AddComponent(new Economy.RacketModelManager
        {
            racketModels = Content.RacketModels.BuildTemplates(go.Transform),
            racketMaterials = Content.RacketModels.Materials(),
        });
    }

    private static void Frame(InputFrame input, float step)
    {
        Input.BeginFrame(input);
        Runtime.Frame(step);
    }

    /// <summary>Follows one match: resets points nobody ends, counts deuces, and reads the recorder at the end.</summary>
    private sealed class Watch
    {
        private readonly GameSceneBuilder.Parts _scene;
        private readonly MatchRecord _record;
        private float _pointClock;
        private bool _served;

        public Watch(GameSceneBuilder.Parts scene, MatchRecord record)
        {
            _scene = scene;
            _record = record;
            scene.Controller.PointScored += OnPoint;
        }

        public void AfterFrame()
        {
            var ball = _scene.Ball;
            var controller = _scene.Controller;
            if (ball.rallyEnd || controller.serveInterval || controller.Pause)
            {
                _pointClock = 0f;
                _served = false;
                return;
            }
            // Timed from the serve; while nobody serves, from the end of the serve interval.
            if (!_served && controller.Serve)
            {
                _served = true;
                _pointClock = 0f;
            }
            _pointClock += Time.DeltaTime;
            if (_pointClock < UndecidedSeconds)
            {
                return;
            }
            _record.UndecidedPoints++;
            _pointClock = 0f;
            _served = false;
            // Replayed like a let: no point, the same server, a short interval.
            ball.RallyEnd();
            controller.StartCoroutine(controller.RallyEnd(true, null));
        }

        private void OnPoint(bool playerWon)
        {
            var points = _scene.Ui.Points;
            if (points.Deuce && points.playerScore == points.enemyScore && points.playerScore > 0)
            {
                _record.Deuces++;
            }
        }

        public void Finish(double gameSeconds)
        {
            var points = _scene.Ui.Points;
            _record.Finished = GameControllerBase.gameEnd;
            _record.PlayerWon = _record.Finished && points.winPlayer1;
            _record.PlayerGames = points.PlayerGames;
            _record.OpponentGames = points.EnemyGames;
            _record.GameSeconds = gameSeconds;
            if (_scene.Ball.recorder is { } recorder)
            {
                Count(recorder, _record);
            }
            _scene.Controller.PointScored -= OnPoint;
        }
    }

    /// <summary>Fills a record's point, call-out and stroke counts from a match's rally recorder.</summary>
    public static void Count(RallyRecorder recorder, MatchRecord record)
    {
        foreach (ref readonly var point in recorder.Points.Items)
        {
            switch (point.CallOut)
            {
                case Judge.BallJugle.Out:
                    record.Out++;
                    break;
                case Judge.BallJugle.Net:
                    record.Net++;
                    break;
                case Judge.BallJugle.TwoBounds:
                    record.TwoBounds++;
                    break;
                case Judge.BallJugle.Let:
                    record.Let++;
                    break;
            }
            if (point.CallOut != Judge.BallJugle.Let)
            {
                record.StrokesPerPoint.Add(point.Strokes);
            }
            if (point.Winner == PointWinner.Player1)
            {
                record.PlayerPoints++;
            }
            else if (point.Winner == PointWinner.Player2)
            {
                record.OpponentPoints++;
            }
        }
        var strokes = recorder.Strokes.Items;
        for (var i = 0; i < strokes.Length; i++)
        {
            ref readonly var s = ref strokes[i];
            var next = i + 1 < strokes.Length && strokes[i + 1].Rally == s.Rally ? i + 1 : -1;
            var answered = next >= 0 && strokes[next].ByPlayer1 != s.ByPlayer1;
            (s.ByPlayer1 ? record.PlayerSide : record.OpponentSide).Count(s, answered);
            if (next >= 0)
            {
                record.StrokeGapSeconds += (strokes[next].Step - s.Step) * (double)Time.FixedDeltaTime;
                record.StrokeGaps++;
            }
        }
    }
}

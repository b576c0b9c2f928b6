using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// Plays whole CPU battles with no window: the match scene the game builds, the player's side in its
/// automatic mode, the same frame loop on the game's fixed step, and no input. It watches the ball and
/// the judge and counts what the match runner reports.
/// </summary>
public sealed class MatchSimulation
{
    /// <summary>A point no call-out has ended this long after its serve is reset and counted.</summary>
    public const float UndecidedSeconds = 60f;

    /// <summary>A match still running after this much game time is given up.</summary>
    public const float MatchLimitSeconds = 4f * 3600f;

    private readonly Settings _settings;

    public MatchSimulation(Settings settings) => _settings = settings;

    /// <summary>What to play.</summary>
    public sealed record Settings(int PlayerAi, int Opponent, int Difficulty, int PointsOption, float LimitSeconds = MatchLimitSeconds);

    /// <summary>
    /// Puts the player's side in its automatic mode with roster entry <c>playerAi</c>; set by whoever
    /// builds the player racket. Without it the player's side does nothing.
    /// </summary>
    public static Action<GameSceneBuilder.Parts, int>? PlayerAutomatic { get; set; }

    /// <summary>Plays one match; <paramref name="index"/> numbers it in the report.</summary>
    public MatchRecord Play(int index)
    {
        TitleManager.ResetBattleFlags();
        EnsureRacketService();
        LevelSelectManager.BattleSettings(_settings.Opponent, _settings.Difficulty, _settings.PointsOption);
        if (!SceneManager.IsRegistered(nameof(SceneName.Game)))
        {
            SceneManager.Register(nameof(SceneName.Game), GameSceneBuilder.Build);
        }
        SceneManager.LoadSceneNow(nameof(SceneName.Game));
        var scene = GameSceneBuilder.Last!;
        PlayerAutomatic?.Invoke(scene, _settings.PlayerAi);
        var watch = new Watch(scene, new MatchRecord { Match = index });

        var start = Time.GameTime;
        var step = Time.FixedDeltaTime;
        Frame(step);
        // The tap that closes the opening panel.
        scene.Controller.enemyStatusCheck?.EndAction();
        while (!GameControllerBase.gameEnd && Time.GameTime - start < _settings.LimitSeconds)
        {
            Frame(step);
            watch.AfterFrame();
        }
        watch.Finish(Time.GameTime - start);
        return watch.Record;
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

    private static void Frame(float step)
    {
        Input.BeginFrame(EmptyInput);
        Runtime.Frame(step);
    }

    private static readonly InputFrame EmptyInput = new() { HasPointer = false };

    /// <summary>Follows one match frame by frame.</summary>
    private sealed class Watch
    {
        private readonly GameSceneBuilder.Parts _scene;
        private int _strokesSeen;
        private bool? _pendingIsPlayer;
        private bool _rallyOver;
        private bool _rallyClosed;
        private bool _letCalled;
        private float _pointClock;
        private bool _served;

        public Watch(GameSceneBuilder.Parts scene, MatchRecord record)
        {
            _scene = scene;
            Record = record;
            scene.Judge.CalledOut += OnCallOut;
            scene.Controller.PointScored += OnPoint;
        }

        public MatchRecord Record { get; }

        public void AfterFrame()
        {
            var ball = _scene.Ball;
            var controller = _scene.Controller;
            if (_rallyClosed)
            {
                // Until the ball is set up again, strokes at a dead ball are not part of the game.
                _rallyClosed = ball.rallyCount != 0;
                _strokesSeen = ball.rallyCount;
                WatchTheClock(controller);
                return;
            }
            if (ball.rallyCount > _strokesSeen)
            {
                // A stroke is only accepted once the last one has landed, so a new one proves it.
                Land();
                _strokesSeen = ball.rallyCount;
                _pendingIsPlayer = ball.hitPosZ < 0f;
                if (_pendingIsPlayer.Value)
                {
                    Record.PlayerStrokes++;
                }
                else
                {
                    Record.OpponentStrokes++;
                }
            }
            if (_pendingIsPlayer is not null && !ball.noHit)
            {
                Land();
            }
            if (_rallyOver)
            {
                if (!_letCalled)
                {
                    Record.StrokesPerPoint.Add(ball.rallyCount);
                }
                _pendingIsPlayer = null;
                _rallyOver = false;
                _letCalled = false;
                _rallyClosed = true;
            }
            else if (ball.rallyCount < _strokesSeen)
            {
                // The ball was set up for a new serve.
                _pendingIsPlayer = null;
            }
            _strokesSeen = Math.Min(_strokesSeen, ball.rallyCount);
            WatchTheClock(controller);
        }

        private void WatchTheClock(PlayGameController controller)
        {
            var ball = _scene.Ball;
            if (ball.rallyEnd || controller.serveInterval)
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
            _pointClock += Time.FixedDeltaTime;
            if (_pointClock < UndecidedSeconds)
            {
                return;
            }
            Record.UndecidedPoints++;
            _pointClock = 0f;
            _served = false;
            _pendingIsPlayer = null;
            // Replayed like a let: no point, the same server, a short interval.
            ball.RallyEnd();
            controller.StartCoroutine(controller.RallyEnd(true, null));
        }

        private void Land()
        {
            if (_pendingIsPlayer is not { } player)
            {
                return;
            }
            if (player)
            {
                Record.PlayerLanded++;
            }
            else
            {
                Record.OpponentLanded++;
            }
            _pendingIsPlayer = null;
        }

        private void OnCallOut(Judge.BallJugle outcome)
        {
            switch (outcome)
            {
                case Judge.BallJugle.Out:
                    Record.Out++;
                    break;
                case Judge.BallJugle.Net:
                    Record.Net++;
                    break;
                case Judge.BallJugle.TwoBounds:
                    Record.TwoBounds++;
                    break;
                case Judge.BallJugle.Let:
                    Record.Let++;
                    _letCalled = true;
                    break;
            }
            _rallyOver = true;
        }

        private void OnPoint(bool playerWon)
        {
            if (playerWon)
            {
                Record.PlayerPoints++;
            }
            else
            {
                Record.OpponentPoints++;
            }
            var points = _scene.Ui.Points;
            if (points.Deuce && points.playerScore == points.enemyScore && points.playerScore > 0)
            {
                Record.Deuces++;
            }
        }

        public void Finish(double gameSeconds)
        {
            var points = _scene.Ui.Points;
            Record.Finished = GameControllerBase.gameEnd;
            Record.PlayerWon = points.winPlayer1;
            Record.PlayerGames = points.PlayerGames;
            Record.OpponentGames = points.EnemyGames;
            Record.GameSeconds = gameSeconds;
            _scene.Judge.CalledOut -= OnCallOut;
            _scene.Controller.PointScored -= OnPoint;
        }
    }
}

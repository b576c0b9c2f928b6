using System.Numerics;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// Watches a rally scene frame by frame: strokes per point, whose strokes land on the other half,
/// balls left unstruck inside a racket's reach while they could be struck, and points nobody decided.
/// </summary>
public sealed class RallyLog
{
    private readonly RallyScene _scene;
    private int _lastCount;
    private bool _pendingLanding;
    private bool _pendingByPlayer;
    private bool _pendingIsServe;

    public RallyLog(RallyScene scene) => _scene = scene;

    /// <summary>Strokes of each decided point, serve included.</summary>
    public List<int> Strokes { get; } = new();

    public int PlayerReturns { get; private set; }
    public int PlayerReturnsLanded { get; private set; }
    public int EnemyReturns { get; private set; }
    public int EnemyReturnsLanded { get; private set; }
    public int Serves { get; private set; }
    public int ServesLanded { get; private set; }

    /// <summary>Frames a strikeable ball sat inside a racket's reach unstruck, with what happened.</summary>
    public List<string> PassThroughs { get; } = new();

    public int Undecided { get; private set; }

    /// <summary>Most strokes in one rally, undecided ones included.</summary>
    public int LongestRally { get; private set; }

    /// <summary>Plays until <paramref name="points"/> points have been decided (lets are replayed, not counted).</summary>
    /// <param name="pointer">Moves the finger each frame; without it the finger stays off the screen.</param>
    public void Play(int points, float undecidedSeconds = 60f, PointerPlayer? pointer = null)
    {
        void Frame()
        {
            if (pointer is null)
                RallyScene.Frame();
            else
                pointer.Frame();
        }

        while (Strokes.Count + Undecided < points)
        {
            if (GameControllerBase.gameEnd)
                _scene.Load();
            var ball = _scene.Ball;
            var controller = _scene.Controller;
            _scene.WaitForServe();
            _lastCount = 0;
            _pendingLanding = false;
            var frames = 0;
            var limit = (int)(undecidedSeconds / 0.02f);
            while (!ball.rallyEnd && frames < limit)
            {
                Frame();
                frames++;
                Watch();
            }
            if (!ball.rallyEnd)
            {
                Undecided++;
                ball.RallyEnd();
                // Replayed like a let, as the match runner does: nobody scores.
                controller.StartCoroutine(controller.RallyEnd(true, null));
                continue;
            }
            Strokes.Add(ball.rallyCount);
            // Through the call-out and the reset.
            for (var i = 0; i < 400 && ball.rallyEnd; i++)
                Frame();
        }
    }

    private void Watch()
    {
        var ball = _scene.Ball;
        LongestRally = Math.Max(LongestRally, ball.rallyCount);
        if (ball.rallyCount != _lastCount)
        {
            // A stroke needs a legal bounce first, so the stroke before it landed (maybe this very frame).
            if (_pendingLanding)
                Landed();
            _lastCount = ball.rallyCount;
            _pendingLanding = true;
            _pendingByPlayer = ball.hitIsPlayer1;
            _pendingIsServe = ball.rallyCount == 1;
            if (_pendingIsServe)
                Serves++;
            else if (_pendingByPlayer)
                PlayerReturns++;
            else
                EnemyReturns++;
        }
        if (_pendingLanding && !ball.noHit && !ball.rallyEnd)
            Landed();
        if (ball.noHit || ball.rallyEnd || !_scene.Controller.Serve)
            return;
        var p = ball.Transform.Position;
        if (ball.hitIsPlayer1)
        {
            if (_scene.InEnemyZone(p))
                PassThroughs.Add($"enemy zone at {_scene.Enemy.Transform.Position}, ball {p}, stroke {ball.rallyCount}, gave up {_scene.Enemy.moveGive}");
        }
        else if (_scene.Player.BallCollisionCheck())
        {
            PassThroughs.Add($"player box at {_scene.Player.Transform.Position}, ball {p}, stroke {ball.rallyCount}");
        }
    }

    private void Landed()
    {
        _pendingLanding = false;
        if (_pendingIsServe)
            ServesLanded++;
        else if (_pendingByPlayer)
            PlayerReturnsLanded++;
        else
            EnemyReturnsLanded++;
    }

    public double ShareAtLeast(int strokes) => Strokes.Count == 0 ? 0 : Strokes.Count(n => n >= strokes) / (double)Strokes.Count;

    public string Summary() =>
        $"points {Strokes.Count}, undecided {Undecided}, mean strokes {(Strokes.Count == 0 ? 0 : Strokes.Average()):F2}, max {(Strokes.Count == 0 ? 0 : Strokes.Max())}, "
        + $">=3 strokes {ShareAtLeast(3):P0}, serves landed {ServesLanded}/{Serves}, "
        + $"player returns landed {PlayerReturnsLanded}/{PlayerReturns}, opponent returns landed {EnemyReturnsLanded}/{EnemyReturns}, "
        + $"pass-throughs {PassThroughs.Count}";
}

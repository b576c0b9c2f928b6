using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Physics;
using Pongvale.Game.Modes;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// The ball of the match, training and tutorial scenes: holds the serve at the server's spot, takes
/// the double-tap toss, and reports each decided rally to the scene's controller.
/// </summary>
public sealed class BallMove : BallBase
{
    /// <summary>The match controller; exactly one of this and <see cref="trainingGameController"/> is set.</summary>
    public PlayGameController? gameController;

    public TrainingGameController? trainingGameController;

    protected override void OnEnable() => gameControllerBase = (GameControllerBase?)gameController ?? trainingGameController;

    protected override void Start()
    {
        // Scene builders may wire the controller after the ball was enabled.
        gameControllerBase ??= (GameControllerBase?)gameController ?? trainingGameController;
        trainingGame = GameControllerBase.Training;
        if (trainingGame)
        {
            trainingGameController?.StartSet();
        }
    }

    protected override void Update()
    {
        if (rallyEnd)
        {
            return;
        }
        var held = IsHeld;
        if (held)
        {
            HoldAtServeSpot();
            intervalMove?.Move();
        }
        intervalMove?.Hold(held);
        if (!RallyChecks(held))
        {
            return;
        }
        if (!play && !serveThrow && gameControllerBase is { serveInterval: false }
            && ((gameController is not null && gameController.ServerIsPlayer) || TutorialCheck.ServeTutorial))
        {
            ServeToss();
        }
    }

    /// <summary>The ball waits at the serve spot: before the serve is struck and before the toss.</summary>
    public bool IsHeld =>
        (!trainingGame || TutorialCheck.ServeTutorial) && gameControllerBase is { Serve: false } && !serveThrow;

    private bool PlayerServes => TutorialCheck.ServeTutorial || (gameController?.ServerIsPlayer ?? true);

    private void HoldAtServeSpot() => HoldAt(PlayerServes ? player1ServePosition : player2ServePosition);

    protected override void HitAction(Vector3 power)
    {
        var serveStroke = !serveBoundCheck && !StrokeRefused(power);
        base.HitAction(power);
        if (serveStroke && gameController is not null)
        {
            gameController.ServeHit();
        }
    }

    public override void StartSet()
    {
        base.StartSet();
        if (!trainingGame)
        {
            var playerServes = gameController?.ServerIsPlayer ?? true;
            PlaceAtServeSpot(playerServes, serveBound: false);
            return;
        }
        if (trainingGameController is not null)
        {
            trainingGameController.ballServe = false;
        }
        if (TutorialCheck.ServeTutorial && TrainingSelectManager.menu == TrainingGameController.TrainingMenu.Tutorial)
        {
            PlaceAtServeSpot(true, serveBound: false);
        }
        else
        {
            // The machine feeds the ball: no own-half bounce is needed.
            PlaceAtServeSpot(false, serveBound: true);
        }
    }

    private void PlaceAtServeSpot(bool player1, bool serveBound)
    {
        var anchor = player1 ? player1ServePosition : player2ServePosition;
        var a = anchor?.Position ?? Vector3.Zero;
        Transform.Position = new Vector3(a.X, a.Y, player1 ? -ServeSpotZ : ServeSpotZ);
        serveBoundCheck = serveBound;
        if (gameControllerBase is not null)
        {
            gameControllerBase.Serve = serveBound;
        }
    }

    private bool InTraining => trainingGame || gameController is null;

    // In training every dead ball goes back to the feeder; no call-out.
    private void FeedNextBall()
    {
        if (trainingGameController is not null)
        {
            trainingGameController.StartCoroutine(trainingGameController.BallServeSet());
        }
    }

    private void CallOut(Judge.BallJugle outcome, bool let)
    {
        if (InTraining)
        {
            FeedNextBall();
            return;
        }
        var shown = judge;
        StartCoroutine(gameController!.RallyEnd(let, () =>
        {
            if (shown is null)
            {
                return;
            }
            shown.DisplayOn();
            shown.JudgeAnim(outcome);
        }));
    }

    /// <summary>The ball rested on the table for more than 0.3 s.</summary>
    public void GameZeroBaoundAction() => CallOut(Judge.BallJugle.TwoBounds, let: false);

    /// <summary>Out when the last stroke never landed, else a second bounce missed by the receiver.</summary>
    public void GameFallAction() => CallOut(noHit ? Judge.BallJugle.Out : Judge.BallJugle.TwoBounds, let: false);

    public void TrainingZeroBoundAction() => FeedNextBall();

    public void TrainingFallActopm() => FeedNextBall();

    protected override void ZeroBoundAction()
    {
        if (InTraining)
        {
            TrainingZeroBoundAction();
        }
        else
        {
            GameZeroBaoundAction();
        }
    }

    protected override void FallAction()
    {
        if (InTraining)
        {
            TrainingFallActopm();
        }
        else
        {
            GameFallAction();
        }
    }

    protected override void BoundEndAction() =>
        CallOut(netTouch ? Judge.BallJugle.Net : Judge.BallJugle.TwoBounds, let: false);

    protected override void LetAction() => CallOut(Judge.BallJugle.Let, let: true);

    protected override void BoundAction()
    {
        if (!trainingGame && gameController is not null)
        {
            gameController.pointIsPlayer = !gameController.pointIsPlayer;
        }
    }
}

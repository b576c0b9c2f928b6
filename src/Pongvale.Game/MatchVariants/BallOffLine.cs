using System.Numerics;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// The ball of the two-player match: held at the server's spot until the serve, tossed by a double
/// tap when player 1 serves (player 2 strikes the held ball without a toss), and every decided rally
/// reported to the two-player controller with its call-out.
/// </summary>
public sealed class BallOffLine : BallBase
{
    public OffLineGameController? offLineGameController;

    protected override void OnEnable() => gameControllerBase ??= offLineGameController;

    protected override void Start() => gameControllerBase ??= offLineGameController;

    private bool Player1Serves => offLineGameController?.ServerIsPlayer ?? true;

    protected override void Update()
    {
        if (rallyEnd)
        {
            return;
        }
        var held = gameControllerBase is { Serve: false } && !serveThrow;
        if (held)
        {
            HoldAt(Player1Serves ? player1ServePosition : player2ServePosition);
            intervalMove?.Move();
        }
        intervalMove?.Hold(held);
        if (!RallyChecks(held))
        {
            return;
        }
        if (Player1Serves && !play && !serveThrow && gameControllerBase is { serveInterval: false })
        {
            ServeToss();
        }
    }

    public override void StartSet()
    {
        base.StartSet();
        var player1 = Player1Serves;
        var anchor = player1 ? player1ServePosition : player2ServePosition;
        var a = anchor?.Position ?? Vector3.Zero;
        Transform.Position = new Vector3(a.X, a.Y, player1 ? -ServeSpotZ : ServeSpotZ);
        serveBoundCheck = false;
        if (gameControllerBase is not null)
        {
            gameControllerBase.Serve = false;
        }
    }

    private void CallOut(Judge.BallJugle outcome, bool let)
    {
        if (offLineGameController is null)
        {
            return;
        }
        var shown = judge;
        StartCoroutine(offLineGameController.RallyEnd(let, () =>
        {
            if (shown is null)
            {
                return;
            }
            shown.DisplayOn();
            shown.JudgeAnim(outcome);
        }));
    }

    protected override void ZeroBoundAction() => CallOut(Judge.BallJugle.TwoBounds, let: false);

    protected override void FallAction() => CallOut(noHit ? Judge.BallJugle.Out : Judge.BallJugle.TwoBounds, let: false);

    protected override void BoundEndAction() => CallOut(netTouch ? Judge.BallJugle.Net : Judge.BallJugle.TwoBounds, let: false);

    protected override void LetAction() => CallOut(Judge.BallJugle.Let, let: true);

    protected override void BoundAction()
    {
        if (offLineGameController is not null)
        {
            offLineGameController.pointIsPlayer = !offLineGameController.pointIsPlayer;
        }
    }
}

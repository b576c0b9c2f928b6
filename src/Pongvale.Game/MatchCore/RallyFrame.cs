using System.Numerics;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// The ball and both rackets at the start of one physics step, as the rally recorder keeps them: all
/// a replay needs to draw the step without looking at the live objects.
/// </summary>
public struct RallyFrame
{
    /// <summary>Index of the step within the match: the recorder's count of frames before this one.</summary>
    public long Step;

    public Vector3 BallPosition;

    /// <summary>The visible ball model's rotation (its spin is for show).</summary>
    public Quaternion BallRotation;

    public Vector3 BallVelocity;

    /// <summary>The visible model's angular velocity, radians per second.</summary>
    public Vector3 BallSpin;

    /// <summary>The sideways curve force this step (engine force units); zero without curve.</summary>
    public Vector3 CurveForce;

    /// <summary>The ball is in live play (served and not yet set up again).</summary>
    public bool InPlay;

    /// <summary>The near end's racket (the player, player 1).</summary>
    public RacketFrame Near;

    /// <summary>The far end's racket (the opponent, player 2, the feeder).</summary>
    public RacketFrame Far;
}

using System.Numerics;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.MatchCore;

/// <summary>One stroke of a match, as the rally recorder logs it.</summary>
public struct RecordedStroke
{
    /// <summary>Frames recorded before the stroke: it came after frame Step − 1 and before frame Step.</summary>
    public long Step;

    /// <summary>Index of its rally in <see cref="RallyRecorder.Rallies"/>.</summary>
    public int Rally;

    /// <summary>Struck from the near end (the player, player 1).</summary>
    public bool ByPlayer1;

    public StrokeKind Kind;

    /// <summary>The finger moved back toward its own end: a cut (a cut serve keeps the kind Serve).</summary>
    public bool Cut;

    /// <summary>The shot style the aim logic chose (the opponent, the automatic mode); null for a finger's stroke.</summary>
    public EnemyAI.EnemyStyle? Style;

    /// <summary>The ball's curve strength; a follow-through that curves the ball after the stroke updates it.</summary>
    public float Curve;

    /// <summary>The ball's centre where it was struck.</summary>
    public Vector3 Position;

    /// <summary>The ball's velocity right after the stroke.</summary>
    public Vector3 Velocity;

    public StrokeOutcome Outcome;

    /// <summary>Table contacts and net touches logged before the stroke: its own begin at these indices.</summary>
    public int FirstContact;

    public int FirstNetTouch;

    /// <summary>Speed after the stroke, metres per second.</summary>
    public readonly float Speed => Velocity.Length();
}

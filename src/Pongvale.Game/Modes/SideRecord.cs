using Pongvale.Game.MatchCore;

namespace Pongvale.Game.Modes;

/// <summary>What one side's strokes did in a simulated match (or a run of them), counted from the rally recorder.</summary>
public sealed class SideRecord
{
    /// <summary>Kinds of stroke, in <see cref="StrokeKind"/> order.</summary>
    public static readonly int KindCount = Enum.GetValues<StrokeKind>().Length;

    public int Strokes { get; set; }

    /// <summary>Strokes whose next counted table contact was a legal bounce on the other half (a let's serve included).</summary>
    public int Landed { get; set; }

    /// <summary>Strokes whose next counted bounce was on the striker's own half, not off the net.</summary>
    public int OwnHalf { get; set; }

    /// <summary>Strokes that touched the net and did not get over it.</summary>
    public int IntoNet { get; set; }

    /// <summary>Strokes by kind.</summary>
    public int[] Kinds { get; set; } = new int[KindCount];

    /// <summary>Strokes by kind that landed.</summary>
    public int[] KindsLanded { get; set; } = new int[KindCount];

    /// <summary>Strokes by kind that landed and were struck back by the other side.</summary>
    public int[] KindsAnswered { get; set; } = new int[KindCount];

    /// <summary>Sum of the ball's speed right after each stroke, metres per second.</summary>
    public double SpeedSum { get; set; }

    /// <summary>Strokes struck with the ball below the table top that sent it downward.</summary>
    public int LowStrokesDown { get; set; }

    /// <summary>Adds another record's counts to this one.</summary>
    public void Add(SideRecord other)
    {
        Strokes += other.Strokes;
        Landed += other.Landed;
        OwnHalf += other.OwnHalf;
        IntoNet += other.IntoNet;
        for (var i = 0; i < KindCount; i++)
        {
            Kinds[i] += other.Kinds[i];
            KindsLanded[i] += other.KindsLanded[i];
            KindsAnswered[i] += other.KindsAnswered[i];
        }
        SpeedSum += other.SpeedSum;
        LowStrokesDown += other.LowStrokesDown;
    }

    /// <summary>Counts one recorded stroke; <paramref name="answered"/> tells whether the other side struck the ball next.</summary>
    public void Count(in RecordedStroke stroke, bool answered)
    {
        var kind = (int)stroke.Kind;
        Strokes++;
        Kinds[kind]++;
        SpeedSum += stroke.Speed;
        var landed = stroke.Outcome is StrokeOutcome.Landed or StrokeOutcome.Let;
        if (landed)
        {
            Landed++;
            KindsLanded[kind]++;
            if (answered)
            {
                KindsAnswered[kind]++;
            }
        }
        if (stroke.Outcome == StrokeOutcome.OwnHalf)
        {
            OwnHalf++;
        }
        else if (stroke.Outcome == StrokeOutcome.Net)
        {
            IntoNet++;
        }
        if (stroke.Position.Y < BallBase.TableHeight && stroke.Velocity.Y < 0f)
        {
            LowStrokesDown++;
        }
    }
}

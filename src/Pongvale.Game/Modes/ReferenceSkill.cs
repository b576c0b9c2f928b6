namespace Pongvale.Game.Modes;

/// <summary>
/// How the reference player's skill (0 to 100) sets its delay, its misjudgements, its hand and its
/// choices: each value runs in a straight line from the skill-0 column to the skill-100 column.
/// </summary>
public readonly record struct ReferenceSkill(float Skill)
{
    private float T => Math.Clamp(Skill, 0f, 100f) / 100f;

    private float Lerp(float at0, float at100) => at0 + (at100 - at0) * T;

    /// <summary>Seconds from what happens on screen to the hand acting on it: visual reaction times of 0.25 to 0.15 s.</summary>
    public float Latency => Lerp(0.26f, 0.15f);

    /// <summary>Sideways misjudgement of where the ball will be met, metres (one standard deviation).</summary>
    public float SideError => Lerp(0.16f, 0.035f);

    /// <summary>Misjudgement of when the ball will be met, seconds (one standard deviation).</summary>
    public float TimingError => Lerp(0.06f, 0.015f);

    /// <summary>Spread of a stroke's speed about the one meant, as a share of it (one standard deviation).</summary>
    public float SpeedSpread => Lerp(0.35f, 0.12f);

    /// <summary>Spread of a stroke's direction about the one meant, degrees (one standard deviation).</summary>
    public float DirectionSpread => Lerp(14f, 4f);

    /// <summary>Chance of choosing the stroke the ball asks for rather than a plain swipe.</summary>
    public float ChoiceQuality => Lerp(0.25f, 0.9f);

    /// <summary>How wide it aims: the largest sideways angle of a stroke, degrees.</summary>
    public float AimWidth => Lerp(8f, 25f);

    /// <summary>The speed of its flicks, as a share of <see cref="HandSpeeds.Flick"/>.</summary>
    public float FlickShare => Lerp(0.8f, 1.15f);

    /// <summary>The speed of its moves into place, as a share of <see cref="HandSpeeds.Reposition"/>.</summary>
    public float RepositionShare => Lerp(0.7f, 1.5f);

    /// <summary>Chance of hooking the follow-through to curve the ball.</summary>
    public float CurveChance => Lerp(0.02f, 0.2f);
}

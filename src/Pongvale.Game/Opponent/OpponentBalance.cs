namespace Pongvale.Game.Opponent;

/// <summary>
/// The few opponent values the ladder is tuned by, kept in one place. Those that grade the ladder
/// (the slip chance, how well a short ball is read) run in a straight line over the roster's index
/// (0 the weakest, 99 the strongest), since the roster's levels do not rise with the index; the
/// others mend how a return is struck, for every opponent alike. Figures are from the match runner's
/// sweep of the reference player at skills 20, 50 and 80 against every fifth opponent.
/// </summary>
public static class OpponentBalance
{
    /// <summary>
    /// Chance that a fresh opponent's rally return is mis-hit, at index 0 and at index 99. On top of the
    /// tiredness rule, which never fires at full stamina: without it the weakest opponent returned
    /// 99.5 % of balls and two automatic players could not finish a match.
    /// </summary>
    public const float MissChanceWeakest = 0.20f;

    public const float MissChanceStrongest = 0.01f;

    /// <summary>
    /// How much a slip lifts the return (m/s up). The tiredness rule's 1 either way left half the
    /// weakest opponents' slips landing, and a dropped one lands on its own half (7 % of returns).
    /// </summary>
    public const float SlipLift = 2f;

    /// <summary>
    /// How much further a slip drives the return (m/s toward the player). The lift alone left a slipped
    /// drop shot, with its slow 1.8 m/s along the table, landing: opponent 20, which plays only drops,
    /// landed 0.99 of its returns against its neighbours' 0.85.
    /// </summary>
    public const float SlipDrive = 1.5f;

    /// <summary>
    /// A ball over 1.0 struck close to the net is lifted only 1 m/s; it is driven at least this fast
    /// (m/s toward the player). A drop shot's 1.4 m/s put a third of opponent 20's returns of the
    /// automatic player's high balls on its own half.
    /// </summary>
    public const float NearNetLeastDrive = 3f;

    /// <summary>
    /// Divisor of the stamina-scaled power in the downward pull of a smash (other returns keep the
    /// racket's 100). A smash already gets its own extra pull; on top of it the strongest power
    /// ranks (up to 50) added 7 m/s² with 100 and put 90 % of opponent 99's smashes into the net.
    /// 400 is the player's own divisor.
    /// </summary>
    public const int SmashPowerPullDivisor = 400;

    /// <summary>
    /// How much flatter (m/s less up) a return is struck per metre that the ball is met above 0.95,
    /// the mirror of the low ball's lift of 3. Without it the base shot's 3 m/s up sent every ball a
    /// weak opponent met above about 1.2 long (0 of 71 landed against the automatic player's high
    /// returns); only the strong opponents' pull brought such balls down.
    /// </summary>
    public const float HighBallFlatten = 3f;

    /// <summary>
    /// How much of the way to a short ball's real meeting point an opponent comes in, at index 0 and at
    /// index 99: the depth rule waits about the end line, where a low ball that bounced near the net
    /// has bounced again or sunk below reach (the strongest opponents missed 22 % of the reference
    /// player's flat strokes and nearly all its cuts and drops that way). The weakest read a little too:
    /// reading nothing, opponent 0 answered a third of the player's cuts, so a beginner's whims won
    /// it points and skill 20 came within 2 points of skill 50 against it (3.7 with 0.4).
    /// </summary>
    public const float ShortBallReadWeakest = 0.4f;

    public const float ShortBallReadStrongest = 1f;

    /// <summary>The zone's front face, this far behind the racket's point (metres).</summary>
    public const float ZoneFront = 0.05f;

    /// <summary>A short ball is met no lower than this (a ball's centre is 0.80 on the table).</summary>
    public const float ShortBallLowest = 0.84f;

    /// <summary>
    /// How much higher than the lowest the depth rule's meeting point must be forecast to keep it:
    /// a lob forecast 0.88 high at the zone came 0.66 high, under it.
    /// </summary>
    public const float ShortBallMargin = 0.06f;

    /// <summary>Nor nearer its bounce than this, so the zone is entered after the bounce, not before it.</summary>
    public const float ShortBallPastBounce = 0.1f;

    /// <summary>The share of the way to a short ball's meeting point the opponent at <paramref name="index"/> comes in.</summary>
    public static float ShortBallRead(int index) =>
        ShortBallReadWeakest + (ShortBallReadStrongest - ShortBallReadWeakest) * Math.Clamp(index, 0, EnemyRoster.Size - 1) / (EnemyRoster.Size - 1);

    /// <summary>
    /// A smash struck nearer the net than this depth (metres) is aimed down by <see cref="SmashNearDip"/>
    /// m/s per metre nearer. The smash's 2.1 m/s up is for the end line: from 0.9, where the opponents
    /// that smash most (25, 65, 75) often meet a high ball, 100 of 410 of opponent 75's smashes flew long.
    /// </summary>
    public const float SmashDepth = 1.5f;

    public const float SmashNearDip = 2f;

    /// <summary>
    /// A long rally wears the opponent down: from this many strokes on, each stroke adds
    /// <see cref="RallyWear"/> to its mis-hit chance. Without it two sides that both land 98 % rallied
    /// past the runner's minute: 18 % of the points of the skill-80 reference player against
    /// opponent 95 were left undecided.
    /// </summary>
    public const int RallyWearFrom = 12;

    public const float RallyWear = 0.005f;

    /// <summary>The mis-hit chance of a fresh opponent at roster index <paramref name="index"/>, at stroke <paramref name="rallyCount"/> of a rally.</summary>
    public static float MissChance(int index, int rallyCount = 0) =>
        MissChanceWeakest + (MissChanceStrongest - MissChanceWeakest) * Math.Clamp(index, 0, EnemyRoster.Size - 1) / (EnemyRoster.Size - 1)
        + RallyWear * Math.Max(0, rallyCount - RallyWearFrom);
}

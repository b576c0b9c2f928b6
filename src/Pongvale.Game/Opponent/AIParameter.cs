using Pongvale.Game.Shell;

namespace Pongvale.Game.Opponent;

/// <summary>
/// One roster entry: an opponent's level, signature style, movement, racket stats, racket model,
/// country, rank texts, names, and the situation tables its AI adds to the vote.
/// </summary>
public sealed class AIParameter
{
    /// <summary>Opponent countries; the value is the index into the flag picture list.</summary>
    public enum Country
    {
        Germany = 0,
        China = 1,
        HongKong = 2,
        Japan = 3,
        France = 4,
        SouthKorea = 5,
        Portugal = 6,
        Brazil = 7,
        Egypt = 8,
        Sweden = 9,
        Taipei = 10,
        Nigeria = 11,
        Belarus = 12,
        Denmark = 13,
        Singapore = 14,
        Kazakhstan = 15,
        Ukraine = 16,
        Belgium = 17,
        Austria = 18,
        England = 19,
        India = 20,
        Spain = 21,
        America = 22,
    }

    /// <summary>Base style weights: 0 everywhere except the signature style, which holds <see cref="addPoint"/>.</summary>
    public readonly int[] aimPoint;
    public readonly int EnemyId;
    /// <summary>Playing level 1 to 7; picks the row of every situation table.</summary>
    public readonly int level;
    public readonly EnemyAI.EnemyStyle aim;
    /// <summary>The signature style's weight: 100 − the constructor argument.</summary>
    public readonly int addPoint;
    public readonly float moveSpeed;
    /// <summary>Widest sideways distance the racket still chases.</summary>
    public readonly float distanceGiveUp;
    public readonly int curvePercent;
    public readonly float stamina;
    public readonly float power;
    public readonly float spin;
    public readonly float control;
    /// <summary>Kept for reference only; the racket actually shown comes from <see cref="materialNumber"/>.</summary>
    public readonly int racketNumber;
    /// <summary>Catalogue index of the opponent's racket (model and material).</summary>
    public readonly int materialNumber;
    /// <summary>Localization key of the entry's name.</summary>
    public readonly string nameKey;
    /// <summary>Name shown in every language but English: the table's Japanese text.</summary>
    public string nameJPN => Localization.TextIn(nameKey, Language.LANGUAGE.Japanese);
    /// <summary>Name shown in English.</summary>
    public string nameENG => Localization.TextIn(nameKey, Language.LANGUAGE.English);
    /// <summary>Rank text for every language but English, e.g. "100位".</summary>
    public string rank => EnemyRoster.RankText(EnemyRoster.RankOf(EnemyId));
    public readonly int getPoint;
    public readonly Country country;
    /// <summary>English rank text, e.g. "93rd".</summary>
    public string rankEng => EnemyRoster.RankTextEnglish(EnemyRoster.RankOf(EnemyId));

    /// <summary>The name in the current language.</summary>
    public string DisplayName => Language.NowLanguage == Language.LANGUAGE.English ? nameENG : nameJPN;

    /// <summary>The rank text in the current language.</summary>
    public string RankDisplay => Language.NowLanguage == Language.LANGUAGE.English ? rankEng : rank;

    public readonly int[][] RallyLessCount;
    public readonly int[][] RallyManyCount;
    public readonly int[][] Player1Center;
    public readonly int[][] Player1Side;
    public readonly int[][] Player1Back;
    public readonly int[][] Player1Middle;
    public readonly int[][] Player1Front;
    public readonly int[][] Player2Center;
    public readonly int[][] Player2Side;
    public readonly int[][] Player2SideOut;
    public readonly int[][] Player2Back;
    public readonly int[][] Player2Middle;
    public readonly int[][] Player2Front;
    public readonly int[][] BallPositionHigh;
    public readonly int[][] BallPositionLow;

    /// <summary>Stores one roster entry; <paramref name="addPoint"/> is turned into the signature weight 100 − addPoint.</summary>
    public AIParameter(int EnemyId, int level, EnemyAI.EnemyStyle aim, int addPoint, float moveSpeed,
        float distanceGiveUp, int curvePercent, float stamina, float power, float spin, float control,
        int racketNumber, int materialNumber, string nameKey, int getPoint,
        Country country)
    {
        this.EnemyId = EnemyId;
        this.level = level;
        this.aim = aim;
        this.addPoint = 100 - addPoint;
        this.moveSpeed = moveSpeed;
        this.distanceGiveUp = distanceGiveUp;
        this.curvePercent = curvePercent;
        this.stamina = stamina;
        this.power = power;
        this.spin = spin;
        this.control = control;
        this.racketNumber = racketNumber;
        this.materialNumber = materialNumber;
        this.nameKey = nameKey;
        this.getPoint = getPoint;
        this.country = country;

        aimPoint = new int[SituationTables.Styles];
        aimPoint[(int)aim] = this.addPoint;

        RallyLessCount = SituationTables.RallyLessCount();
        RallyManyCount = SituationTables.RallyManyCount();
        Player1Center = SituationTables.Player1Center();
        Player1Side = SituationTables.Player1Side();
        Player1Back = SituationTables.Player1Back();
        Player1Middle = SituationTables.Player1Middle();
        Player1Front = SituationTables.Player1Front();
        Player2Center = SituationTables.Player2Center();
        Player2Side = SituationTables.Player2Side();
        Player2SideOut = SituationTables.Player2SideOut();
        Player2Back = SituationTables.Player2Back();
        Player2Middle = SituationTables.Player2Middle();
        Player2Front = SituationTables.Player2Front();
        BallPositionHigh = SituationTables.BallPositionHigh();
        BallPositionLow = SituationTables.BallPositionLow();
    }

    /// <summary>Debug description of how a level plays; empty outside 1 to 7.</summary>
    public static string LevelPlayStyle(int level) => level switch
    {
        1 => Localization.GetText("1731"),
        2 => Localization.GetText("1732"),
        3 => Localization.GetText("1733"),
        4 => Localization.GetText("1734"),
        5 => Localization.GetText("1735"),
        6 => Localization.GetText("1736"),
        7 => Localization.GetText("1737"),
        _ => "",
    };

    /// <summary>Debug description of a shot style; empty for values outside the seven styles.</summary>
    public static string AimBall(EnemyAI.EnemyStyle style) => style switch
    {
        EnemyAI.EnemyStyle.AimPlayer => Localization.GetText("1738"),
        EnemyAI.EnemyStyle.OppositeSide => Localization.GetText("1739"),
        EnemyAI.EnemyStyle.CenterAim => Localization.GetText("1740"),
        EnemyAI.EnemyStyle.EdgeAim => Localization.GetText("1741"),
        EnemyAI.EnemyStyle.Speed => Localization.GetText("1742"),
        EnemyAI.EnemyStyle.Lob => Localization.GetText("1743"),
        EnemyAI.EnemyStyle.DropShot => Localization.GetText("1744"),
        _ => "",
    };

    /// <summary>The same description looked up by style number.</summary>
    public static string AimBall(int style) => AimBall((EnemyAI.EnemyStyle)style);
}

namespace Pongvale.Game.MatchVariants;

/// <summary>Localization keys of the replay, the shot readout, the analysis page and the match history.</summary>
public static class ReplayTexts
{
    /// <summary>The replay button and the replay's title.</summary>
    public const string Replay = "2100";

    /// <summary>Seconds shown of the rally and its length ({0}, {1}).</summary>
    public const string Time = "2101";

    /// <summary>How the free camera is handled.</summary>
    public const string ViewHint = "2102";

    /// <summary>The readout's striker: the player, the opponent, player 1, player 2, the ball machine.</summary>
    public const string You = "2110";
    public const string Opponent = "2111";
    public const string Player1 = "2112";
    public const string Player2 = "2113";
    public const string Machine = "2114";

    /// <summary>Speed unit after the number.</summary>
    public const string Kmh = "2115";

    /// <summary>Stroke kinds, in the order of <see cref="MatchCore.StrokeKind"/>.</summary>
    public static readonly string[] Kinds = ["2120", "2121", "2122", "2123", "2124", "2125"];

    public const string CurveLeft = "2126";
    public const string CurveRight = "2127";
    public const string Straight = "2128";
    public const string Cut = "2129";
    public const string NoCut = "2130";

    /// <summary>The settings panel's switch and its heading.</summary>
    public const string ReadoutSetting = "2131";
    public const string PlayHeading = "2132";

    /// <summary>The analysis page: its title and the headings of its charts and figures.</summary>
    public const string Analysis = "2140";
    public const string LandingMap = "2141";
    public const string RallyLength = "2142";
    public const string WonOnServe = "2143";
    public const string WonOnReturn = "2144";
    public const string StrokeMix = "2145";
    public const string Fastest = "2146";
    public const string Close = "2147";
    public const string Out = "2148";
    public const string Net = "2149";
    public const string Won = "2150";
    public const string Lost = "2151";

    /// <summary>The longest rally ({0} strokes).</summary>
    public const string Longest = "2152";

    public const string NoStrokes = "2153";

    /// <summary>Against whom ({0} a name).</summary>
    public const string Versus = "2156";

    /// <summary>A CPU battle's opponent ({0} its level).</summary>
    public const string CpuLevel = "2157";

    /// <summary>The match history's heading and its empty line.</summary>
    public const string History = "2170";
    public const string NoHistory = "2171";

    /// <summary>Kinds of match, in the order of <see cref="MatchCore.MatchKind"/>; the stage kinds take the stage number ({0}).</summary>
    public static readonly string[] MatchKinds = ["2172", "2173", "2174", "2175", "2176", "2177", "2178"];

    /// <summary>Every key above, for the table's lint.</summary>
    public static IEnumerable<string> All =>
        new[]
        {
            Replay, Time, ViewHint, You, Opponent, Player1, Player2, Machine, Kmh, CurveLeft, CurveRight, Straight, Cut, NoCut,
            ReadoutSetting, PlayHeading, Analysis, LandingMap, RallyLength, WonOnServe, WonOnReturn, StrokeMix, Fastest, Close,
            Out, Net, Won, Lost, Longest, NoStrokes, Versus, CpuLevel, History, NoHistory,
        }.Concat(Kinds).Concat(MatchKinds);
}

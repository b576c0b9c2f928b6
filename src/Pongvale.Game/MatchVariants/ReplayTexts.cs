namespace Pongvale.Game.MatchVariants;

/// <summary>Localization keys of the replay, the shot readout and the analysis page.</summary>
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

    /// <summary>Every key above and of the analysis page and history, for the table's lint.</summary>
    public static IEnumerable<string> All =>
        new[] { Replay, Time, ViewHint, You, Opponent, Player1, Player2, Machine, Kmh, CurveLeft, CurveRight, Straight, Cut, NoCut, ReadoutSetting, PlayHeading }
            .Concat(Kinds);
}

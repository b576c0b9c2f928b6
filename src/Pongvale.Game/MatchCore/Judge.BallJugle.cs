namespace Pongvale.Game.MatchCore;

public sealed partial class Judge
{
    /// <summary>How a rally ended.</summary>
    public enum BallJugle
    {
        Out = 0,
        Net = 1,
        TwoBounds = 2,
        Let = 3,

        /// <summary>Exists for completeness; no rule produces it and the display ignores it.</summary>
        ZeroBounce = 4,
    }
}

namespace Pongvale.Game.MatchCore;

/// <summary>What a counted table contact meant for the rally.</summary>
public enum TableContactResult : byte
{
    /// <summary>The serve's bounce on the server's own half.</summary>
    ServeBounce,

    /// <summary>A legal bounce on the receiver's half.</summary>
    Legal,

    /// <summary>A serve that touched the net and then bounced legally.</summary>
    Let,

    /// <summary>A stroke's bounce on its striker's own half: a fault.</summary>
    OwnHalf,

    /// <summary>A second bounce the receiver never struck: a fault of the receiver.</summary>
    SecondBounce,
}

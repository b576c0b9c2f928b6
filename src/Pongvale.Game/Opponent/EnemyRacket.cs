namespace Pongvale.Game.Opponent;

// The opponent chosen by a selection screen; the racket's behaviour is declared in the other part.
public partial class EnemyRacket
{
    /// <summary>Roster index of the opponent chosen by a selection screen.</summary>
    public static int setNumber;

    /// <summary><see cref="setNumber"/> holds a choice the racket takes when it starts.</summary>
    public static bool aiNumberSet;
}

namespace Pongvale.Game.Opponent;

// Only the shot-style enum lives here so the roster can name styles before the AI behaviour exists;
// the behaviour itself (decisions, serve drift, aiPara) is declared in the other part of this class.
public partial class EnemyAI
{
    /// <summary>The seven shot styles; each value is also the index into every 7-element weight array.</summary>
    public enum EnemyStyle
    {
        AimPlayer = 0,
        OppositeSide = 1,
        CenterAim = 2,
        EdgeAim = 3,
        Speed = 4,
        Lob = 5,
        DropShot = 6,
    }
}

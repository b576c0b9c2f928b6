using System.Globalization;
using Pongvale.Engine.Rendering;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// The score of the two-player match. "Player" is player 1 and "enemy" player 2; when a side wins
/// the match the two-player result fills its tables and opens, with no continue.
/// </summary>
public sealed class PointManagerOffLine : PointManagerBase
{
    public OffLineGameController? gameController;

    public OffLineBattleResult? offLineBattleResult;

    public Color winColor = Color.White;

    public Color losColor = Color.White;

    public bool gameIsWorldTour;

    protected override void Start()
    {
        base.Start();
        gameControllerBase = gameController;
        result = offLineBattleResult;
    }

    /// <summary>Shows on the board the point a side has just won, before <see cref="PointManagerBase.SetChenge"/> counts it.</summary>
    public void ShowPointAhead(bool player1)
    {
        var (text, score) = player1 ? (playerScoreText, playerScore) : (enemyScoreText, enemyScore);
        SetText(text, (score + 1).ToString(CultureInfo.InvariantCulture));
    }

    public override void WinResult()
    {
        gameController?.ResultCheck(true);
        offLineBattleResult?.WinResultAction(playerPointList, enemyPointList, winColor, losColor);
        base.WinResult();
    }

    public override void LoseResult(bool nonContinue)
    {
        gameController?.ResultCheck(false);
        offLineBattleResult?.LosResultAction(playerPointList, enemyPointList, winColor, losColor);
        base.LoseResult(true);
    }

    protected override void Decide(bool player1)
    {
        base.Decide(player1);
        if (gameController is null)
        {
            return;
        }
        gameController.pointIsPlayer = player1;
        gameController.GameReset();
    }
}

using Pongvale.Engine.Rendering;
using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.MatchCore;

/// <summary>
/// The point manager of a match against the computer: picks the result screen of the kind of match,
/// records the match in the statistics and fills the result screen's table before it opens.
/// </summary>
public sealed class PointManager : PointManagerBase
{
    public PlayGameController? gameController;

    /// <summary>Result screen of a ranking or challenge match.</summary>
    public Result? resultUIDialog;

    /// <summary>Result screen of a stage match.</summary>
    public Result? stageResultUiDialog;

    /// <summary>Result screen of a CPU battle.</summary>
    public CPUBattleResult? levelSetResultUiDialog;

    /// <summary>Colour of the winner's score in the result table.</summary>
    public Color winColor = Color.White;

    /// <summary>Colour of the loser's score in the result table.</summary>
    public Color losColor = Color.White;

    /// <summary>The match won was a ranking match (the racket-won dialog's wording).</summary>
    public bool gameIsWorldTour;

    protected override void Start()
    {
        base.Start();
        gameControllerBase = gameController;
        result = resultUIDialog;
        if (GameControllerBase.StageGame)
        {
            result = stageResultUiDialog;
        }
        else if (GameControllerBase.LevelSelectGame)
        {
            result = levelSetResultUiDialog;
        }
    }

    public override void WinResult()
    {
        gameController?.ResultCheck(true);
        result?.WinResultAction(playerPointList, enemyPointList, winColor, losColor);
        if (GameControllerBase.StageGame)
        {
            gameIsWorldTour = false;
        }
        else if (!GameControllerBase.LevelSelectGame && !PlayGameController.GimmickGame)
        {
            gameIsWorldTour = true;
        }
        base.WinResult();
    }

    public override void LoseResult(bool nonContinue)
    {
        if (gameController is not null)
        {
            gameController.sendResult = PlayGameController.ResultLost;
        }
        result?.LosResultAction(playerPointList, enemyPointList, winColor, losColor);
        base.LoseResult(nonContinue);
    }

    /// <summary>Debug: the player wins the match with the next point.</summary>
    public void Win() => Decide(true);

    /// <summary>Debug: the opponent wins the match with the next point.</summary>
    public void Lose() => Decide(false);

    private void Decide(bool player)
    {
        playerScore = player ? winSetPoint - 1 : 0;
        enemyScore = player ? 0 : winSetPoint - 1;
        setCountList.Clear();
        playerPointList.Clear();
        enemyPointList.Clear();
        if (setCount > 1)
        {
            for (var i = 0; i < setCount / 2; i++)
            {
                setCountList.Add(player);
                playerPointList.Add(player ? winSetPoint : 0);
                enemyPointList.Add(player ? 0 : winSetPoint);
            }
        }
        SetCountShow();
        if (gameController is null)
        {
            return;
        }
        gameController.pointIsPlayer = player;
        gameController.GameReset();
    }
}

using System.Collections;
using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// The goal panel that opens a stage: the match format and the opponent's level, or a training
/// stage's goal, time limit and level. A tap prompt shows after three seconds; closing the panel
/// runs what really starts play.
/// </summary>
public sealed class StageContensCheck : Behaviour
{
    /// <summary>Seconds before the tap prompt shows.</summary>
    public const float TapPromptDelay = 3f;

    public Text? title;

    /// <summary>Sub-panel of a match stage.</summary>
    public GameObject? contensCheck;

    /// <summary>Sub-panel of a training stage.</summary>
    public GameObject? trainingContensCheck;

    /// <summary>Points per game (match) or goal count (training).</summary>
    public Text? scoreText;

    public Text? setText;

    public Text? enemyLevelText;

    public Text? trainingTimeText;

    public Text? trainingLevelText;

    /// <summary>How to aim at a training stage's target; hidden on match stages.</summary>
    public Text? trainingAimText;

    /// <summary>The gimmick of a gimmick stage's table; hidden on other stages.</summary>
    public Text? gimmickText;

    public GameObject? tapUi;

    public int stageID;

    /// <summary>What closing the panel runs.</summary>
    public Action? action;

    /// <summary>The tap-prompt timer.</summary>
    public Coroutine? col;

    /// <summary>Fills the panel for the stage being played and starts its tap prompt; the caller has shown it.</summary>
    public void ContensCheck(Action? action)
    {
        stageID = Math.Max(0, StageMst.StageNum - 1);
        var stage = StageSelectManager.stageMsts[Math.Min(stageID, StageSelectManager.StageCount - 1)];
        Set(title, StageTitle(StageMst.StageNum));
        if (StageMst.TrainingStage)
        {
            contensCheck?.SetActive(false);
            trainingContensCheck?.SetActive(true);
            Set(scoreText, GameTexts.TrainingGoal(stage.score));
            Set(trainingTimeText, GameTexts.TimeLimit(stage.trainingTime));
            Set(trainingLevelText, Localization.GetText("121") + " : " + Num(stage.trainingLevel + 1));
            Set(trainingAimText, GameTexts.DrillAim(stage.stageNumber));
            gimmickText?.GameObject.SetActive(false);
        }
        else
        {
            contensCheck?.SetActive(true);
            trainingContensCheck?.SetActive(false);
            Set(scoreText, GameTexts.PointsToWin(stage.score));
            Set(setText, GameTexts.Games(stage.set));
            var enemy = EnemyRoster.Rows[EnemyRoster.Clamp(stage.enemyNumber)];
            Set(enemyLevelText, Localization.GetText("120") + " : " + Num(enemy.level));
            var gimmick = stage.Type == StageMst.StageType.GimmickStage ? stage.stageNumber : 0;
            gimmickText?.GameObject.SetActive(gimmick > 0);
            Set(gimmickText, GimmickName(gimmick));
        }
        this.action = action;
        if (col is not null)
        {
            StopCoroutine(col);
        }
        col = StartCoroutine(TapPrompt());
    }

    /// <summary>Closes the panel and runs the action; bound to the panel's tap area.</summary>
    public void EndAction()
    {
        if (col is not null)
        {
            StopCoroutine(col);
            col = null;
        }
        Time.TimeScale = 1f;
        GameObject.SetActive(false);
        action?.Invoke();
        tapUi?.SetActive(false);
    }

    /// <summary>"Stage " and the stage number, the caption of the goal panel and the stage result.</summary>
    public static string StageTitle(int stageNumber) => GameTexts.Stage(stageNumber);

    /// <summary>The table gimmick's line in the current language; empty for the plain table.</summary>
    public static string GimmickName(int gimmick) => GameTexts.TableGimmick(gimmick);

    private IEnumerator TapPrompt()
    {
        yield return new WaitForSeconds(TapPromptDelay);
        tapUi?.SetActive(true);
        col = null;
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}

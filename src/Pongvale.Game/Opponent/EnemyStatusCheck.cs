using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Opponent;

/// <summary>
/// The panel that opens a match against the computer: the level, difficulty and length of a CPU
/// battle, the gimmick of a challenge table, or the opponent's name, ladder rank and level. A tap
/// prompt appears after three seconds; closing the panel starts the match.
/// </summary>
public sealed class EnemyStatusCheck : Behaviour
{
    /// <summary>Seconds before the tap prompt shows.</summary>
    public const float TapPromptDelay = 3f;

    // Member names of the gimmick tables, indexed by gimmick number (0 is the plain table).
    private static readonly string[] GimmickNames = ["", "Hole", "Slide", "ForeHole", "Slope", "Hit", "Move", "FallOut"];

    public Text? title;

    public Text? nameText;

    public Text? rankTitle;

    public Text? rankText;

    public Text? levelText;

    /// <summary>Run when the panel is closed.</summary>
    public Action? action;

    public GameObject? tapUi;

    /// <summary>The running tap-prompt routine.</summary>
    public Coroutine? col;

    /// <summary>Labels of the five difficulties, indexed by difficulty or gimmick level.</summary>
    public string[] difficulty = ["简单", "普通", "困难", "极难", "大师级"];

    /// <summary>Fills and opens the panel for roster entry <paramref name="aiNumber"/>; <paramref name="movie"/> has no effect.</summary>
    public void StatusWrite(int aiNumber, Action? action, bool movie)
    {
        GameObject.SetActive(true);
        if (PlayGameController.GimmickGame || GameControllerBase.StageGame)
        {
            rankTitle?.GameObject.SetActive(false);
            rankText?.GameObject.SetActive(false);
        }
        var entry = EnemyRoster.Rows[EnemyRoster.Clamp(aiNumber)];
        if (GameControllerBase.LevelSelectGame)
        {
            Set(title, Localization.GetText("154"));
            Set(nameText, "关卡   " + (entry.EnemyId + 1));
            Set(rankText, " :  " + DifficultyLabel(LevelSelectManager.GetDifficulty));
            Set(levelText, PlayGameController.WinSetPoint + " " + Localization.GetText("156") + " "
                + PlayGameController.SetCount + " " + Localization.GetText("119"));
        }
        else if (PlayGameController.GimmickGame)
        {
            Set(title, "挑战模式");
            var gimmick = PlayGameController.GimmickNumber;
            Set(nameText, " : " + (gimmick >= 0 && gimmick < GimmickNames.Length ? GimmickNames[gimmick] : gimmick.ToString()));
            Set(levelText, " : " + DifficultyLabel(PlayGameController.GimmickLevel));
        }
        else
        {
            var english = Language.NowLanguage == Language.LANGUAGE.English;
            Set(nameText, " : " + (english ? entry.nameENG : entry.nameJPN));
            Set(rankText, " : " + LadderRankText(EnemyRoster.Clamp(aiNumber), SaveData.PlayerRankingNumber, english));
            Set(levelText, " : " + entry.level);
        }
        this.action = action;
        col = StartCoroutine(TapPrompt());
    }

    /// <summary>Closes the panel (the tap area) and starts what it was opened for.</summary>
    public void EndAction()
    {
        StopCoroutine(col);
        col = null;
        Time.TimeScale = 1f;
        GameObject.SetActive(false);
        action?.Invoke();
        tapUi?.SetActive(false);
    }

    /// <summary>
    /// The rank shown for an opponent: its own while the player stands at or below it on the ladder,
    /// otherwise the one below, since the player above pushes it down a place.
    /// </summary>
    public static string LadderRankText(int aiNumber, int playerRankingNumber, bool english)
    {
        if (playerRankingNumber <= aiNumber)
        {
            var own = EnemyRoster.Rows[aiNumber];
            return english ? own.rankEng : own.rank;
        }
        if (aiNumber == 0)
        {
            return english ? "101st" : "101位";
        }
        var below = EnemyRoster.Rows[aiNumber - 1];
        return english ? below.rankEng : below.rank;
    }

    private IEnumerator TapPrompt()
    {
        yield return new WaitForSeconds(TapPromptDelay);
        tapUi?.SetActive(true);
        col = null;
    }

    private string DifficultyLabel(int index) => difficulty.Length == 0 ? "" : difficulty[Math.Clamp(index, 0, difficulty.Length - 1)];

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}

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

    /// <summary>Localization keys of the five difficulty labels, indexed by difficulty or gimmick level.</summary>
    public string[] difficulty = [.. GameTexts.DifficultyKeys];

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
            Set(nameText, GameTexts.Level(entry.EnemyId + 1));
            Set(rankText, " :  " + DifficultyLabel(LevelSelectManager.GetDifficulty));
            Set(levelText, GameTexts.MatchLength(PlayGameController.WinSetPoint, PlayGameController.SetCount));
        }
        else if (PlayGameController.GimmickGame)
        {
            Set(title, Localization.GetText("1682"));
            var gimmick = PlayGameController.GimmickNumber;
            Set(nameText, " : " + (GameTexts.GimmickName(gimmick) is { Length: > 0 } name ? name : gimmick.ToString(System.Globalization.CultureInfo.InvariantCulture)));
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
            return english ? EnemyRoster.RankTextEnglish(101) : EnemyRoster.RankText(101);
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

    private string DifficultyLabel(int index) =>
        difficulty.Length == 0 ? "" : Localization.GetText(difficulty[Math.Clamp(index, 0, difficulty.Length - 1)]);

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}

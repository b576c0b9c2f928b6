using System.Collections;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Result of a CPU battle: the win or loss panel with the opponent's level, the gacha prompt, no
/// next-level button after the last opponent, and the difficulty medals of a win.
/// </summary>
public sealed class CPUBattleResult : Result
{
    /// <summary>Number of stages of the stage mode; the next-stage button goes after the last one.</summary>
    public const int StageCount = 1000;

    /// <summary>Marks standing in for the game columns a shorter match leaves unused (win panel).</summary>
    public List<GameObject?> winScors = new();

    public List<GameObject?> losScors = new();

    public Text? winEnemylabel;

    public Text? losEnemylabel;

    public GameObject? winNextLevelButton;

    public Text? needCoinText;

    /// <summary>The opponent label in use.</summary>
    public Text? label;

    public GameObject? winUI;

    public GameObject? loseUI;

    public GameObject? medalGetDialog;

    public GameObject? medalDialogParent;

    /// <summary>The three medal images, index = medal colour.</summary>
    public GameObject?[] medalImages = new GameObject?[3];

    public GameObject? touchArea;

    public GameObject? buttonsParent;

    /// <summary>The running medal routine, if any.</summary>
    public Coroutine? MedalRoutine { get; private set; }

    protected override void OnEnable() => MaxLevelCheck();

    public override void ResultStart(bool winIsPlayer, int setCount)
    {
        List<GameObject?> scors;
        if (winIsPlayer)
        {
            winUI?.SetActive(true);
            scors = winScors;
            label = winEnemylabel;
        }
        else
        {
            loseUI?.SetActive(true);
            scors = losScors;
            label = losEnemylabel;
        }
        if (setCount <= 2 && scors.Count > 0)
        {
            scors[0]?.SetActive(true);
            if (setCount < 2 && scors.Count > 1)
            {
                scors[1]?.SetActive(true);
            }
        }
        if (winIsPlayer)
        {
            var n = CoinsToNextDraw();
            videoCheckButton?.SetActive(n < 6);
            if (needCoinText is not null)
            {
                needCoinText.Value = GachaPrompt(n);
            }
        }
        base.ResultStart(winIsPlayer, setCount);
        var level = EnemyRacket.setNumber + 1;
        if (label is not null)
        {
            label.Value = Localization.Format("1655", level);
        }
        if (winIsPlayer)
        {
            MedalRoutine = StartCoroutine(MedalCheck(level));
        }
    }

    /// <summary>Hides the next-level button when there is no next opponent (or stage).</summary>
    public void MaxLevelCheck()
    {
        var last = GameControllerBase.StageGame
            ? StageMst.StageNumCheck >= StageCount
            : EnemyEntryIsLast(EnemyRacket.setNumber);
        if (last)
        {
            winNextLevelButton?.SetActive(false);
        }
    }

    /// <summary>Awards the medals of the chosen difficulty on <paramref name="level"/> and shows them.</summary>
    public IEnumerator MedalCheck(int level)
    {
        var had = SaveData.LevelSelectClearLoad(level);
        var difficulty = LevelSelectManager.GetDifficulty;
        if (had > 2 || difficulty < had)
        {
            yield break;
        }
        buttonsParent?.SetActive(false);
        var medal = MedalsFor(difficulty);
        var won = had < medal;
        if (won)
        {
            SaveData.LevelSelectClearRecord(level, medal);
            for (var colour = had; colour < medal; colour++)
            {
                SaveData.MedalCountSaveRecord(colour, SaveCount.Add(SaveData.MedalCountSaveLoad(colour), 1));
            }
        }
        medalGetDialog?.SetActive(true);
        yield return new WaitForSeconds(4f);
        if (won)
        {
            medalDialogParent?.SetActive(true);
            for (var i = 0; i < medalImages.Length; i++)
            {
                medalImages[i]?.SetActive(i >= had && i < medal);
            }
        }
        SaveData.Flush();
        yield return new WaitForSeconds(1f);
        touchArea?.SetActive(true);
        yield return new WaitForSeconds(4f);
        medalGetDialog?.SetActive(false);
        buttonsParent?.SetActive(true);
        MedalRoutine = null;
    }

    /// <summary>A video was watched to the end: five coins.</summary>
    public override void GetReward()
    {
        SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, StageResult.VideoCoins);
        videoEndDialog?.SetActive(true);
    }

    /// <summary>Medals a win on <paramref name="difficulty"/> brings a level up to: 1, 2 or 3.</summary>
    public static int MedalsFor(int difficulty) => difficulty >= 2 ? 3 : difficulty == 1 ? 2 : 1;

    private static bool EnemyEntryIsLast(int index) => index + 1 == EnemyRoster.Rows.Count;
}

using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// Result of a world-tour (ranking) match and of a challenge match: the won or lost view captioned
/// with the opponent's rank and name (nothing on a gimmick table), the coins missing to the next
/// gacha draw, and no next button after the last opponent of the roster.
/// </summary>
public sealed class WorldTourResult : Result
{
    public List<GameObject?> winScors = new();
    public List<GameObject?> losScors = new();

    public Text? winEnemylabel;
    public Text? losEnemylabel;

    /// <summary>The caption in use.</summary>
    public Text? label;

    public GameObject? winNextLevelButton;
    public Text? needCoinText;

    public GameObject? winUI;
    public GameObject? loseUI;

    /// <summary>The match scene's opponent AI; its <c>para</c> is the opponent of this match.</summary>
    public EnemyAI? enemyAi;

    protected override void OnEnable() => MaxLevelCheck();

    public override void ResultStart(bool winIsPlayer, int setCount)
    {
        label = ShowOutcome(winIsPlayer, setCount, winUI, loseUI, winScors, losScors, winEnemylabel, losEnemylabel);
        if (winIsPlayer)
        {
            var a = CoinsToNextDraw();
            videoCheckButton?.SetActive(a < 6);
            if (needCoinText is not null)
            {
                needCoinText.Value = GachaPrompt(a);
            }
        }
        base.ResultStart(winIsPlayer, setCount);
        if (label is not null)
        {
            label.Value = Caption();
        }
    }

    /// <summary>The opponent's rank and name in the current language; empty on a gimmick table.</summary>
    public string Caption()
    {
        if (PlayGameController.GimmickGame)
        {
            return string.Empty;
        }
        var para = enemyAi?.para ?? EnemyRoster.Rows[EnemyRoster.Clamp(EnemyRacket.setNumber)];
        return Language.NowLanguage == Language.LANGUAGE.English
            ? para.rankEng + " " + para.nameENG
            : para.rank + " " + para.nameJPN;
    }

    /// <summary>No next button after the last opponent of the roster.</summary>
    public void MaxLevelCheck()
    {
        if (EnemyRacket.setNumber + 1 == EnemyRoster.Rows.Count)
        {
            winNextLevelButton?.SetActive(false);
        }
    }

    /// <summary>A video was watched to the end: five coins.</summary>
    public override void GetReward()
    {
        SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, StageResult.VideoCoins);
        videoEndDialog?.SetActive(true);
        base.GetReward();
    }

    public void VideoCheck()
    {
    }
}

using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Modes;

/// <summary>
/// Result of a stage match or a training stage: the won or lost view captioned with the stage
/// number, the coins still missing to the next gacha draw with a video shortcut when few are
/// missing, and no next-stage button after the last stage.
/// </summary>
public sealed class StageResult : Result
{
    /// <summary>Coins a watched video gives.</summary>
    public const int VideoCoins = 5;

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

    /// <summary>Per-game score panels of a match (won and lost view) and the training panels.</summary>
    public GameObject? score;
    public GameObject? losScore;
    public GameObject? trainingScore;
    public GameObject? losTrainingScore;

    /// <summary>Training result texts of the won and lost view, written by the training check.</summary>
    public Text? scoreText;
    public Text? losScoreText;

    /// <summary>Pictures of the drills, indexed by drill.</summary>
    public Texture?[] trainingSprites = [];
    public Image? trainingImage;
    public Image? losTrainingImage;

    /// <summary>The training result text last written.</summary>
    public Text? activeText;

    protected override void Start()
    {
        var training = StageMst.TrainingStage;
        score?.SetActive(!training);
        losScore?.SetActive(!training);
        trainingScore?.SetActive(training);
        losTrainingScore?.SetActive(training);
        if (training)
        {
            var drill = (int)TrainingSelectManager.menu;
            var picture = drill >= 0 && drill < trainingSprites.Length ? trainingSprites[drill] : null;
            if (trainingImage is not null)
            {
                trainingImage.Texture = picture;
            }
            if (losTrainingImage is not null)
            {
                losTrainingImage.Texture = picture;
            }
        }
    }

    protected override void OnEnable() => MaxLevelCheck();

    public override void ResultStart(bool winIsPlayer, int setCount)
    {
        label = ShowOutcome(winIsPlayer, setCount, winUI, loseUI, winScors, losScors, winEnemylabel, losEnemylabel);
        if (winIsPlayer)
        {
            var missing = CoinsToNextDraw();
            videoCheckButton?.SetActive(Math.Max(1, ServerSave.GachaPrice) - missing > 44);
            if (needCoinText is not null)
            {
                needCoinText.Value = GachaPrompt(missing);
            }
        }
        base.ResultStart(winIsPlayer, setCount);
        if (label is not null)
        {
            label.Value = StageContensCheck.StageTitle(StageMst.StageNum);
        }
    }

    /// <summary>No next-stage button after the last stage.</summary>
    public void MaxLevelCheck()
    {
        if (StageMst.StageNum >= StageSelectManager.StageCount)
        {
            winNextLevelButton?.SetActive(false);
        }
    }

    /// <summary>A video was watched to the end: five coins.</summary>
    public override void GetReward()
    {
        SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, VideoCoins);
        videoEndDialog?.SetActive(true);
        base.GetReward();
    }

    /// <summary>The offer button's own handler; the offer is wired by the scene.</summary>
    public void VideoCheck()
    {
    }
}

using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// The training select screen: a page per drill, a level choice, the drill's price in points, and the
/// start into the training scene.
/// </summary>
public sealed partial class TrainingSelectManager : Behaviour
{
    /// <summary>Start button colour when the points do not cover the price.</summary>
    public static readonly Color NotEnoughColor = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>Price in points by drill and level.</summary>
    public static readonly int[][] TrainingCost = [[10, 20, 50], [10, 20, 50], [10, 20, 50], [10, 20, 50]];

    /// <summary>First-visit how-to dialog; may be absent.</summary>
    public GameObject? trainingTutorialDialog;

    public PageController? pageController;

    /// <summary>Drill on the current page.</summary>
    public int selectNumber;

    /// <summary>Chosen level 0 to 2.</summary>
    public int selectLevel;

    /// <summary>Point balance last seen.</summary>
    public int nowPoint;

    public Toggle? easyToggle;
    public Toggle? normalToggle;
    public Toggle? hardToggle;

    public Text? usePointText;

    public Image? startButtonImage;

    public GameObject? notPointEnough;

    /// <summary>The start button's own colour, which the tint multiplies.</summary>
    public Color startButtonColor = Color.White;

    /// <summary>White while the points cover the price, grey otherwise.</summary>
    public Color StartButtonTint { get; private set; } = Color.White;

    /// <summary>Price of the chosen drill and level.</summary>
    public int Price => TrainingCost[Math.Clamp(selectNumber, 0, TrainingCost.Length - 1)][Math.Clamp(selectLevel, 0, 2)];

    protected override void Start()
    {
        // Its own back action: left alone, the key would keep acting on the screen before this one.
        OldMainManager.NewSceneBackAction(TitleButton);
        if (SaveData.TrainingPlayCount == 0 && SaveData.FirstTraining == 0 && trainingTutorialDialog is not null)
        {
            OldMainManager.DialogActive(true, trainingTutorialDialog);
            SaveData.FirstTraining = 1;
        }
        nowPoint = SaveData.PointCount;
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        PlayCheck();
    }

    protected override void Update()
    {
        var points = SaveData.PointCount;
        if (points > nowPoint)
        {
            PlayCheck();
            nowPoint = points;
        }
        if (pageController is not null && pageController.GetPage != selectNumber)
        {
            selectNumber = pageController.GetPage;
            PlayCheck();
        }
    }

    /// <summary>The price, and the start button white or grey with the notice as the points allow.</summary>
    public void PlayCheck()
    {
        var price = Price;
        if (usePointText is not null)
        {
            usePointText.Value = price.ToString(CultureInfo.InvariantCulture);
        }
        var enough = SaveData.PointCount >= price;
        StartButtonTint = enough ? Color.White : NotEnoughColor;
        if (startButtonImage is not null)
        {
            var t = StartButtonTint;
            var c = startButtonColor;
            startButtonImage.Color = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
        }
        notPointEnough?.SetActive(!enough);
    }

    /// <summary>Back to the easy level.</summary>
    public void LevelCheckButton()
    {
        selectLevel = 0;
        easyToggle?.SetIsOnWithoutNotify(true);
        normalToggle?.SetIsOnWithoutNotify(false);
        hardToggle?.SetIsOnWithoutNotify(false);
        PlayCheck();
    }

    public void LevelEasy() => LevelToggle(easyToggle, 0);

    public void LevelNormal() => LevelToggle(normalToggle, 1);

    public void LevelHard() => LevelToggle(hardToggle, 2);

    private void LevelToggle(Toggle? toggle, int level)
    {
        if (toggle is { IsOn: true })
        {
            selectLevel = level;
        }
        PlayCheck();
    }

    /// <summary>Starts the chosen drill at the chosen level; the price is charged only on a repeat.</summary>
    public void LevelSelectButton()
    {
        TrainingGameController.trainingCost = Price;
        menu = (TrainingGameController.TrainingMenu)selectNumber;
        TrainingGameController.trainingLevel = selectLevel;
        TrainingGameController.sendTrainingID = TrainingId(selectNumber, selectLevel);
        SaveData.TrainingPlayCount = SaveCount.Add(SaveData.TrainingPlayCount, 1);
        SceneChange.FadeCanvasGroup(SceneName.Training);
    }

    /// <summary>Identifier of a free drill: level + 3 × drill + 1.</summary>
    public static int TrainingId(int drill, int level) => level + 3 * drill + 1;

    public void TitleButton() => SceneChange.FadeCanvasGroup(SceneName.Title);

    public void RacketSelectButton()
    {
        RacketSelectManager.BackSceneSet(SceneName.TrainingSelect);
        SceneChange.FadeCanvasGroup(SceneName.RacketSelect);
    }
}

using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Shell;

/// <summary>
/// The title screen, the hub of every mode: it orders and labels the mode buttons, greets a new
/// player with the tutorial, shows the player's racket and leads to each screen through the fade.
/// </summary>
public sealed class TitleManager : Behaviour
{
    public static TitleManager? Instance { get; private set; }

    /// <summary>The notice dialog opens once at the next title start.</summary>
    public static bool Notice;

    /// <summary>Set while the title is built again in a newly chosen language; it reopens the settings.</summary>
    public static bool Relabelling { get; private set; }

    public GameObject? noticeDialog;
    public GameObject? settingManager;
    public RectTransform? titleLogo;
    public Text? stageButtonText;
    public Text? worldTourButtonText;
    public GameObject? worldTourButton;
    public GameObject? cpuBattleButton;
    public GameObject? tutorialDialog;
    public GameObject? exitDialog;
    public GameObject? worldTourMoveDialog;
    public GameObject? tutorialSelectDialog;
    public GameObject? settingDialog;
    public GameObject? playerRacketModel;
    public GameObject? debugUI;
    public GameObject? debugChengeUI;
    public InputField? stageOpenInput;

    /// <summary>The review request and the update invitation, considered once when the title starts.</summary>
    public RateDialogTitle? rateDialog;
    public MarketInduction? updateDialog;

    /// <summary>The save-transfer menu: register, change the password, take a save over.</summary>
    public GameObject? transferDialog;

    /// <summary>The daily bonus, granted at the first title start of a day.</summary>
    public LoginBonusManager? loginBonus;

    /// <summary>Tells, once, what opening the save had to repair and where the damaged original is kept.</summary>
    public GameObject? saveRepairDialog;
    public Text? saveRepairText;

    // The repair already told, so a later title start does not tell it again.
    private static StoreRecovery? repairShown;

    private Language.LANGUAGE _labelledIn;

    /// <summary>The logo's size as drawn; re-laid when the title starts.</summary>
    public Vector2 logoNativeSize;

    /// <summary>Centre of the first mode button and the step to the next, in the order of their siblings.</summary>
    public Vector2 modeButtonTop;
    public float modeButtonStep;

    public static void ResetStatics()
    {
        Instance = null;
        Notice = false;
        repairShown = null;
        Relabelling = false;
        iOSBackground.TitleSeen = false;
    }

    /// <summary>The title clears the flags of the game last played; every mode's screen sets the ones it needs.</summary>
    public static void ResetBattleFlags()
    {
        EnemyRacket.aiNumberSet = false;
        GameControllerBase.firstChenge = false;
        PlayGameController.GimmickGame = false;
        GameControllerBase.StageGame = false;
        StageMst.TrainingStage = false;
        GameControllerBase.LevelSelectGame = false;
        TutorialCheck.ServeTutorial = false;
    }

    protected override void Awake()
    {
        Instance = this;
        OrderModeButtons();
        LabelModeButtons();
    }

    protected override void Start()
    {
        iOSBackground.TitleSeen = true;
        OldMainManager.SetBackLock = false;
        OldMainManager.NewSceneBackAction(() => DialogActive(!(exitDialog?.ActiveSelf ?? false), exitDialog));
        SoundManager.Volume.Bgm = 1f;
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        if (Notice)
        {
            DialogOn(noticeDialog);
            Notice = false;
        }
        debugUI?.SetActive(GameControllerBase.IsDebug);
        debugChengeUI?.SetActive(GameControllerBase.IsDebug);
        ResetBattleFlags();
        if (titleLogo is not null)
        {
            titleLogo.SizeDelta = logoNativeSize;
        }
        LabelModeButtons();
        if (Relabelling)
        {
            // Back from choosing a language: the visit's dialogs have had their turn already.
            Relabelling = false;
            DialogOn(settingDialog);
            return;
        }
        if (SaveData.TutorialPlay == 0)
        {
            DialogOn(tutorialDialog);
            TutorialCheck.SendTutorialNumber(0, false, 0, null, null);
        }
        if (SaveData.TutorialPlay == 1 && SaveData.WorldTourMove == 1)
        {
            DialogOn(worldTourMoveDialog);
            SaveData.WorldTourMove = 0;
        }
        if (TutorialCheck.OnceTutorialEnd)
        {
            // The lesson list opens on its own from the title, so it comes back alone.
            TutorialCheck.OnceTutorialEnd = false;
            DialogOn(tutorialSelectDialog);
        }
        ShowPlayerRacket();
        // One dialog at a time: the day's bonus waits for the tutorial and for any dialog this start
        // opened, and comes once nothing is shown; the store prompts wait for another visit.
        var granted = MayGrantBonus() && (loginBonus?.Check() ?? false);
        if (!granted)
        {
            updateDialog?.UpdateCheck();
            rateDialog?.RateCheck();
        }
        if (loginBonus is not null)
        {
            loginBonus.mayGrantNow = MayGrantBonus;
        }
        // Last, so it stands over whatever else this start opened and the back key closes it first.
        ShowSaveRepair();
    }

    private void ShowSaveRepair()
    {
        if (Prefs.Backend.Recovery is not { } repaired || ReferenceEquals(repaired, repairShown))
        {
            return;
        }
        repairShown = repaired;
        if (saveRepairText is not null)
        {
            saveRepairText.Value = SaveNoticeText.Repaired(repaired);
        }
        DialogOn(saveRepairDialog);
    }

    private static bool MayGrantBonus() => SaveData.TutorialPlay == 1 && !OldMainManager.AnyDialogShown;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The remote order: 2 puts the CPU battle first, 1 the world tour; anything else keeps the layout.</summary>
    public void OrderModeButtons()
    {
        switch (ServerSave.TitleButtonSetNumber)
        {
            case 2:
                cpuBattleButton?.Transform.SetAsFirstSibling();
                break;
            case 1:
                worldTourButton?.Transform.SetAsFirstSibling();
                break;
        }
        var parent = (cpuBattleButton ?? worldTourButton)?.Transform.Parent;
        if (parent is null || modeButtonStep == 0f)
        {
            return;
        }
        for (var i = 0; i < parent.ChildCount; i++)
        {
            RectTransform.Of(parent.GetChild(i).GameObject).AnchoredPosition = modeButtonTop - new Vector2(0f, modeButtonStep * i);
        }
    }

    // The settings panel changes the language. Registered labels follow at once, but the texts a
    // screen writes while it is built cannot, so the title is built again in the new language.
    protected override void Update()
    {
        if (Language.NowLanguage != _labelledIn)
        {
            LabelModeButtons();
            if (!SceneLoader.IsChanging && SceneManager.IsRegistered(nameof(SceneName.Title)))
            {
                Relabelling = true;
                SceneChange.FadeCanvasGroup(SceneName.Title);
            }
        }
    }

    /// <summary>The stage and world-tour buttons carry remote-tunable names.</summary>
    public void LabelModeButtons()
    {
        _labelledIn = Language.NowLanguage;
        if (stageButtonText is not null)
        {
            stageButtonText.Value = ServerSave.StageName;
        }
        if (worldTourButtonText is not null)
        {
            worldTourButtonText.Value = ServerSave.WorldTourName;
        }
    }

    private void ShowPlayerRacket()
    {
        if (playerRacketModel is null || RacketModelManager.Instance is not { } manager)
        {
            return;
        }
        var index = Math.Clamp(SaveData.PlayerSelectRacket, 0, RacketData.racketModlData.Length - 1);
        var modelNumber = RacketData.racketModlData[index].racketModelNumber;
        manager.RacketModelSet(modelNumber, index, playerRacketModel, out var model);
        if (RacketData.PenRacketCheck(modelNumber))
        {
            var q = model.Transform.LocalRotation;
            model.Transform.LocalRotation = new Quaternion(q.X, q.Y, -q.Z, q.W);
        }
    }

    public void GameButton() => SceneChange.FadeCanvasGroup(SceneName.Game);

    public void StageSelectButton() => SceneChange.FadeCanvasGroup(SceneName.StageSelect);

    public void RankingButton() => SceneChange.FadeCanvasGroup(SceneName.Ranking);

    public void TrainingButton() => SceneChange.FadeCanvasGroup(SceneName.TrainingSelect);

    public void ChallengeSelectButton() => SceneChange.FadeCanvasGroup(SceneName.ChallengeSelect);

    /// <summary>Racket select comes back here.</summary>
    public void RacketSelectButton()
    {
        RacketSelectManager.BackSceneSet(SceneName.Title);
        SceneChange.FadeCanvasGroup(SceneName.RacketSelect);
    }

    public void LevelSelectButton() => SceneChange.FadeCanvasGroup(SceneName.LevelSelect);

    public void PlayDataButton() => SceneChange.FadeCanvasGroup(SceneName.PlayData);

    public void OffLineBattle() => SceneChange.FadeCanvasGroup(SceneName.OffLineBattleSetting);

    /// <summary>The whole tutorial from its first lesson.</summary>
    public void TutorialMove()
    {
        TrainingGameController.TutorialNumber = 0;
        TrainingSelectManager.menu = TrainingGameController.TrainingMenu.Tutorial;
        SceneChange.FadeCanvasGroup(SceneName.Training);
    }

    /// <summary>One lesson, then back to the lesson list.</summary>
    public void TutorialSelectMove(int number)
    {
        TrainingGameController.TutorialNumber = number;
        TutorialCheck.OnceTutorial = true;
        TrainingSelectManager.menu = TrainingGameController.TrainingMenu.Tutorial;
        SceneChange.FadeCanvasGroup(SceneName.Training);
    }

    public void LanguageChenge(int language)
    {
        if (settingManager?.GetComponent<SettingManager>() is { } settings)
        {
            settings.LanguageChenge(language);
        }
        else
        {
            Language.SaveLanguage(language);
        }
        if (titleLogo is not null)
        {
            titleLogo.SizeDelta = logoNativeSize;
        }
        LabelModeButtons();
    }

    public void DialogOn(GameObject? dialog) => DialogActive(true, dialog);

    public void DialogOff(GameObject? dialog) => DialogActive(false, dialog);

    public void DialogActive(bool on, GameObject? dialog)
    {
        if (dialog is not null)
        {
            OldMainManager.DialogActive(on, dialog);
        }
    }

    public void ShowInterstitialAd() => GameEntry.Ad.ShowInterstitialAd(Array.Empty<object>());

    public void Contact() => GameEntry.Ad.ContactCustomerService(Array.Empty<object>());

    public void MoreWonderful() => GameEntry.Ad.MoreWonderful(Array.Empty<object>());

    public void Privacy() => GameEntry.Ad.PrivacyPolicy(Array.Empty<object>());

    // Debug tools, shown only with the debug flag.

    /// <summary>Deletes every saved key but the account id, then reloads the racket and the language.</summary>
    public void AllReset()
    {
        var id = SaveData.GenerateId;
        Prefs.DeleteAll();
        if (!string.IsNullOrEmpty(id))
        {
            SaveData.GenerateId = id;
        }
        Prefs.Save();
        RacketModelManager.Instance?.Initialize();
        ShowPlayerRacket();
        Language.SetLanguage();
        LabelModeButtons();
    }

    public void AllRacketOpen()
    {
        var save = RacketModelManager.Instance?.save;
        if (save is null)
        {
            return;
        }
        foreach (var racket in RacketData.racketModlData)
        {
            save.RacketOpenRecord(racket.racketID, 1);
        }
        Log.Info("ラケット全開放!");
    }

    public void RankingTop() => SaveData.PlayerRankingNumber = EnemyAI.aiPara.Count;

    public void CoinAdd() => SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, 1000);

    public void PointAdd() => SaveData.PointCount = SaveCount.Add(SaveData.PointCount, 1000);

    public void LifeAdd() => LifeManager.LifeAdd(1);

    public void LifeNon() => LifeManager.UseLife(SaveData.LifeCount);

    public void CurrencyReset()
    {
        SaveData.CoinCount = 0;
        SaveData.PointCount = 0;
    }

    public void DebugChenge()
    {
        GameControllerBase.IsDebug = !GameControllerBase.IsDebug;
        debugUI?.SetActive(GameControllerBase.IsDebug);
    }

    public void TutorialSkip()
    {
        SaveData.TutorialPlay = 1;
        TutorialCheck.SendTutorialNumber(-1, false, 0, null, null);
        DialogOff(tutorialDialog);
    }
}

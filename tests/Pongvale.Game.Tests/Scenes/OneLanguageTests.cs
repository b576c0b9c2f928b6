using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using Pongvale.Game.Tests.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>
/// Every screen in each language, opened the way the game opens it, its dialogs pressed open and
/// its matches played to their panels and results: no text shown anywhere may break the script
/// rules of the language the player chose.
/// </summary>
[Collection(GlobalStateCollection.Name)]
public sealed class OneLanguageTests : IDisposable
{
    private static readonly Language.LANGUAGE[] Languages = [Language.LANGUAGE.Japanese, Language.LANGUAGE.English];

    private readonly Dictionary<string, string> _shown = new(StringComparer.Ordinal);

    public OneLanguageTests() => MatchStatics.Reset();

    public void Dispose()
    {
        MatchStatics.Reset();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Screen.Width = 540;
        Screen.Height = 960;
    }

    public static TheoryData<string, Language.LANGUAGE> ScreensInEachLanguage()
    {
        var data = new TheoryData<string, Language.LANGUAGE>();
        foreach (var scene in EveryScreenTests.Screens())
        {
            foreach (var language in Languages)
            {
                data.Add(scene, language);
            }
        }
        return data;
    }

    public static TheoryData<string, Language.LANGUAGE> FlowsInEachLanguage()
    {
        var data = new TheoryData<string, Language.LANGUAGE>();
        foreach (var flow in Flows.Keys)
        {
            foreach (var language in Languages)
            {
                data.Add(flow, language);
            }
        }
        return data;
    }

    // Pressed at random, as a player finding their way would, so that most dialogs open.
    [Theory]
    [MemberData(nameof(ScreensInEachLanguage))]
    public void A_screen_shows_one_language(string scene, Language.LANGUAGE language)
    {
        Start(language);
        SceneManager.LoadSceneNow(scene);
        Snap(scene);
        var random = new Random(scene.Length * 17);
        for (var i = 0; i < 120; i++)
        {
            var at = new Vector2(random.Next(Screen.Width), random.Next(Screen.Height));
            Frame(true, at, back: i % 41 == 40);
            Frame(false, at);
            if (i % 10 == 0)
            {
                Snap(scene);
            }
        }
        Snap(scene);
        AssertOneLanguage(language);
    }

    // The texts written while playing: opening panels, results, rewards, shop and transfer messages.
    [Theory]
    [MemberData(nameof(FlowsInEachLanguage))]
    public void A_flow_shows_one_language(string flow, Language.LANGUAGE language)
    {
        Start(language);
        Flows[flow](this);
        AssertOneLanguage(language);
    }

    // The settings panel changes the language on the title screen, which stays open: every text on
    // it must follow, not only the labels that re-label themselves.
    [Theory]
    [InlineData(Language.LANGUAGE.Japanese, Language.LANGUAGE.English)]
    [InlineData(Language.LANGUAGE.English, Language.LANGUAGE.Japanese)]
    public void A_language_chosen_in_the_settings_reaches_every_text_of_the_title(Language.LANGUAGE from, Language.LANGUAGE to)
    {
        Start(from);
        Run("title", 30);
        var title = Runtime.FindObjectOfType<TitleManager>()!;
        title.DialogOn(title.settingDialog);
        Run("settings", 30);
        Runtime.FindObjectOfType<SettingManager>()!.LanguageChenge((int)to);
        Frame();
        RunFade();
        _shown.Clear();
        Run("title after the change", 60);

        Assert.Equal(to, Language.NowLanguage);
        Assert.True(Runtime.FindObjectOfType<SettingManager>()!.GameObject.ActiveSelf);
        Assert.Equal((int)to, Prefs.GetInt(Language.SaveKey, -1));
        AssertOneLanguage(to);
    }

    private static readonly Dictionary<string, Action<OneLanguageTests>> Flows = new()
    {
        ["CPU battle"] = t =>
        {
            t.Match(() => LevelSelectManager.BattleSettings(5, 1, 5), win: true);
            t.Match(() => LevelSelectManager.BattleSettings(0, 0, 0), win: false);
        },
        ["World tour"] = t =>
        {
            SaveData.PlayerRankingNumber = 9;
            t.Match(() => PlayGameController.RankingMatchSettings(9), win: true);
            t.Match(() => PlayGameController.RankingMatchSettings(40), win: false);
        },
        ["Challenge"] = t =>
        {
            t.Match(() => PlayGameController.ChallengeMatchSettings(5, 4, 10), win: true);
            t.Match(() => PlayGameController.ChallengeMatchSettings(2, 1, 10), win: false);
        },
        ["Stages"] = t =>
        {
            SaveData.MaxClearStage = 59;
            foreach (var id in new[] { 59, 3, 252 })
            {
                t.Match(() => StageSelectManager.StartStage(StageSelectManager.stageMsts[id]), win: id != 3);
            }
        },
        ["Training"] = t =>
        {
            var stage = StageSelectManager.stageMsts.First(s => s.Type == StageMst.StageType.TrainingStage);
            StageSelectManager.StartStage(stage);
            t.Settle("training stage");
            foreach (var controller in Runtime.FindObjectsOfType<TrainingGameController>())
            {
                controller.ContensClose();
                controller.TrainingEnd();
            }
            t.Run("training stage", 240);
        },
        ["Shops and gacha"] = t =>
        {
            SaveData.CoinCount = 500;
            SaveData.LifeCount = 0;
            SceneManager.LoadSceneNow(nameof(SceneName.RacketSelect));
            t.Run("racket select", 3);
            var shops = Runtime.FindObjectOfType<LifeShop>(includeInactive: true)!;
            shops.LifeRecoveryDialogOn();
            shops.LifePurchase();
            t.Run("life shop", 30);
            shops.GetReward();
            t.Run("life shop", 30);
            var gacha = Runtime.FindObjectOfType<GachaManager>(includeInactive: true)!;
            for (var i = 0; i < 3; i++)
            {
                gacha.GachaStart();
                t.Run("gacha", 400);
                gacha.GachaSkip();
                t.Run("gacha", 30);
            }
            gacha.PercentCheck();
            t.Run("gacha odds", 5);
        },
        ["Login bonus"] = t =>
        {
            SceneManager.LoadSceneNow("LoginBonusGallery");
            t.Run("login bonus", 3);
            var bonus = Runtime.FindObjectOfType<LoginBonusManager>(includeInactive: true)!;
            bonus.LoginBonusGet();
            t.Run("login bonus", 60);
            bonus.VideoShow();
            t.Run("login bonus", 60);
        },
        ["Messages"] = t =>
        {
            // Texts a screen writes from these helpers whenever their case comes up.
            foreach (var error in Enum.GetValues<TransferError>())
            {
                t.Add("transfer failure", TransferTexts.Failure(error));
            }
            for (var i = 0; i <= SaveDataInputChack.TooMany; i++)
            {
                t.Add("transfer field", SaveDataInputChack.Message(i));
            }
            for (var i = 0; i <= SaveDataPassDialog.NewPasswordRefused; i++)
            {
                t.Add("password", SaveDataPassDialog.Message(i));
            }
            for (var i = 0; i <= SaveDataReception.Mismatch; i++)
            {
                t.Add("takeover", SaveDataReception.Message(i));
            }
            foreach (var n in new[] { 1, 2, 30 })
            {
                var (total, continuous, get) = LoginBonusManager.DialogTexts(LoginBonusManager.GiftType.Diamond1, n, n, n);
                t.Add("login bonus", total, continuous, get, LifeShop.LifeAddMessage(n), Pongvale.Game.MatchVariants.Result.GachaPrompt(n),
                    GameTexts.MatchLength(n, n), GameTexts.TrainingGoal(n), GameTexts.TimeLimit(n));
            }
            t.Add("reminders", NotificationController.AppTitle, NotificationController.Message1, NotificationController.Message2,
                NotificationController.LoginCountdownText(), SaveData.UserName, ServerSave.StageName, ServerSave.WorldTourName);
            foreach (var entry in Pongvale.Game.Opponent.EnemyRoster.Rows)
            {
                t.Add("opponent", entry.DisplayName, entry.RankDisplay, Pongvale.Game.Opponent.AIParameter.LevelPlayStyle(entry.level),
                    Pongvale.Game.Opponent.AIParameter.AimBall(entry.aim));
            }
            foreach (var racket in RacketData.racketModlData)
            {
                t.Add("racket", racket.DisplayName);
            }
        },
    };

    private void Start(Language.LANGUAGE language)
    {
        MatchStatics.Reset();
        Screen.Width = 540;
        Screen.Height = 960;
        Prefs.SetInt(Language.SaveKey, (int)language);
        Runtime.RethrowExceptions = true;
        PlaceholderScenes.Register();
        SceneManager.LoadSceneNow(nameof(SceneName.Main));
        Runtime.Step(2);
        RunFade();
        Assert.Equal(language, Language.NowLanguage);
    }

    // A match of the kind the settings give, from its opening panel to its result screen.
    private void Match(Action settings, bool win)
    {
        settings();
        if (!SceneLoader.IsChanging)
        {
            SceneManager.LoadSceneNow(nameof(SceneName.Game));
        }
        Settle("match");
        var scene = GameSceneBuilder.Last!;
        Snap("opening panel");
        var goal = scene.Ui.Kinds.GoalPanel;
        if (goal.GameObject.ActiveSelf)
        {
            goal.EndAction();
        }
        scene.Ui.CpuPanel.EndAction();
        scene.Ui.WorldPanel.EndAction();
        Run("serve", 60);
        if (win)
        {
            scene.Ui.Points.Win();
        }
        else
        {
            scene.Ui.Points.Lose();
        }
        // The result, its medals and a won racket's dialog come in over several seconds.
        Run("result", 60 * 7);
    }

    private void Settle(string where)
    {
        RunFade();
        Run(where, 2);
    }

    private void Run(string where, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame();
            if (i % 30 == 0)
            {
                Snap(where);
            }
        }
        Snap(where);
    }

    private void Add(string where, params string[] texts)
    {
        foreach (var text in texts)
        {
            _shown.TryAdd(text, where);
        }
    }

    // Everything a screen could show: the texts of every object, hidden ones included (a dialog
    // waiting to open holds its texts already), and the choices of every drop-down list.
    private void Snap(string where)
    {
        foreach (var text in Runtime.FindObjectsOfType<Text>(includeInactive: true))
        {
            Add(where + " / " + text.GameObject.Name, text.Value);
        }
        foreach (var dropdown in Runtime.FindObjectsOfType<Dropdown>(includeInactive: true))
        {
            Add(where + " / " + dropdown.GameObject.Name, [.. dropdown.Options]);
        }
    }

    private void AssertOneLanguage(Language.LANGUAGE language)
    {
        Assert.NotEmpty(_shown);
        var problems = _shown
            .SelectMany(s => ScriptLint.Problems(s.Key, language).Select(p => $"{s.Value}: \"{s.Key}\": {p}"))
            .ToList();
        Assert.True(problems.Count == 0, $"{language}:\n" + string.Join("\n", problems));
    }
}

using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>The title: mode buttons in the remote order, first-visit dialogs, the back key and the ways out.</summary>
public sealed class TitleSceneTests : IDisposable
{
    public TitleSceneTests()
    {
        MatchStatics.Reset();
        Localization.Initialize("Japanese");
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        SceneManager.Register(nameof(SceneName.Title), TitleScene.Build);
    }

    public void Dispose()
    {
        MatchStatics.Reset();
        GameControllerBase.IsDebug = false;
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    private static TitleManager Open()
    {
        SceneManager.LoadSceneNow(nameof(SceneName.Title));
        Runtime.Step(1);
        return TitleScene.Last!;
    }

    [Theory]
    [InlineData(0, new[] { "StageSelect", "Ranking", "LevelSelect" })]
    [InlineData(1, new[] { "Ranking", "StageSelect", "LevelSelect" })]
    [InlineData(2, new[] { "LevelSelect", "StageSelect", "Ranking" })]
    [InlineData(3, new[] { "StageSelect", "Ranking", "LevelSelect" })]
    public void The_remote_setting_orders_the_main_modes_top_to_bottom(int setting, string[] order)
    {
        ServerSave.TitleButtonSetNumber = setting;
        var title = Open();

        var modes = title.cpuBattleButton!.Transform.Parent!;
        var shown = Enumerable.Range(0, modes.ChildCount).Select(i => modes.GetChild(i))
            .OrderByDescending(t => RectTransform.Of(t.GameObject).AnchoredPosition.Y)
            .Select(t => t.GameObject.Name);
        Assert.Equal(order, shown);
    }

    [Theory]
    [InlineData(Language.LANGUAGE.Japanese, "ステージ", "ワールドツアー")]
    [InlineData(Language.LANGUAGE.English, "Stage", "World Tour")]
    public void The_stage_and_tour_buttons_carry_the_remote_names(Language.LANGUAGE language, string stage, string tour)
    {
        Language.NowLanguage = language;
        var title = Open();

        Assert.Equal(stage, title.stageButtonText!.Value);
        Assert.Equal(tour, title.worldTourButtonText!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_tools_show_only_with_the_debug_flag_even_before_the_first_frame(bool debug)
    {
        GameControllerBase.IsDebug = debug;
        SceneManager.LoadSceneNow(nameof(SceneName.Title));
        var title = TitleScene.Last!;

        // The host draws the freshly built screen before the title's Start has run.
        Assert.Equal(debug, title.debugUI!.ActiveInHierarchy);
        Assert.Equal(debug, title.debugChengeUI!.ActiveInHierarchy);
        Runtime.Step(1);
        Assert.Equal(debug, title.debugUI.ActiveInHierarchy);
        Assert.Equal(debug, title.debugChengeUI.ActiveInHierarchy);
    }

    [Fact]
    public void A_new_player_is_greeted_with_the_tutorial_on_every_visit_until_it_is_played()
    {
        Assert.True(Open().tutorialDialog!.ActiveSelf);
        Assert.Equal(0, SaveData.TutorialPlayNumber);
        Assert.True(Open().tutorialDialog!.ActiveSelf);

        var title = Open();
        title.TutorialSkip();
        Assert.Equal(1, SaveData.TutorialPlay);
        Assert.Equal(-1, SaveData.TutorialPlayNumber);
        Assert.False(Open().tutorialDialog!.ActiveSelf);
    }

    [Fact]
    public void The_world_tour_invitation_shows_once_after_the_tutorial()
    {
        SaveData.TutorialPlay = 1;
        SaveData.WorldTourMove = 1;

        Assert.True(Open().worldTourMoveDialog!.ActiveSelf);
        Assert.Equal(0, SaveData.WorldTourMove);
        Assert.False(Open().worldTourMoveDialog!.ActiveSelf);
    }

    [Fact]
    public void After_a_single_lesson_the_lesson_list_opens_alone()
    {
        SaveData.TutorialPlay = 1;
        LoginBonusDay.Stored = LoginBonusDay.Format(LocalClock.Now);
        TutorialCheck.OnceTutorialEnd = true;
        var title = Open();

        Assert.True(title.tutorialSelectDialog!.ActiveSelf);
        Assert.False(title.settingDialog!.ActiveSelf);
        Assert.False(TutorialCheck.OnceTutorialEnd);
        // The back key closes the list, and the next press is the title's own.
        OldMainManager.PlayBackAction();
        Assert.False(title.tutorialSelectDialog.ActiveSelf);
        OldMainManager.PlayBackAction();
        Assert.True(title.exitDialog!.ActiveSelf);
        Assert.False(title.settingDialog.ActiveSelf);
    }

    [Fact]
    public void The_back_key_opens_the_exit_dialog_and_a_second_press_closes_it()
    {
        SaveData.TutorialPlay = 1;
        // Today's bonus already taken, so no bonus dialog stands in front.
        LoginBonusDay.Stored = LoginBonusDay.Format(LocalClock.Now);
        var title = Open();

        OldMainManager.PlayBackAction();
        Assert.True(title.exitDialog!.ActiveSelf);
        OldMainManager.PlayBackAction();
        Assert.False(title.exitDialog.ActiveSelf);
    }

    [Fact]
    public void The_days_bonus_comes_once_and_waits_for_the_tutorial()
    {
        SaveData.CoinCount = 0;
        Open();
        Assert.Equal(0, SaveData.CoinCount);

        SaveData.TutorialPlay = 1;
        Open();
        var afterFirst = SaveData.CoinCount;
        Assert.True(afterFirst > 0, "no bonus on the first visit of the day");
        Open();
        Assert.Equal(afterFirst, SaveData.CoinCount);
    }

    // The countdown runs as in the game: it reads the calendar when it starts, so a bonus never
    // granted is due on the first frame.
    [Theory]
    [InlineData(0, 0, "TutorialDialog")]
    [InlineData(1, 1, "WorldTourMoveDialog")]
    public void The_days_bonus_never_opens_over_another_dialog_and_comes_once_it_is_closed(int tutorialPlay, int worldTourMove, string first)
    {
        SaveData.TutorialPlay = tutorialPlay;
        SaveData.WorldTourMove = worldTourMove;
        NotificationController.Create();
        var title = Open();
        Runtime.Step(30);

        Assert.Equal(new[] { first }, ShownDialogs());
        Assert.Equal(0, SaveData.TotalLogin);

        if (tutorialPlay == 0)
            title.TutorialSkip();
        else
            title.DialogOff(title.worldTourMoveDialog);
        Runtime.Step(2);
        Assert.Equal(new[] { title.loginBonus!.loginBonusDialog!.Name }, ShownDialogs());
        Assert.Equal(1, SaveData.TotalLogin);
    }

    private static string[] ShownDialogs() =>
        OldMainManager.BackHideList.Where(d => d is { IsDestroyed: false, ActiveSelf: true }).Select(d => d.Name).ToArray();

    [Fact]
    public void The_title_clears_the_flags_of_the_last_game()
    {
        EnemyRacket.aiNumberSet = true;
        GameControllerBase.LevelSelectGame = true;
        GameControllerBase.StageGame = true;
        PlayGameController.GimmickGame = true;
        TutorialCheck.ServeTutorial = true;
        Open();

        Assert.False(EnemyRacket.aiNumberSet);
        Assert.False(GameControllerBase.LevelSelectGame);
        Assert.False(GameControllerBase.StageGame);
        Assert.False(PlayGameController.GimmickGame);
        Assert.False(TutorialCheck.ServeTutorial);
    }

    [Fact]
    public void A_mode_not_built_yet_is_dimmed_and_a_built_one_fades_to_its_screen()
    {
        SaveData.TutorialPlay = 1;
        var built = new List<string>();
        SceneManager.Register(nameof(SceneName.PlayData), () => built.Add("PlayData"));
        var title = Open();

        var buttons = Runtime.FindObjectsOfType<Button>().ToDictionary(b => b.GameObject.Name);
        Assert.False(buttons["Title.Challenge"].Interactable);
        Assert.True(buttons["Title.Records"].Interactable);

        title.PlayDataButton();
        for (var i = 0; i < 60 && SceneLoader.IsChanging; i++)
            Runtime.Step(1);
        Assert.Equal(new[] { "PlayData" }, built);
    }

    [Theory]
    [InlineData(-2, 0, true, 0)]
    [InlineData(0, 0, false, 0)]
    [InlineData(3, 2, false, 3)]
    [InlineData(3, 5, true, 5)]
    [InlineData(5, -1, true, -1)]
    public void Tutorial_steps_are_recorded_once_and_only_forwards(int recorded, int step, bool changes, int after)
    {
        SaveData.TutorialPlayNumber = recorded;
        SaveData.CoinCount = 10;

        TutorialCheck.SendTutorialNumber(step, coinAdd: true, addNumber: 5, activeObje: null, getText: null);

        Assert.Equal(after, SaveData.TutorialPlayNumber);
        Assert.Equal(changes ? 15 : 10, SaveData.CoinCount);
    }
}

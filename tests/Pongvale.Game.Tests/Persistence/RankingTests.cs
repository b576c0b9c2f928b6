using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Persistence;

/// <summary>The world-tour ladder as the game builds it, driven through its own widgets.</summary>
public sealed class RankingTests : IDisposable
{
    public RankingTests()
    {
        ResetAll();
        Screen.Width = 720;
        Screen.Height = 1280;
    }

    public void Dispose()
    {
        ResetAll();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
        Screen.Width = 540;
        Screen.Height = 960;
    }

    private static void ResetAll()
    {
        MatchStatics.Reset();
        RacketModelManager.ResetInstance();
        RacketData.ResetCurrent();
        Runtime.RethrowExceptions = true;
    }

    // The real models and materials; plain pictures and flags, which are not under test.
    private static void CreateService()
    {
        var go = new GameObject("RacketModelManager");
        go.SetActive(false);
        Runtime.DontDestroyOnLoad(go);
        var manager = go.AddComponent<RacketModelManager>();
        manager.racketModels = RacketModels.BuildTemplates(go.Transform);
        manager.racketMaterials = RacketModels.Materials();
        manager.racketImages = [.. Enumerable.Range(0, 40).Select(i => new Texture(2, 2, "Racket" + i))];
        manager.countryImageList = [.. Enumerable.Range(0, 23).Select(i => new Texture(2, 2, "Flag" + i))];
        go.SetActive(true);
    }

    /// <summary>Opens the ladder with the player at saved place <paramref name="place"/>; the first-visit dialogs stay shut unless asked for.</summary>
    private static RankingScene.Parts Open(int place, bool firstVisit = false, params int[] ownedIds)
    {
        SaveData.PlayerRankingNumber = place;
        if (!firstVisit)
        {
            SaveData.FirstWorldTour = 1;
            SaveData.UserDataSet = 1;
        }
        foreach (int id in ownedIds)
        {
            SaveData.RacketOpenRecord(id, 1);
        }
        CreateService();
        SceneManager.Register(nameof(SceneName.Ranking), RankingScene.Build);
        SceneManager.Register(nameof(SceneName.Game), () => new GameObject("Game Stand-in"));
        SceneManager.Register(nameof(SceneName.Title), () => new GameObject("Title Stand-in"));
        SceneManager.Register(nameof(SceneName.RacketSelect), () => new GameObject("Racket Stand-in"));
        SceneManager.LoadSceneNow(nameof(SceneName.Ranking));
        Frame();
        Frame();
        Frame();
        return RankingScene.Last!;
    }

    private static void RunFade()
    {
        for (int i = 0; i < 500 && SceneLoader.IsChanging; i++)
        {
            Frame();
        }
    }

    /// <summary>Puts row <paramref name="row"/> (1 at the top) on the centre line and lets the rows notice.</summary>
    private static void ScrollToRow(RankingScene.Parts scene, int row)
    {
        scene.Manager.scrollbar!.Value = RankingManager.ScrollValueOfRow(row);
        scene.List.StopMovement();
        Frame();
        Frame();
    }

    private static int[] Focused(RankingScene.Parts scene) =>
        [.. scene.Manager.rankingNodeList.Select((n, i) => (n, i)).Where(x => x.n.inFocus).Select(x => x.i + 1)];

    private static int[] Fightable(RankingScene.Parts scene) =>
        [.. scene.Manager.rankingNodeList.Select((n, i) => (n, i)).Where(x => x.n.selectOn).Select(x => x.i + 1)];

    // Saved place, the player's row, its rank text, the opponent it leads to, and the first and last
    // rows that can be fought (the player's own row counted). Damaged places stay on the ladder.
    [Theory]
    [InlineData(0, 101, "101位", 0, 100, 101)]
    [InlineData(1, 100, "100位", 1, 99, 101)]
    [InlineData(10, 91, "91位", 10, 90, 101)]
    [InlineData(99, 2, "2位", 99, 1, 101)]
    [InlineData(100, 1, "1位", 99, 1, 101)]
    [InlineData(-7, 101, "101位", 0, 100, 101)]
    [InlineData(5000, 1, "1位", 99, 1, 101)]
    public void The_player_sits_at_the_saved_place(int place, int playerRow, string rankText, int vs, int firstFight, int lastFight)
    {
        var scene = Open(place);
        var rows = scene.Manager.rankingNodeList;

        Assert.Equal(101, rows.Count);
        Assert.Equal([playerRow], rows.Select((n, i) => (n, i)).Where(x => x.n.isPlayer).Select(x => x.i + 1));
        var player = rows[playerRow - 1];
        Assert.Equal(rankText, player.rankingNumberText!.Value);
        Assert.Equal(SaveData.UserName, player.nameText!.Value);
        Assert.Equal(vs, player.battleNumber);
        Assert.Equal([.. Enumerable.Range(firstFight, lastFight - firstFight + 1)], Fightable(scene));
        // Opening the screen puts the player's row on the centre line, which picks the opponent above.
        Assert.Equal([playerRow], Focused(scene));
        Assert.Equal(vs, RankingManager.vsNumber);
        Assert.Equal(Math.Clamp(place, 0, 100) / 100f, scene.Manager.scrollbar!.Value, 3);
    }

    [Theory]
    [InlineData(0, Language.LANGUAGE.Japanese)]
    [InlineData(37, Language.LANGUAGE.English)]
    [InlineData(100, Language.LANGUAGE.Japanese)]
    public void Every_row_shows_its_place_and_the_roster_from_the_top_down(int place, Language.LANGUAGE language)
    {
        Language.NowLanguage = language;
        var rows = Open(place).Manager.rankingNodeList;
        bool english = language == Language.LANGUAGE.English;

        for (int r = 1; r <= 101; r++)
        {
            var row = rows[r - 1];
            Assert.Equal(english ? EnemyRoster.RankTextEnglish(r) : EnemyRoster.RankText(r), row.rankingNumberText!.Value);
            Assert.Equal(!row.selectOn, row.selectLock!.ActiveSelf);
        }
        // The opponents in rank order, strongest first, with the player left out.
        var opponents = rows.Where(n => !n.isPlayer).ToList();
        Assert.Equal([.. Enumerable.Range(0, 100).Reverse()], opponents.Select(n => n.battleNumber));
        var top = EnemyRoster.Rows[99];
        Assert.Equal(english ? top.nameENG : top.nameJPN, opponents[0].nameText!.Value);
        Assert.Equal((int)top.country, opponents[0].countryNumber);
        Assert.Equal("Flag" + (int)top.country, opponents[0].countryImage!.Texture!.Name);
    }

    // Rackets owned besides the first, and the rows that then promise a progression racket.
    [Theory]
    [InlineData(new int[0], new[] { 1, 11, 21, 31, 41, 51, 66, 76 })]
    [InlineData(new[] { 3 }, new[] { 1, 11, 21, 31, 41, 51, 66 })]
    [InlineData(new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10 }, new int[0])]
    public void Reward_markers_show_above_the_player_where_a_racket_not_owned_is_won(int[] owned, int[] markedRows)
    {
        // Place 10: the player is on row 91, which is also where the second racket is won.
        var scene = Open(10, false, [1, .. owned]);

        var marked = scene.Manager.rankingNodeList.Select((n, i) => (n, i)).Where(x => x.n.RacketOpenImage!.ActiveSelf).Select(x => x.i + 1);
        Assert.Equal(markedRows, marked);
        Assert.Equal(new List<int> { 101, 91, 76, 66, 51, 41, 31, 21, 11, 1 }, scene.Manager.RacketOpenList);
    }

    [Fact]
    public void A_locked_row_in_focus_hides_its_stats_and_darkens_its_racket_but_keeps_the_opponent()
    {
        var scene = Open(10);
        Assert.Equal(10, RankingManager.vsNumber);

        ScrollToRow(scene, 88);

        Assert.Equal([88], Focused(scene));
        Assert.True(scene.Stats.lockCheck);
        Assert.All(scene.Stats.paraQuestionMarks, m => Assert.True(m.ActiveSelf));
        Assert.Equal(0f, scene.Stats.powerPara!.FillAmount);
        var model = scene.Turntable.racketModelParent!.Transform.GetChild(scene.Turntable.racketModelParent.Transform.ChildCount - 1).GameObject;
        Assert.All(model.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(Color.Black, r.Color));
        Assert.Equal(10, RankingManager.vsNumber);
        Assert.Equal(RankingManager.RowOf(88, 10).Battle, scene.Manager.rankingNodeList[87].battleNumber);

        // A row that can be fought takes the choice and shows its stats.
        ScrollToRow(scene, 95);
        Assert.Equal(6, RankingManager.vsNumber);
        Assert.False(scene.Stats.lockCheck);
        Assert.Equal(EnemyRoster.Rows[6].power / RacketData.PowerMaxRank, scene.Stats.powerPara!.FillAmount, 4);
        Assert.Equal((int)EnemyRoster.Rows[6].country, scene.Globe.startcountry);
    }

    [Fact]
    public void The_fight_button_starts_a_counted_ladder_match_against_the_opponent_in_focus()
    {
        var scene = Open(10);
        ScrollToRow(scene, 93);
        // Flags left by another mode must not carry into a ladder match.
        GameControllerBase.StageGame = true;
        GameControllerBase.LevelSelectGame = true;
        PlayGameController.GimmickGame = true;

        Click(scene.FightButton);
        RunFade();

        Assert.Equal(nameof(SceneName.Game), SceneManager.ActiveScene.Name);
        Assert.Equal(8, EnemyRacket.setNumber);
        Assert.True(EnemyRacket.aiNumberSet);
        Assert.False(GameControllerBase.StageGame);
        Assert.False(GameControllerBase.LevelSelectGame);
        Assert.False(PlayGameController.GimmickGame);
        Assert.Equal(1, SaveData.RankingPlayCount);
        Assert.Equal(1, SaveData.WorldTourBattleCountRecord);
        Assert.Equal(1, ((LocalPublisherServices)GameEntry.Ad).InterstitialCount);
    }

    [Fact]
    public void A_rows_own_start_plays_its_opponent_without_counting()
    {
        var scene = Open(10);
        var above = scene.Manager.rankingNodeList[89];
        ScrollToRow(scene, 90);
        Assert.True(above.startButton!.ActiveSelf);

        Click(above.startButton.GetComponent<Button>()!);
        RunFade();

        Assert.Equal(nameof(SceneName.Game), SceneManager.ActiveScene.Name);
        Assert.Equal(10, EnemyRacket.setNumber);
        Assert.True(EnemyRacket.aiNumberSet);
        Assert.Equal(0, SaveData.RankingPlayCount);
        Assert.Equal(0, ((LocalPublisherServices)GameEntry.Ad).InterstitialCount);
    }

    [Theory]
    [InlineData(42, 42)]
    [InlineData(-3, 0)]
    [InlineData(150, 99)]
    public void Starting_a_ladder_match_keeps_the_opponent_in_the_roster(int asked, int expected)
    {
        SceneManager.Register(nameof(SceneName.Game), () => new GameObject("Game Stand-in"));
        RankingManager.StartRankingMatch(asked);
        RunFade();

        Assert.Equal(expected, EnemyRacket.setNumber);
        Assert.Equal(nameof(SceneName.Game), SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_back_key_closes_a_dialog_first_then_leads_to_the_title()
    {
        OldMainManager.Create();
        var scene = Open(0, firstVisit: true);
        Assert.True(scene.TutorialDialog.IsOpen);
        Assert.True(scene.ProfileDialog.IsOpen);

        Frame(back: true);
        Frame();
        Frame(back: true);
        Frame();
        Assert.False(SceneLoader.IsChanging);
        Frame(back: true);
        RunFade();

        Assert.Equal(nameof(SceneName.Title), SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void The_racket_button_opens_racket_select_coming_back_here()
    {
        Click(Open(3).RacketButton);
        RunFade();

        Assert.Equal(nameof(SceneName.RacketSelect), SceneManager.ActiveScene.Name);
        Assert.Equal(nameof(SceneName.Ranking), RacketSelectManager.BackScene);
    }

    // First visit flag, ladder matches played, profile set: which dialogs open.
    [Theory]
    [InlineData(0, 0, 0, true, true)]
    [InlineData(0, 4, 1, false, false)]
    [InlineData(1, 0, 1, false, false)]
    [InlineData(1, 0, 0, false, true)]
    public void The_first_visit_opens_the_how_to_and_an_unset_profile_opens_the_profile(int first, int played, int profileSet, bool howTo, bool profile)
    {
        SaveData.FirstWorldTour = first;
        SaveData.RankingPlayCount = played;
        SaveData.UserDataSet = profileSet;

        var scene = Open(0, firstVisit: true);

        Assert.Equal(howTo, scene.TutorialDialog.IsOpen);
        Assert.Equal(profile, scene.ProfileDialog.IsOpen);
        Assert.Equal(1, SaveData.FirstWorldTour);
    }

    [Fact]
    public void Confirming_the_profile_saves_the_flag_keeps_the_name_and_updates_the_players_row()
    {
        SaveData.UserName = "Mika";
        SaveData.CountrySelect = 1;
        var scene = Open(0, firstVisit: true);
        var profile = scene.Profile;
        Assert.Equal(23, profile.countrySets.Count);
        Assert.True(profile.playerNameInput!.ReadOnly);
        Assert.Equal("Mika", profile.playerNameInput.Text);
        Assert.Equal([1], profile.countrySets.Where(c => c.selectFrame!.ActiveSelf).Select(c => c.countryNumber));

        profile.CountrySelect(22);
        Assert.Equal([22], profile.countrySets.Where(c => c.selectFrame!.ActiveSelf).Select(c => c.countryNumber));
        profile.DataSetButton();
        Frame();

        Assert.Equal(22, SaveData.CountrySelect);
        Assert.Equal(1, SaveData.CountrySelectCheck);
        Assert.Equal(1, SaveData.UserDataSet);
        Assert.Equal("Mika", SaveData.UserName);
        Assert.False(scene.ProfileDialog.IsOpen);
        var player = scene.Manager.rankingNodeList.Single(n => n.isPlayer);
        Assert.Equal("Flag22", player.countryImage!.Texture!.Name);
    }

    [Fact]
    public void A_damaged_profile_still_builds_the_ladder()
    {
        SaveData.CountrySelect = 77;
        SaveData.PlayerSelectRacket = 900;
        SaveData.UserName = "\n\t";

        var scene = Open(50, firstVisit: true);
        var player = scene.Manager.rankingNodeList.Single(n => n.isPlayer);

        Assert.Equal(UserDataSetting.DefaultName, player.nameText!.Value);
        Assert.Equal("Flag0", player.countryImage!.Texture!.Name);
        Assert.Equal([0], scene.Profile.countrySets.Where(c => c.selectFrame!.ActiveSelf).Select(c => c.countryNumber));
        Assert.Equal(0, scene.Manager.modelCheckNumber);
    }

    [Theory]
    [InlineData("Mika", "Mika")]
    [InlineData("  Mika  ", "Mika")]
    [InlineData("", "プレイヤー")]
    [InlineData("   ", "プレイヤー")]
    [InlineData("Mi\nka\u0007", "Mika")]
    [InlineData("ABCDEFGHIJKLMNOPQRST", "ABCDEFGHIJKL")]
    // Pairs and combined characters count as one and are never split.
    [InlineData("😀😀😀😀😀😀😀😀😀😀😀😀😀😀", "😀😀😀😀😀😀😀😀😀😀😀😀")]
    [InlineData("e\u0301e\u0301", "e\u0301e\u0301")]
    [InlineData("\u2028", "プレイヤー")]
    public void Names_are_cleaned_and_limited_before_they_are_shown_or_saved(string name, string expected)
    {
        Assert.Equal(expected, UserDataSetting.SafeName(name));
    }

    [Fact]
    public void A_broken_half_of_a_character_pair_is_dropped()
    {
        string broken = "a" + (char)0xD800 + "b" + (char)0xDC00;
        Assert.Equal("ab", UserDataSetting.SafeName(broken));
    }
}

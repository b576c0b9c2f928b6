using System.Numerics;
using System.Reflection;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Store;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;
using Pongvale.Game.Scenes;
using Pongvale.Game.Shell;
using static Pongvale.Game.Tests.Finger;

namespace Pongvale.Game.Tests.Persistence;

/// <summary>The play statistics screen as the game builds it, read from saved counters and pressed through its widgets.</summary>
public sealed class PlayDataTests : IDisposable
{
    private const string TitleMarker = "In Title";

    public PlayDataTests() => ResetAll();

    public void Dispose()
    {
        ResetAll();
        Localization.Reset();
        Language.NowLanguage = Language.LANGUAGE.Japanese;
    }

    private static void ResetAll()
    {
        MatchStatics.Reset();
        // The app root applies the saved language when it starts.
        SaveData.LanguageKey = (int)Language.LANGUAGE.English;
        Language.NowLanguage = Language.LANGUAGE.English;
        Localization.Initialize("English");
        Runtime.RethrowExceptions = true;
    }

    private static PlayDataManager Load(bool withRoot = true)
    {
        if (withRoot)
        {
            OldMainManager.Create();
        }
        SceneManager.Register(nameof(SceneName.Title), () => new GameObject(TitleMarker));
        SceneManager.Register(nameof(SceneName.PlayData), PlayDataScene.Build);
        SceneManager.LoadSceneNow(nameof(SceneName.PlayData));
        Frame();
        return Runtime.FindObjectOfType<PlayDataManager>()!;
    }

    private static void PressBack()
    {
        Frame(back: true);
        Frame();
    }

    private static void RunFrames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Frame();
        }
    }

    private static GameObject Named(string name) =>
        Runtime.FindObjectsOfType<Transform>(includeInactive: true).Select(t => t.GameObject).FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"no object named {name}");

    private static bool AtTitle()
    {
        for (var i = 0; i < 90 && SceneLoader.IsChanging; i++)
        {
            Frame();
        }
        return GameObject.Find(TitleMarker) is not null;
    }

    private static string TextOf(PlayDataManager m, string field) =>
        ((Text?)typeof(PlayDataManager).GetField(field, BindingFlags.Public | BindingFlags.Instance)!.GetValue(m))!.Value;

    private static readonly string[] RateFields =
    [
        "winPercentDataText", "driveParcentDataText", "cutParcentDataText", "curveLeftParcentDataText", "curveRightParcentDataText",
        "outParcentDataText", "crossParcentDataText", "serviceAceParcentDataText", "returnAceParcentDataText",
    ];

    [Fact]
    public void A_fresh_save_shows_zeros_the_first_racket_all_medals_to_win_and_a_running_clock()
    {
        var m = Load();

        Assert.Equal("00:00:00", m.playTimeDataText!.Value);
        Assert.Equal("0 matches", m.battleCountDataText!.Value);
        Assert.Equal("0 matches", m.winCountDataText!.Value);
        Assert.Equal("1/40", m.racketCountDataText!.Value);
        Assert.Equal("0/300", m.mdalCountDataText!.Value);
        Assert.Equal("0 shots", m.RallyCountDataText!.Value);
        Assert.All(RateFields, f => Assert.Equal("0 %", TextOf(m, f)));
        Assert.Equal(nameof(SoundName.Bgm.BGM_Title), SoundManager.NowBgmName);

        RunFrames(60);
        Assert.Equal("00:00:01", m.playTimeDataText.Value);
    }

    [Theory]
    [InlineData(1, 3, "33.33 %")]
    [InlineData(1, 2, "50 %")]
    [InlineData(3, 7, "42.86 %")]
    [InlineData(2, 3, "66.67 %")]
    [InlineData(1, 32, "3.12 %")] // 312.5 hundredths: halves go to even
    [InlineData(3, 32, "9.38 %")]
    [InlineData(1, 1, "100 %")]
    [InlineData(0, 0, "0 %")]
    [InlineData(5, 0, "0 %")]
    [InlineData(5, -2, "0 %")]
    [InlineData(-4, 10, "0 %")]
    [InlineData(15, 10, "100 %")] // outs by either side can outrun the player's strokes
    [InlineData(int.MaxValue, int.MaxValue, "100 %")]
    [InlineData(1, 3_000_000, "0 %")]
    public void Percentages_round_to_two_decimals_in_shortest_form_and_never_leave_0_to_100(long a, long b, string expected)
    {
        Assert.Equal(expected, PlayDataManager.ParcentMathf(a, b));
    }

    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.99f, "00:00:59")]
    [InlineData(3723.9f, "01:02:03")]
    [InlineData(360000f, "100:00:00")]
    [InlineData(-5f, "00:00:00")]
    [InlineData(float.NaN, "00:00:00")]
    [InlineData(float.PositiveInfinity, "00:00:00")]
    public void Play_time_reads_as_hours_minutes_seconds(float seconds, string expected)
    {
        Assert.Equal(expected, PlayDataManager.PlayTimeText(seconds));
    }

    [Fact]
    public void A_huge_saved_play_time_still_formats()
    {
        Assert.Matches(@"^\d+:\d\d:\d\d$", PlayDataManager.PlayTimeText(float.MaxValue));
    }

    public static TheoryData<string, (string Key, int Value)[], (string Field, string Text)[]> SavedCounters => new()
    {
        {
            "7 matches over the modes, 3 won",
            [
                ("WorldTourBattleCountRecordSave", 1), ("StageBattleCountRecordSave", 2), ("GimmickBattleCountRecordSave", 1),
                ("TrainingBattleCountRecordSave", 1), ("FreeBattleCountRecordSave", 2),
                ("StageWinCountRecordSave", 1), ("TrainingWinCountRecordSave", 1), ("FreeWinCountRecordSave", 1),
            ],
            [("battleCountDataText", "7 matches"), ("winCountDataText", "3 matches"), ("winPercentDataText", "42.86 %")]
        },
        {
            "shares of the player's strokes, serves and returns",
            [
                ("SpinDriveCountSave", 2), ("SpinCutCountSave", 1), ("SpinCurveLeftCountSave", 1), ("OutHitCountSave", 1),
                ("CrossHitCountSave", 3), ("ServeCountSave", 4), ("ServiceAceCountSave", 1), ("ServeReturnCountSave", 3),
                ("ServeReturnAceCountSave", 1),
            ],
            [
                ("driveParcentDataText", "50 %"), ("cutParcentDataText", "25 %"), ("curveLeftParcentDataText", "25 %"),
                ("curveRightParcentDataText", "0 %"), ("outParcentDataText", "25 %"), ("crossParcentDataText", "75 %"),
                ("serviceAceParcentDataText", "25 %"), ("returnAceParcentDataText", "33.33 %"),
            ]
        },
        {
            "rackets owned and medals of three colours",
            [("RacketOpenCheckSave1", 1), ("RacketOpenCheckSave7", 1), ("RacketOpenCheckSave40", 1), ("MedalCountSave0", 4),
                ("MedalCountSave1", 2), ("MedalCountSave2", 1)],
            [("racketCountDataText", "3/40"), ("mdalCountDataText", "7/300")]
        },
        {
            "damaged negative counters count as none",
            [("StageBattleCountRecordSave", -5), ("StageWinCountRecordSave", -9), ("SpinDriveCountSave", -3), ("SpinCutCountSave", 2),
                ("ServeCountSave", -1), ("ServiceAceCountSave", 3), ("MedalCountSave0", -100)],
            [
                ("battleCountDataText", "0 matches"), ("winPercentDataText", "0 %"), ("driveParcentDataText", "0 %"),
                ("cutParcentDataText", "100 %"), ("serviceAceParcentDataText", "0 %"), ("mdalCountDataText", "0/300"),
            ]
        },
        {
            "huge counters add up without wrapping",
            [
                ("WorldTourBattleCountRecordSave", int.MaxValue), ("StageBattleCountRecordSave", int.MaxValue),
                ("WorldTourWinCountRecordSave", int.MaxValue), ("SpinDriveCountSave", int.MaxValue), ("SpinCutCountSave", int.MaxValue),
            ],
            [
                ("battleCountDataText", "4294967294 matches"), ("winCountDataText", "2147483647 matches"),
                ("winPercentDataText", "50 %"), ("driveParcentDataText", "50 %"),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(SavedCounters))]
    public void Figures_follow_the_saved_counters(string name, (string Key, int Value)[] saved, (string Field, string Text)[] expected)
    {
        foreach (var (key, value) in saved)
        {
            Prefs.SetInt(key, value);
        }
        var m = Load();

        Assert.All(expected, e => Assert.True(TextOf(m, e.Field) == e.Text, $"{name}: {e.Field} shows \"{TextOf(m, e.Field)}\", expected \"{e.Text}\""));
    }

    [Theory]
    [InlineData(new[] { 10.5f, 12f }, "11 shots")]
    [InlineData(new[] { 0f, 0f, 0f }, "0 shots")]
    [InlineData(new[] { 3.9f }, "3 shots")]
    [InlineData(new[] { -50f, 10f, float.NaN, float.PositiveInfinity }, "10 shots")] // damaged entries are skipped
    [InlineData(new[] { float.MaxValue, float.MaxValue }, "2147483647 shots")]
    public void Rally_is_the_mean_of_the_positive_ring_entries_cut_to_a_whole_number(float[] ring, string expected)
    {
        for (var i = 0; i < ring.Length; i++)
        {
            SaveData.RallyAverageRecord(i, ring[i]);
        }
        var m = Load();

        Assert.Equal(expected, m.RallyCountDataText!.Value);
    }

    [Fact]
    public void The_back_button_fades_to_the_title()
    {
        Load();
        Click(Named(PlayDataScene.BackButtonName));

        Assert.True(AtTitle());
    }

    [Fact]
    public void The_back_key_closes_the_reset_dialog_first_and_then_goes_to_the_title()
    {
        SaveData.StageBattleCountRecord = 4;
        var m = Load();
        Click(Named(PlayDataScene.ResetButtonName));
        Assert.True(m.dataResetDialog!.IsOpen);

        PressBack();
        Assert.False(m.dataResetDialog.Root.ActiveSelf);
        Assert.False(SceneLoader.IsChanging);
        Assert.Equal(4, SaveData.StageBattleCountRecord);

        PressBack();
        Assert.True(AtTitle());
    }

    [Fact]
    public void Confirming_the_reset_clears_the_statistics_but_keeps_rackets_and_medals()
    {
        SaveData.AllPlayTime = 5000f;
        SaveData.StageBattleCountRecord = 7;
        SaveData.StageWinCountRecord = 3;
        SaveData.SpinDriveCount = 10;
        SaveData.ServeCount = 5;
        SaveData.ServiceAceCount = 2;
        SaveData.RallyAveragePush(8f);
        SaveData.RacketOpenRecord(3, 1);
        SaveData.MedalCountSaveRecord(1, 2);
        var m = Load();
        Assert.Equal("01:23:20", m.playTimeDataText!.Value);

        Click(Named(PlayDataScene.ResetButtonName));
        RunFrames(15);
        Click(Named("Confirm"));

        Assert.Equal(0, SaveData.StageBattleCountRecord);
        Assert.Equal(0, SaveData.SpinDriveCount);
        Assert.Equal(0f, SaveData.RallyAverageLoad(0));
        Assert.Equal(0f, SaveData.AllPlayTime);
        Assert.Equal("0 matches", m.battleCountDataText!.Value);
        Assert.Equal("0 %", m.winPercentDataText!.Value);
        Assert.Equal("0 %", m.serviceAceParcentDataText!.Value);
        Assert.Equal("0 shots", m.RallyCountDataText!.Value);
        Assert.Equal("00:00:00", m.playTimeDataText.Value);
        Assert.Equal("2/40", m.racketCountDataText!.Value);
        Assert.Equal("2/300", m.mdalCountDataText!.Value);
        RunFrames(20);
        Assert.False(m.dataResetDialog!.Root.ActiveSelf);
    }

    private static List<GameObject> HistoryRows() =>
        Runtime.FindObjectsOfType<Transform>().Select(t => t.GameObject).Where(o => o.Name == MatchHistoryList.RowName && o.ActiveInHierarchy).ToList();

    private static void KeepThreeMatches()
    {
        var at = new DateTime(2025, 5, 6, 18, 0, 0);
        MatchHistory.Store(SampleMatches.Make(1, MatchKind.WorldTour, 42, at.AddHours(-5), (11, 8), (7, 11), (9, 11)));
        MatchHistory.Store(SampleMatches.Make(2, MatchKind.CpuBattle, 11, at.AddHours(-2), (11, 6), (12, 10)));
        MatchHistory.Store(SampleMatches.Make(3, MatchKind.TwoPlayers, -1, at, (11, 9)));
    }

    [Fact]
    public void The_history_lists_the_kept_matches_newest_first_each_opening_its_analysis_and_the_reset_empties_it()
    {
        KeepThreeMatches();
        var m = Load();
        var list = Runtime.FindObjectOfType<MatchHistoryList>()!;

        var rows = HistoryRows();
        Assert.Equal(3, rows.Count);
        Assert.Equal([2L, 1L, 0L], list.Entries.Select(e => e.Sequence));
        Assert.False(list.empty!.GameObject.ActiveSelf);
        // Newest on top, and the list's content reaches past the last row.
        var tops = rows.Select(r => RectTransform.Of(r).AnchoredPosition.Y).ToList();
        Assert.Equal(tops.OrderByDescending(y => y), tops);
        Assert.True(list.content!.SizeDelta.Y >= -tops[^1] + MatchHistoryList.RowHeight - 8f, "the last row is inside the list");

        list.Open(1);
        Assert.True(list.page!.IsOpen);
        Assert.Same(list.Entries[1], list.page.Summary);
        Assert.Equal(MatchKind.CpuBattle, list.page.Summary!.Kind);
        PressBack();
        Assert.False(list.page.IsOpen);

        m.DataReset();
        Frame();
        Assert.Empty(HistoryRows());
        Assert.True(list.empty.GameObject.ActiveSelf);
    }

    [Fact]
    public void In_landscape_the_history_rows_take_the_right_column_and_come_back_across_the_list_in_portrait()
    {
        KeepThreeMatches();
        var (width, height) = (Screen.Width, Screen.Height);
        try
        {
            Screen.Width = 540;
            Screen.Height = 960;
            Load();
            var list = Runtime.FindObjectOfType<MatchHistoryList>()!;
            var portrait = HistoryRows().Select(r => RectTransform.Of(r)).ToList();
            Assert.All(portrait, r => Assert.Equal(0f, r.AnchoredPosition.X));
            var fullWidth = portrait[0].SizeDelta.X;

            Screen.Width = 960;
            Screen.Height = 540;
            Frame();
            var wide = HistoryRows().Select(r => RectTransform.Of(r)).ToList();
            Assert.Equal(3, wide.Count);
            Assert.All(wide, r => Assert.True(r.AnchoredPosition.X > 0f, $"row at x {r.AnchoredPosition.X}"));
            Assert.All(wide, r => Assert.Equal(list.wideWidth, r.SizeDelta.X));
            Assert.True(list.content!.SizeDelta.Y >= -wide[^1].AnchoredPosition.Y + MatchHistoryList.RowHeight - 8f, "the last row is inside the list");

            Screen.Width = 540;
            Screen.Height = 960;
            Frame();
            Assert.All(HistoryRows(), r => Assert.Equal((0f, fullWidth), (RectTransform.Of(r).AnchoredPosition.X, RectTransform.Of(r).SizeDelta.X)));
        }
        finally
        {
            (Screen.Width, Screen.Height) = (width, height);
        }
    }

    [Fact]
    public void The_reset_play_time_stays_reset_when_the_running_total_is_saved_again()
    {
        SaveData.AllPlayTime = 5000f;
        var root = OldMainManager.Create();
        var m = Load();
        RunFrames(5);

        m.DataReset();
        RunFrames(5);
        Runtime.SendApplicationQuit();

        Assert.True(root.AllPlayTime < 1f, $"running total {root.AllPlayTime}");
        Assert.True(SaveData.AllPlayTime < 1f, $"saved total {SaveData.AllPlayTime}");
    }

    [Fact]
    public void Cancelling_the_reset_keeps_everything()
    {
        SaveData.FreeBattleCountRecord = 2;
        var m = Load();
        Click(Named(PlayDataScene.ResetButtonName));
        RunFrames(15);
        Click(Named("Cancel"));
        RunFrames(20);

        Assert.False(m.dataResetDialog!.Root.ActiveSelf);
        Assert.Equal(2, SaveData.FreeBattleCountRecord);
        Assert.Equal("2 matches", m.battleCountDataText!.Value);
    }

    [Fact]
    public void Without_the_app_root_the_saved_play_time_shows()
    {
        SaveData.AllPlayTime = 61f;
        var m = Load(withRoot: false);

        Assert.Equal("00:01:01", m.playTimeDataText!.Value);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_group_shows_only_with_the_debug_aids(bool debug)
    {
        GameControllerBase.IsDebug = debug;
        Load();

        Assert.Equal(debug, Named(PlayDataScene.DebugGroupName).ActiveSelf);
    }

    [Theory]
    [InlineData("Japanese", "7 試合")]
    [InlineData("English", "7 matches")]
    public void Match_counts_carry_the_localized_suffix(string language, string expected)
    {
        SaveData.LanguageKey = (int)(language == "English" ? Language.LANGUAGE.English : Language.LANGUAGE.Japanese);
        SaveData.StageBattleCountRecord = 7;
        var m = Load();

        Assert.Equal(expected, m.battleCountDataText!.Value);
    }

    [Fact]
    public void A_landscape_window_sets_the_figures_in_two_columns_and_portrait_stacks_them_again()
    {
        Screen.Width = 960;
        Screen.Height = 540;
        try
        {
            Load();
            Frame();
            Vector4 Box(string name) => RectTransform.Of(Named(name)).ScreenRect;
            var list = Box("Scroll View");
            var playTime = Box("Tile PlayData.PlayTime");
            var medals = Box("Tile PlayData.Medals");
            var drive = Box("Row PlayData.Drive");
            var ace = Box("Row PlayData.ServiceAce");

            // Boxes are in window pixels from the top left. The shots beside the record, from the same
            // height; the serve figures under the record.
            Assert.True(drive.X >= playTime.X + playTime.Z, $"shots at {drive} are not right of the record at {playTime}");
            Assert.Equal(playTime.Y, drive.Y, 1f);
            Assert.Equal(playTime.X, ace.X, 1f);
            Assert.True(ace.Y >= medals.Y + medals.W);
            // Unscrolled, the record shows whole, and the reset sits under the list.
            Assert.True(medals.Y + medals.W <= list.Y + list.W, $"the record's last tiles at {medals} are cut off by the list at {list}");
            var reset = Box(PlayDataScene.ResetButtonName);
            Assert.True(reset.Y >= list.Y + list.W && reset.Y + reset.W <= Screen.Height, $"the reset at {reset} is not under the list at {list}");

            Screen.Width = 540;
            Screen.Height = 960;
            Frame();
            playTime = Box("Tile PlayData.PlayTime");
            drive = Box("Row PlayData.Drive");
            Assert.Equal(playTime.X, drive.X, 1f);
            Assert.True(drive.Y >= Box("Tile PlayData.Medals").Y + Box("Tile PlayData.Medals").W);
        }
        finally
        {
            Screen.Width = 540;
            Screen.Height = 960;
        }
    }

    [Fact]
    public void Every_key_the_screen_shows_has_both_texts()
    {
        var table = LocalizationTable.Load(Localization.DefaultPath);
        var missing = PlayDataScene.LocalizationKeys
            .Where(k => !table.HasKey(k) || table.GetText(k, table.LanguageIndex("Japanese")) == ""
                || table.GetText(k, table.LanguageIndex("English")) == "")
            .ToList();

        Assert.Empty(missing);
    }
}

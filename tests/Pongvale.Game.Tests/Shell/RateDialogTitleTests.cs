using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

/// <summary>The title's review request: when it opens, what its three answers save, and its texts.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class RateDialogTitleTests
{
    // active, already rated, visits before, visits needed -> opened, visits after.
    public static TheoryData<int, int, int, int, bool, int> Checks => new()
    {
        { 1, 0, 2, 3, true, 3 },
        { 1, 0, 1, 3, false, 2 },
        { 1, 0, 9, 3, true, 10 },
        { 1, 1, 9, 3, false, 10 },
        { 0, 0, 9, 3, false, 9 },
        { 1, 0, 0, 0, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_request_opens_after_enough_title_visits_unless_switched_off_or_answered(
        int active, int rated, int visits, int needed, bool opened, int visitsAfter)
    {
        using var page = new DialogPage();
        ServerSave.TitleRateDialogActive = active;
        ServerSave.TitleRateDialogShowCount = needed;
        SaveData.AppRateFlg = rated;
        SaveData.TitleAppRateCount = visits;
        var rate = page.Parts.Rate;

        Assert.Equal(opened, rate.RateCheck());
        Assert.Equal(opened, rate.rateDialog!.GameObject.ActiveSelf);
        Assert.Equal(visitsAfter, SaveData.TitleAppRateCount);
    }

    [Fact]
    public void The_request_is_considered_once_per_run()
    {
        using var page = new DialogPage();
        SaveData.TitleAppRateCount = 1;
        var rate = page.Parts.Rate;
        Assert.False(rate.RateCheck());
        Assert.False(rate.RateCheck());
        Assert.Equal(2, SaveData.TitleAppRateCount);

        // A new run (the flag lives only as long as the app) counts again.
        RateDialogTitle.TitleRateShownFlg = false;
        Assert.True(rate.RateCheck());
        Assert.True(RateDialogTitle.TitleRateShownFlg);
    }

    // button -> rated flag, first-rated flag, visits, store page opened.
    [Theory]
    [InlineData("Rate", 1, 1, 5, true)]
    [InlineData("No Thanks", 1, 0, 5, false)]
    [InlineData("Later", 0, 0, 0, false)]
    public void Each_answer_saves_its_choice_closes_the_request_and_only_rate_opens_the_store(
        string button, int rated, int firstRated, int visits, bool store)
    {
        using var page = new DialogPage();
        SaveData.TitleAppRateCount = 4;
        var rate = page.Parts.Rate;
        Assert.True(rate.RateCheck());
        DialogPage.Run(0.4f);
        var saves = page.Store.SaveCount;

        DialogPage.Click(rate.rateDialog!.GameObject, button);
        DialogPage.Run(0.6f);

        Assert.Equal(rated, SaveData.AppRateFlg);
        Assert.Equal(firstRated, SaveData.FirstAppRateFlg);
        Assert.Equal(visits, SaveData.TitleAppRateCount);
        Assert.True(page.Store.SaveCount > saves);
        Assert.False(rate.rateDialog.GameObject.ActiveSelf);
        Assert.Equal(store ? new[] { SaveData.MarketURL } : Array.Empty<string>(), page.OpenedUrls);
    }

    // language, remote title, remote message, remote button -> shown title, message, button.
    [Theory]
    [InlineData(Language.LANGUAGE.Japanese, "", "", "", "レビューのお願い", "少しでもよいアプリになるように\n日々改善をおこなっております。\n★５レビューで応援して頂けると\n開発者一同、大変励みになります", "評価")]
    [InlineData(Language.LANGUAGE.English, "", "", "", "Review", "Are you playing to enjoy? Please give an evaluation if it is good.", "Rate")]
    [InlineData(Language.LANGUAGE.English, "Enjoying it?", "", "Sure!", "Enjoying it?", "Are you playing to enjoy? Please give an evaluation if it is good.", "Sure!")]
    [InlineData(Language.LANGUAGE.Japanese, "お願い", "ぜひ", "", "お願い", "ぜひ", "評価")]
    public void Remote_texts_replace_the_built_in_ones_slot_by_slot_in_the_players_language(
        Language.LANGUAGE language, string title, string message, string button, string shownTitle, string shownMessage, string shownButton)
    {
        using var page = new DialogPage(language);
        var english = language == Language.LANGUAGE.English;
        // The other language's slots hold text that must not show.
        ServerSave.RateDialogTitleJP4 = english ? "x" : title;
        ServerSave.RateDialogMessageJP4 = english ? "x" : message;
        ServerSave.RateDialogRateButtonJP4 = english ? "x" : button;
        ServerSave.RateDialogTitleUS4 = english ? title : "x";
        ServerSave.RateDialogMessageUS4 = english ? message : "x";
        ServerSave.RateDialogRateButtonUS4 = english ? button : "x";
        try
        {
            var rate = page.Parts.Rate;
            rate.Open();
            Assert.Equal(shownTitle, rate.titleText!.Value);
            Assert.Equal(shownMessage, rate.messageText!.Value);
            Assert.Equal(shownButton, rate.rateButtonText!.Value);
        }
        finally
        {
            ServerSave.RateDialogTitleJP4 = ServerSave.RateDialogMessageJP4 = ServerSave.RateDialogRateButtonJP4 = string.Empty;
            ServerSave.RateDialogTitleUS4 = ServerSave.RateDialogMessageUS4 = ServerSave.RateDialogRateButtonUS4 = string.Empty;
        }
    }
}

using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

/// <summary>The update invitation: reading remote versions, when it invites, and what its buttons do.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class MarketInductionTests
{
    public static TheoryData<string?, int[]?> Versions => new()
    {
        { "1.0.0", new[] { 1, 0, 0 } },
        { " 2.13 ", new[] { 2, 13 } },
        { "7", new[] { 7 } },
        { "1.2.3.4", new[] { 1, 2, 3, 4 } },
        { "01.002", new[] { 1, 2 } },
        { null, null },
        { "", null },
        { "   ", null },
        { "1.x", null },
        { "1..2", null },
        { "1.", null },
        { ".1", null },
        { "-1", null },
        { "+1", null },
        { "1.2.3.4.5", null },
        { "99999999999", null },
        { "1.0 beta", null },
        { "v2", null },
        { "１.０", null },
        { "1,5", null },
        { "1.0\n", new[] { 1, 0 } },
    };

    [Theory]
    [MemberData(nameof(Versions))]
    public void Remote_versions_are_read_strictly_and_bad_text_reads_as_no_version(string? text, int[]? parts)
    {
        Assert.Equal(parts, MarketInduction.ParseVersion(text));
    }

    // this build, store version, lowest allowed, show, force -> invite, forced.
    public static TheoryData<int, string, string, int, int, bool, bool> Rules => new()
    {
        { 1, "1.0.0", "", 1, 0, false, false },
        { 1, "1.0.1", "", 1, 0, true, false },
        { 1, "2", "", 0, 0, false, false },
        { 1, "2", "", 2, 0, false, false },
        { 1, "2", "", 1, 1, true, true },
        { 1, "2", "", 1, -3, true, true },
        { 1, "2", "2.0", 1, 0, true, true },
        { 1, "2", "1", 1, 0, true, false },
        { 3, "2.9.9", "", 1, 0, false, false },
        { 3, "2.9.9", "", 1, 1, false, false },
        { 1, "1.0.0.1", "", 1, 0, true, false },
        { 10, "9.99", "", 1, 0, false, false },
        { 1, "garbage", "", 1, 0, false, false },
        { 1, "", "", 1, 1, false, false },
        { 1, "2", "garbage", 1, 0, true, false },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void An_invitation_needs_showing_on_and_a_newer_store_version_and_is_forced_below_the_lowest_allowed(
        int build, string latest, string lowest, int show, int force, bool invite, bool forced)
    {
        using var page = new DialogPage();
        MarketInduction.AppVersion = build;
        MarketInduction.ServerAppVer = latest;
        MarketInduction.ServerAppVerLower = lowest;
        MarketInduction.ServerAppShow = show;
        MarketInduction.ServerAppForce = force;

        Assert.Equal((invite, forced), MarketInduction.Decide());
        var update = page.Parts.Update;
        Assert.Equal(invite, update.UpdateCheck());
        DialogPage.Frame();
        Assert.Equal(invite, update.dialogObject!.ActiveSelf);
        if (invite)
        {
            Assert.Equal(!forced, update.closeButton!.ActiveSelf);
        }
    }

    [Fact]
    public void The_built_in_settings_never_invite()
    {
        using var page = new DialogPage();
        Assert.False(page.Parts.Update.UpdateCheck());
        Assert.False(MarketInduction.MarketUpdateFlg);
    }

    [Fact]
    public void The_check_invites_once_per_run()
    {
        using var page = new DialogPage();
        MarketInduction.ServerAppShow = 1;
        MarketInduction.ServerAppVer = "2.0";
        var update = page.Parts.Update;
        Assert.True(update.UpdateCheck());
        Assert.False(update.UpdateCheck());
        DialogPage.Frame();
        update.NoButton();
        DialogPage.Run(0.6f);
        Assert.False(update.UpdateCheck());
        DialogPage.Frame();
        Assert.False(update.dialogObject!.ActiveSelf);
    }

    // language, force, message, English message -> sub-title, close button shown.
    [Theory]
    [InlineData(Language.LANGUAGE.Japanese, 0, "新しい版です", "New version", "新しい版です", true)]
    [InlineData(Language.LANGUAGE.English, 0, "新しい版です", "New version", "New version", true)]
    [InlineData(Language.LANGUAGE.English, 1, "新しい版です", "New version", "New version", false)]
    [InlineData(Language.LANGUAGE.Japanese, 5, "", "", "更新があります", false)]
    [InlineData(Language.LANGUAGE.English, 0, null, null, "There is update data on Google Play.", true)]
    public void The_dialog_opens_on_the_frame_after_the_data_with_its_message_and_a_close_button_unless_forced(
        Language.LANGUAGE language, int force, string? message, string? messageEnglish, string subTitle, bool closable)
    {
        using var page = new DialogPage(language);
        var update = page.Parts.Update;
        DialogPage.Frame();
        update.DataSet("2.0.0", message, messageEnglish, 1, force);
        Assert.True(MarketInduction.MarketUpdateFlg);
        Assert.False(update.dialogObject!.ActiveSelf);

        DialogPage.Frame();

        Assert.True(update.dialogObject.ActiveSelf);
        Assert.True(MarketInduction.ShowFlg);
        Assert.Equal(subTitle, update.titleSubText!.Value);
        Assert.Equal(closable, update.closeButton!.ActiveSelf);
    }

    [Fact]
    public void Update_opens_the_store_and_leaves_a_forced_invitation_up_while_close_hides_it()
    {
        using var page = new DialogPage();
        var update = page.Parts.Update;
        var dialog = update.dialogObject!;
        update.DataSet("2.0.0", "m", "m", 1, 1);
        DialogPage.Run(0.4f);
        DialogPage.Click(dialog, "Update");
        DialogPage.Run(0.6f);
        Assert.Equal(new[] { SaveData.MarketURL }, page.OpenedUrls);
        Assert.False(MarketInduction.MarketUpdateFlg);
        Assert.True(dialog.ActiveSelf);
        // Nor does the back key get past a forced one.
        DialogPage.Frame(back: true);
        DialogPage.Frame();
        Assert.True(dialog.ActiveSelf);

        update.DataSet("2.0.0", "m", "m", 1, 0);
        DialogPage.Run(0.4f);
        DialogPage.Click(dialog, "Close");
        DialogPage.Run(0.6f);
        Assert.False(dialog.ActiveSelf);
        Assert.False(MarketInduction.MarketUpdateFlg);
        Assert.Single(page.OpenedUrls);
    }
}

using Pongvale.Engine.Core;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

/// <summary>The exit dialog with and without the remote link button, pressed through its buttons.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class ExitDialogTests
{
    private const string Url = "https://example.com/a";

    // use, Japanese titles, English titles, links, link button shown, link it opens.
    public static TheoryData<int, string, string, string, bool, string> LinkSettings => new()
    {
        { 0, "", "", "", false, "" },
        { 1, "サイト", "Site", Url, true, Url },
        { 0, "サイト", "Site", Url, false, "" },
        { 2, "サイト", "Site", Url, false, "" },
        // Lists of 2, 2 and 3 entries do not line up.
        { 1, "A●B", "a●b", "https://a.example●https://b.example●https://c.example", false, "" },
        { 1, "サイト", "Site", "", false, "" },
        { 1, "", "Site", Url, false, "" },
        // A link carrying escaped or real line ends is cleaned before it is opened.
        { 1, "サイト", "Site", Url + "\\r\\n", true, Url },
        { 1, "サイト", "Site", Url + "\r\n", true, Url },
        // Remote text that is not a web or store link gets no button.
        { 1, "サイト", "Site", "javascript:alert(1)", false, "" },
        { 1, "サイト", "Site", "file:///etc/passwd", false, "" },
        { 1, "サイト", "Site", "https://exa mple.com", false, "" },
        { 1, "サイト", "Site", "not a link", false, "" },
        { 1, "ストア", "Store", "market://details?id=x", true, "market://details?id=x" },
    };

    [Theory]
    [MemberData(nameof(LinkSettings))]
    public void The_link_button_appears_only_for_complete_settings_and_moves_the_main_buttons_aside(
        int use, string titles, string titlesEnglish, string urls, bool shown, string opens)
    {
        using var page = new DialogPage();
        ServerSave.ServerUrlButtonUse2 = use;
        ServerSave.ServerButtonTitleString2 = titles;
        ServerSave.ServerButtonTitleStringEN2 = titlesEnglish;
        ServerSave.ServerButtonUrlString2 = urls;
        var exit = page.Parts.Exit;
        var heights = (exit.leftButton!.SizeDelta.Y, exit.rightButton!.SizeDelta.Y, exit.leftButton.AnchoredPosition.Y, exit.rightButton.AnchoredPosition.Y);

        page.Open("Open Exit");

        Assert.Equal(shown, exit.urlButton!.ActiveSelf);
        var x = shown ? ExitDialog.SideUsePosition : ExitDialog.SideNormalPosition;
        var width = shown ? ExitDialog.SideUseSize : ExitDialog.SideNormalSize;
        Assert.Equal(-x, exit.leftButton.AnchoredPosition.X);
        Assert.Equal(x, exit.rightButton.AnchoredPosition.X);
        Assert.Equal(width, exit.leftButton.SizeDelta.X);
        Assert.Equal(width, exit.rightButton.SizeDelta.X);
        Assert.Equal(heights, (exit.leftButton.SizeDelta.Y, exit.rightButton.SizeDelta.Y, exit.leftButton.AnchoredPosition.Y, exit.rightButton.AnchoredPosition.Y));

        // Pressing where the link button would be, then the method itself: a hidden link never opens.
        if (shown)
        {
            DialogPage.Click(exit.urlButton);
        }
        exit.UrlButtonOpen();
        Assert.Equal(shown ? new[] { opens, opens } : Array.Empty<string>(), page.OpenedUrls);
    }

    [Fact]
    public void The_moved_main_buttons_leave_the_link_button_room_between_them()
    {
        const float Gap = 10f;
        Assert.True(ExitDialog.SideNormalPosition - ExitDialog.SideNormalSize / 2f > 0f, "the plain buttons do not overlap");
        Assert.True(ExitDialog.SideUsePosition - ExitDialog.SideUseSize / 2f >= ExitDialog.SideUseSize / 2f + Gap, "the link button fits between");
    }

    [Theory]
    [InlineData(Language.LANGUAGE.Japanese, "公式\nサイト")]
    [InlineData(Language.LANGUAGE.English, "Our\nsite")]
    public void The_link_caption_is_in_the_players_language_and_breaks_where_the_remote_text_says(Language.LANGUAGE language, string caption)
    {
        using var page = new DialogPage(language);
        ServerSave.ServerUrlButtonUse2 = 1;
        ServerSave.ServerButtonTitleString2 = "公式\\nサイト";
        ServerSave.ServerButtonTitleStringEN2 = "Our\\nsite";
        ServerSave.ServerButtonUrlString2 = Url;
        page.Open("Open Exit");
        Assert.Equal(caption, page.Parts.Exit.buttonText!.Value);
        Assert.Equal("公式\nサイト", ExitDialog.ServerButtonTitleString);
        Assert.Equal("Our\nsite", ExitDialog.ServerButtonTitleStringEN);
    }

    [Fact]
    public void Quit_asks_the_app_to_close_and_no_closes_the_dialog_only()
    {
        using var page = new DialogPage();
        var exit = page.Parts.Exit;
        page.Open("Open Exit");
        DialogPage.Click(exit.GameObject, "Stay");
        DialogPage.Run(0.6f);
        Assert.False(exit.GameObject.ActiveSelf);
        Assert.False(Application.QuitRequested);

        page.Open("Open Exit");
        DialogPage.Click(exit.GameObject, "Quit");
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void The_back_key_opens_the_exit_dialog_on_the_page_and_closes_it_again()
    {
        using var page = new DialogPage();
        var exit = page.Parts.Exit;
        DialogPage.Frame(back: true);
        DialogPage.Frame();
        Assert.True(exit.GameObject.ActiveSelf);
        DialogPage.Frame(back: true);
        DialogPage.Frame();
        Assert.False(exit.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_sample_link_of_the_page_never_reaches_the_players_store()
    {
        using var page = new DialogPage();
        ServerSave.ServerButtonTitleString2 = "mine";
        page.Open("Open Exit Link");
        Assert.True(page.Parts.Exit.urlButton!.ActiveSelf);
        Assert.Equal("mine", ServerSave.ServerButtonTitleString2);
        Assert.False(Engine.Store.Prefs.HasKey("ServerUrlButtonUse2Save"));
        Assert.False(Engine.Store.Prefs.HasKey("ServerButtonUrlString2Save"));
    }
}

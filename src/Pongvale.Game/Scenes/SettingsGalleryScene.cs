using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.Content;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// A page that opens the settings panel and each shell dialog, for looking at them in both
/// orientations. The link and update cases use sample remote values that are never saved.
/// </summary>
public static class SettingsGalleryScene
{
    // Sample link captions, as the remote settings would give them (● between entries, \n for a break).
    public static string SampleTitles => Localization.TextIn("1764", Language.LANGUAGE.Japanese);
    public static string SampleTitlesEN => Localization.TextIn("1764", Language.LANGUAGE.English);
    public const string SampleUrls = "https://example.com/pongvale●https://example.com/pongvale/guide";

    /// <summary>The dialogs of the page built last (tests).</summary>
    public static Parts? Last { get; private set; }

    public static void Build()
    {
        var canvas = Theme.Canvas("Settings Gallery Canvas");
        var root = canvas.Transform;
        Theme.Backdrop(root);
        var page = Theme.Group(root, "Page", Vector2.Zero, new Vector2(720f, 1280f)).Transform;
        var title = Theme.Label(page, string.Empty, Theme.TitleSize, new Vector2(0f, 470f), new Vector2(660f, 80f), Theme.Accent);
        LocalizationUGUI.Attach(title, "619");

        var settings = SettingsWidgets.BuildSettingsPanel(root);
        var exit = SettingsWidgets.BuildExitDialog(root);
        var rate = SettingsWidgets.BuildRateDialog(root);
        var update = SettingsWidgets.BuildUpdateDialog(root);

        var size = new Vector2(460f, 96f);
        var y = 300f;
        void Entry(string name, string key, ButtonStyle style, Action open)
        {
            SettingsWidgets.LocalizedButton(page, name, key, style, new Vector2(0f, y), size, () =>
            {
                SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
                open();
            });
            y -= 130f;
        }

        Entry("Open Settings", "600", ButtonStyle.Primary, settings.Open);
        Entry("Open Exit", "620", ButtonStyle.Secondary, exit.Open);
        Entry("Open Exit Link", "621", ButtonStyle.Secondary, () => WithSampleLink(exit.Open));
        Entry("Open Rate", "622", ButtonStyle.Secondary, rate.Open);
        Entry("Open Update", "623", ButtonStyle.Secondary,
            () => update.DataSet("9.9.9", MarketInduction.DefaultMessage, MarketInduction.DefaultMessageEN, 1, 0));
        Entry("Open Forced Update", "624", ButtonStyle.Danger,
            () => update.DataSet("9.9.9", MarketInduction.DefaultMessage, MarketInduction.DefaultMessageEN, 1, 1));

        BlockLayout.On(canvas).SplitPage(page, 0f, new Vector2(-320f, 0f), new Vector2(320f, 0f)).Apply();
        OldMainManager.NewSceneBackAction(exit.Open);
        Last = new Parts(settings, exit, rate, update);
    }

    /// <summary>Opens the exit dialog over sample link settings, then puts the player's own back untouched.</summary>
    private static void WithSampleLink(Action open)
    {
        var keys = new[] { "ServerUrlButtonUse2Save", "ServerButtonTitleString2Save", "ServerButtonTitleStringEN2Save", "ServerButtonUrlString2Save" };
        var had = keys.Select(Prefs.HasKey).ToArray();
        var use = ServerSave.ServerUrlButtonUse2;
        var titles = ServerSave.ServerButtonTitleString2;
        var titlesEN = ServerSave.ServerButtonTitleStringEN2;
        var urls = ServerSave.ServerButtonUrlString2;
        ServerSave.ServerUrlButtonUse2 = 1;
        ServerSave.ServerButtonTitleString2 = SampleTitles;
        ServerSave.ServerButtonTitleStringEN2 = SampleTitlesEN;
        ServerSave.ServerButtonUrlString2 = SampleUrls;
        try
        {
            open();
        }
        finally
        {
            ServerSave.ServerUrlButtonUse2 = use;
            ServerSave.ServerButtonTitleString2 = titles;
            ServerSave.ServerButtonTitleStringEN2 = titlesEN;
            ServerSave.ServerButtonUrlString2 = urls;
            for (var i = 0; i < keys.Length; i++)
            {
                if (!had[i])
                {
                    Prefs.DeleteKey(keys[i]);
                }
            }
        }
    }

    /// <summary>The page's dialogs.</summary>
    public sealed record Parts(SettingManager Settings, ExitDialog Exit, RateDialogTitle Rate, MarketInduction Update);
}

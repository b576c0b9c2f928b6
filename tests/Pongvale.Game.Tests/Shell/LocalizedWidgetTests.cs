using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

public sealed class LocalizedWidgetTests : IDisposable
{
    private const string Table = "Key\tJapanese\tEnglish\n1\tはい\tYes\n2\tいいえ\tNo\n";

    public LocalizedWidgetTests()
    {
        Runtime.Reset();
        Localization.Use(LocalizationTable.Parse(Table));
        Localization.Initialize("Japanese");
    }

    public void Dispose()
    {
        Runtime.Reset();
        Localization.Reset();
    }

    [Fact]
    public void LabelsFollowTheLanguageAndKeepOnlyTheirLastKey()
    {
        var canvas = Theme.Canvas("c");
        var label = Theme.Label(canvas.Transform, "", 24f, Vector2.Zero, new Vector2(200f, 40f));
        var localized = LocalizationUGUI.Attach(label, "1");
        Assert.Equal("はい", label.Value);
        localized.key = "2";
        label.GameObject.SetActive(false);
        label.GameObject.SetActive(true);
        Localization.Initialize("English");
        Assert.Equal("No", label.Value);
        LocalizationUGUI.Attach(Theme.Label(canvas.Transform, "x", 24f, Vector2.Zero, Vector2.One), "missing");
        Assert.Equal(string.Empty, canvas.GameObject.GetComponentsInChildren<Text>()[^1].Value);
    }

    [Fact]
    public void ImageShownManyTimesRegistersOnceAndShowsTheLanguagePicture()
    {
        var go = new GameObject("flag");
        var image = go.AddComponent<Image>();
        var ja = new Texture(1, 1, "ja");
        var en = new Texture(1, 1, "en");
        var localized = new LocalizationImage { image = image, imageList = { ja, en } };
        go.AddComponent(localized);
        for (var i = 0; i < 5; i++)
        {
            go.SetActive(false);
            go.SetActive(true);
        }
        Assert.Same(ja, image.Texture);
        Localization.Initialize("English");
        Assert.Same(en, image.Texture);
    }

    [Fact]
    public void DialogClosedWhileTimeIsFrozenHidesOnThe34thFrameAndCloseRunsOnce()
    {
        var canvas = Theme.Canvas("c");
        var dialog = Theme.Dialog(canvas.Transform, "t", "b");
        var openClose = dialog.Root.AddComponent<DialogOpenClose>();
        openClose.Open();
        Runtime.Step(30);
        Time.TimeScale = 0f;
        openClose.Tap();
        openClose.Tap();
        Assert.Equal(0.5f, openClose.closeTimer);
        Runtime.Step(33);
        Assert.True(dialog.Root.ActiveSelf);
        Runtime.Step(1);
        Assert.False(dialog.Root.ActiveSelf);
        openClose.Open();
        Assert.False(openClose.closeFlg);
    }

    [Fact]
    public void FastDialogClosesInAThirdOfASecond()
    {
        var canvas = Theme.Canvas("c");
        var dialog = Theme.Dialog(canvas.Transform, "t", "b");
        var openClose = dialog.Root.AddComponent<DialogOpenClose>();
        openClose.fast = true;
        openClose.Open();
        openClose.Close();
        Runtime.Step(16);
        Assert.True(dialog.Root.ActiveSelf);
        Runtime.Step(2);
        Assert.False(dialog.Root.ActiveSelf);
    }
}

using Pongvale.Game.Scenes;

namespace Pongvale.Game.Tests.Shell;

/// <summary>The page used for looking at the dialogs: each button opens its own dialog and no other.</summary>
[Collection(GlobalStateCollection.Name)]
public sealed class SettingsGalleryTests
{
    private static readonly string[] Dialogs = [SettingsWidgets.SettingsName, SettingsWidgets.ExitName, SettingsWidgets.RateName, SettingsWidgets.UpdateName];

    [Theory]
    [InlineData("Open Settings", SettingsWidgets.SettingsName)]
    [InlineData("Open Exit", SettingsWidgets.ExitName)]
    [InlineData("Open Exit Link", SettingsWidgets.ExitName)]
    [InlineData("Open Rate", SettingsWidgets.RateName)]
    [InlineData("Open Update", SettingsWidgets.UpdateName)]
    [InlineData("Open Forced Update", SettingsWidgets.UpdateName)]
    public void Each_button_opens_its_dialog(string button, string dialog)
    {
        using var page = new DialogPage();
        Assert.All(Dialogs, d => Assert.False(DialogPage.Find(page.Canvas, d).ActiveSelf));
        page.Open(button);
        Assert.All(Dialogs, d => Assert.Equal(d == dialog, DialogPage.Find(page.Canvas, d).ActiveSelf));
    }
}

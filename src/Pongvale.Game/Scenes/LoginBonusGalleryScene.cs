using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// A page for looking at the login bonus: the dialog opens at once (today's grant when due, else a
/// preview of the day last granted), the countdown to the next bonus runs, and buttons grant the next
/// day regardless of the calendar, check the calendar again, and open the present box.
/// </summary>
public static class LoginBonusGalleryScene
{
    public sealed record Parts(Canvas Canvas, LoginBonusWidgets.Parts Bonus, LoginBonusWidgets.GiftParts Gifts,
        LoginBonusCountdown Countdown, Button NextDayButton, Button CheckButton, Button GiftButton, Text Status);

    public static void Build() => Create();

    public static Parts Create()
    {
        NotificationController.Create();
        var canvas = Theme.Canvas("Login Bonus Gallery Canvas");
        var root = canvas.Transform;
        Theme.Backdrop(root);
        var page = Theme.Group(root, "Page", Vector2.Zero, new Vector2(720f, 1280f)).Transform;
        Theme.Label(page, T("1632"), Theme.TitleSize, new Vector2(0f, 400f), new Vector2(640f, 80f), Theme.Accent);
        var countdown = LoginBonusWidgets.BuildCountdown(page, new Vector2(0f, 320f));
        var status = Theme.Label(page, string.Empty, Theme.CaptionSize, new Vector2(0f, -420f), new Vector2(640f, 40f), Theme.TextMuted);

        var size = new Vector2(440f, 96f);
        var next = Theme.Button(page, T("1642"), ButtonStyle.Primary, new Vector2(0f, 160f), size);
        var check = Theme.Button(page, T("1643"), ButtonStyle.Secondary, new Vector2(0f, 36f), size);
        var gift = Theme.Button(page, T("1644"), ButtonStyle.Secondary, new Vector2(0f, -88f), size);

        var gifts = LoginBonusWidgets.BuildGiftWindow(root);
        var bonus = LoginBonusWidgets.Build(root);
        var manager = bonus.Manager;
        next.OnClick.AddListener(manager.LoginBonusGet);
        check.OnClick.AddListener(() => status.Value = manager.Check() ? T("1645") : T("1646"));
        gift.OnClick.AddListener(() => OpenDialog(gifts.Root));

        BlockLayout.On(canvas)
            .SplitPage(page, 250f, new Vector2(-320f, 40f), new Vector2(320f, 0f))
            .Move(status, new Vector2(-320f, -120f))
            .Apply();
        // The back action first: registering it empties the dialog list, which the bonus dialog joins.
        OldMainManager.NewSceneBackAction(() => SceneChange.FadeCanvasGroup(SceneName.Title));
        if (!manager.Check())
        {
            manager.Preview();
        }
        status.Value = Localization.Plural(SaveData.TotalLogin, "1650", "1649");
        return new Parts(canvas, bonus, gifts, countdown, next, check, gift, status);
    }

    private static void OpenDialog(GameObject dialog)
    {
        dialog.SetActive(true);
        OldMainManager.BackHideReMove(dialog.Name);
        OldMainManager.BackHideAdd(dialog);
    }

    private static string T(string key) => Localization.GetText(key);
}

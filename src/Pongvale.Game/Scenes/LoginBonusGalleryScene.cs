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
        Theme.Label(page, T("ログインボーナス", "Login Bonus"), Theme.TitleSize, new Vector2(0f, 400f), new Vector2(640f, 80f), Theme.Accent);
        var countdown = LoginBonusWidgets.BuildCountdown(page, new Vector2(0f, 320f));
        var status = Theme.Label(page, string.Empty, Theme.CaptionSize, new Vector2(0f, -420f), new Vector2(640f, 40f), Theme.TextMuted);

        var size = new Vector2(440f, 96f);
        var next = Theme.Button(page, T("次の日をもらう", "Grant the next day"), ButtonStyle.Primary, new Vector2(0f, 160f), size);
        var check = Theme.Button(page, T("日付を確認", "Check the date"), ButtonStyle.Secondary, new Vector2(0f, 36f), size);
        var gift = Theme.Button(page, T("プレゼントボックス", "Present box"), ButtonStyle.Secondary, new Vector2(0f, -88f), size);

        var gifts = LoginBonusWidgets.BuildGiftWindow(root);
        var bonus = LoginBonusWidgets.Build(root);
        var manager = bonus.Manager;
        next.OnClick.AddListener(manager.LoginBonusGet);
        check.OnClick.AddListener(() => status.Value = manager.Check() ? T("ボーナスをもらいました", "Bonus granted") : T("今日はもらい済みです", "Already received today"));
        gift.OnClick.AddListener(() => OpenDialog(gifts.Root));

        // The back action first: registering it empties the dialog list, which the bonus dialog joins.
        OldMainManager.NewSceneBackAction(() => SceneChange.FadeCanvasGroup(SceneName.Title));
        if (!manager.Check())
        {
            manager.Preview();
        }
        status.Value = T($"通算 {SaveData.TotalLogin} 日", $"{SaveData.TotalLogin} days in total");
        return new Parts(canvas, bonus, gifts, countdown, next, check, gift, status);
    }

    private static void OpenDialog(GameObject dialog)
    {
        dialog.SetActive(true);
        OldMainManager.BackHideReMove(dialog.Name);
        OldMainManager.BackHideAdd(dialog);
    }

    private static string T(string japanese, string english) => MatchUiBuilder.T(japanese, english);
}

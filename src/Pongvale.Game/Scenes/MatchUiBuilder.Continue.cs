using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

// The continue dialog of a lost stage match, and the offer and thank-you of the table-coin video.
public static partial class MatchUiBuilder
{
    /// <summary>The continue and table-coin dialogs, for tests.</summary>
    public sealed record ContinueParts(
        ThemeDialog Dialog,
        Text Price,
        Button CoinButton,
        Button VideoButton,
        Button CancelButton,
        ThemeDialog VideoOffer,
        Button WatchButton,
        Button OfferCancelButton,
        ThemeDialog VideoEnd,
        Button VideoEndButton);

    private static ContinueParts BuildContinue(Transform root, PlayGameController controller, PointManager points)
    {
        var cont = Theme.Dialog(root, "", "", new Vector2(620f, 640f));
        cont.Root.Name = "Continue Dialog";
        LocalizeKey(cont.Title, "1300");
        LocalizeKey(cont.Body, "1301");
        var cf = cont.Frame.Transform;
        // The coin, then the price read from its right edge.
        var price = Theme.Label(cf, "× 0", Theme.TitleSize * 0.7f, new Vector2(120f, -80f), new Vector2(280f, 60f), Theme.Accent, TextAlign.MiddleLeft);
        var coin = Theme.Group(cf, "Coin", new Vector2(-56f, -80f), new Vector2(56f, 56f)).GameObject.AddComponent<Image>();
        coin.Texture = ShopIcons.Coin;
        coin.Color = Color.White;
        coin.RaycastTarget = false;
        var yes = KeyedButton(cf, "1302", ButtonStyle.Primary, new Vector2(0f, -160f), new Vector2(440f, 88f), () => controller.Continue(false));
        var video = KeyedButton(cf, "1303", ButtonStyle.Secondary, new Vector2(-115f, -262f), new Vector2(210f, 80f), controller.VideoContinueButton);
        var no = KeyedButton(cf, "1304", ButtonStyle.Danger, new Vector2(115f, -262f), new Vector2(210f, 80f), controller.ContinueCancel);
        video.GameObject.SetActive(false);
        points.continueDialog = cont.Root;
        points.needCoinText = price;
        controller.continueVideoButton = video.GameObject;

        var offer = Theme.Dialog(root, "", "", new Vector2(620f, 600f));
        offer.Root.Name = "Video Coin Dialog";
        LocalizeKey(offer.Title, "1306");
        LocalizeKey(offer.Body, "1307");
        offer.Body.FontSize = Theme.CaptionSize * 1.1f;
        var of = offer.Frame.Transform;
        var cancel = KeyedButton(of, "1304", ButtonStyle.Secondary, new Vector2(-135f, -210f), new Vector2(230f, 88f), controller.VideoDialogOff);
        var watch = KeyedButton(of, "1308", ButtonStyle.Primary, new Vector2(135f, -210f), new Vector2(230f, 88f), controller.VideoCoinWatch);
        controller.videoDialog = offer.Root;

        var end = Theme.Dialog(root, "", "", new Vector2(560f, 460f));
        end.Root.Name = "Video Coin End Dialog";
        LocalizeKey(end.Title, "1309");
        var ok = Theme.Button(end.Frame.Transform, "OK", ButtonStyle.Primary, new Vector2(0f, -150f), new Vector2(240f, 88f), controller.VideoEndDialogOff);
        controller.videoEndDialog = end.Root;
        controller.videoEndText = end.Body;

        return new ContinueParts(cont, price, yes, video, no, offer, watch, cancel, end, ok);
    }

    private static Button KeyedButton(Transform parent, string key, ButtonStyle style, Vector2 position, Vector2 size, Action onClick)
    {
        var button = Theme.Button(parent, "", style, position, size, onClick);
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.BestFit = true;
        label.MinFontSize = 16f;
        LocalizeKey(label, key);
        return button;
    }

    private static void LocalizeKey(Text text, string key) => LocalizationUGUI.Attach(text, key);
}

using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The racket gacha's widgets: the gacha button with its price, the play dialog, the odds list, the
/// capsule animation and the result dialog, wired to one <see cref="GachaManager"/>. Build it after
/// the rest of a screen (and after its shop header) so the dialogs and the animation draw over it.
/// </summary>
public static class GachaWidgets
{
    public const float PercentRowHeight = 64f;

    // Clear rows above and below a capsule half, in picture heights.
    private const float CapsuleMargin = 0.05f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 PlaySize = new(620f, 640f);
    private static readonly Vector2 PercentSize = new(620f, 980f);
    private static readonly Vector2 PercentListSize = new(540f, 680f);
    private static readonly Vector2 ResultSize = new(620f, 860f);
    private static readonly Color CapsuleBottomColor = Color.FromHex("#E8ECF2");

    /// <summary>What <see cref="Build"/> made.</summary>
    public sealed record Parts(
        GachaManager Manager,
        Button GachaButton,
        ThemeDialog PlayDialog,
        Button DrawButton,
        Button OddsButton,
        Button PlayCloseButton,
        ThemeDialog PercentDialog,
        Button PercentCloseButton,
        ThemeDialog ResultDialog,
        Button OneMoreButton,
        Button ResultCloseButton,
        GachaAnimation Animation,
        Button SkipButton);

    /// <summary>
    /// The gacha on a screen: its button at <paramref name="position"/> in <paramref name="parent"/>, its
    /// dialogs and animation over <paramref name="canvas"/>; the result refreshes <paramref name="select"/>
    /// when there is one.
    /// </summary>
    public static Parts Build(Transform parent, Transform canvas, Vector2 position, Vector2 size, RacketSelectManager? select)
    {
        var manager = new GameObject("GachaManager").AddComponent<GachaManager>();
        manager.racketSelectManager = select;
        var colors = RacketSelectScene.RarityColors;

        var (button, price) = PriceButton(parent, T("1596"), ButtonStyle.Primary, position, size, manager.GachaPlayDialogOn);
        button.GameObject.Name = "GachaButton";
        manager.gachaButton = button.GameObject;
        manager.useCoinText = price;

        var play = BuildPlayDialog(canvas, manager, out var draw, out var odds, out var playClose);
        var percent = BuildPercentDialog(canvas, manager, out var percentClose);
        var animation = BuildAnimation(canvas, manager, colors, out var skip);
        var result = BuildResultDialog(canvas, manager, colors, out var oneMore, out var resultClose);

        manager.rarityStars = [.. colors.Select(RacketSelectScene.StarPicture)];
        return new Parts(manager, button, play, draw, odds, playClose, percent, percentClose, result, oneMore, resultClose, animation, skip);
    }

    private static ThemeDialog BuildPlayDialog(Transform canvas, GachaManager manager, out Button draw, out Button odds, out Button close)
    {
        var dialog = Dialog(canvas, "GachaPlayDialog", T("1597"),
            T("1598"),
            PlaySize);
        dialog.Body.RectTransform.Place(Centre, new Vector2(0f, 120f), new Vector2(PlaySize.X - 70f, 170f));
        dialog.Body.FontSize = Theme.BodySize * 0.85f;
        var f = dialog.Frame.Transform;
        var capsule = Theme.Group(f, "Capsule", new Vector2(0f, 2f), new Vector2(96f, 96f)).GameObject.AddComponent<Image>();
        capsule.Texture = CapsulePicture();
        capsule.PreserveAspect = true;
        capsule.RaycastTarget = false;
        (draw, manager.playCoinText) = PriceButton(f, T("1599"), ButtonStyle.Primary, new Vector2(0f, -110f), new Vector2(400f, 100f), manager.GachaStart);
        draw.GameObject.Name = "GachaStart";
        odds = Theme.Button(f, T("1600"), ButtonStyle.Secondary, new Vector2(-140f, -236f), new Vector2(250f, 84f), manager.PercentCheck);
        close = Theme.Button(f, T("1601"), ButtonStyle.Danger, new Vector2(140f, -236f), new Vector2(250f, 84f), manager.GachaPlayDialogOff);
        manager.playDialog = dialog;
        return dialog;
    }

    private static ThemeDialog BuildPercentDialog(Transform canvas, GachaManager manager, out Button close)
    {
        var dialog = Dialog(canvas, "GachaPercentDialog", T("1602"), string.Empty, PercentSize);
        var f = dialog.Frame.Transform;
        var list = Theme.ScrollList(f, new Vector2(0f, 10f), PercentListSize);
        var content = list.Content!;
        int rows = RacketData.racketModlData.Count(r => r.getType == 1);
        content.SizeDelta = new Vector2(content.SizeDelta.X, rows * PercentRowHeight + 16f);
        manager.percentScrollbar = list.VerticalScrollbar;
        manager.percentNodeSpacing = PercentRowHeight;
        manager.firstPercentNodePosition = new Vector2(0f, -8f - PercentRowHeight / 2f);
        manager.percentNodeOriginal = PercentRow(content.Transform);
        close = Theme.Button(f, T("1603"), ButtonStyle.Danger, new Vector2(0f, -PercentSize.Y / 2f + 70f), new Vector2(260f, 88f), manager.PercentCheckDialogOff);
        // Landscape: a shorter list (it scrolls) with the close button beside it.
        BlockLayout.For(canvas).Dialog(dialog.Frame, new Vector2(1000f, 540f), dialog.Title)
            .Move(RectTransform.Of(list.GameObject), new Vector2(-130f, -45f), new Vector2(PercentListSize.X, 400f))
            .Move(close, new Vector2(330f, -185f))
            .Apply();
        manager.percentDialog = dialog;
        return dialog;
    }

    private static GachaPercentNode PercentRow(Transform content)
    {
        var go = new GameObject("PercentNodeOriginal");
        go.Transform.SetParent(content, false);
        RectTransform.Of(go).Place(new Vector2(0.5f, 1f), new Vector2(0f, -8f - PercentRowHeight / 2f), new Vector2(PercentListSize.X - 60f, PercentRowHeight - 8f), Centre);
        var back = go.AddComponent<Image>();
        back.Color = Theme.SurfaceRaised;
        back.Radius = Theme.RadiusSmall;
        back.RaycastTarget = false;
        var name = Theme.Label(go.Transform, string.Empty, Theme.CaptionSize, Vector2.Zero, Vector2.Zero, Theme.TextPrimary, TextAlign.MiddleLeft);
        name.RectTransform.Stretch();
        name.RectTransform.OffsetMin = new Vector2(18f, 0f);
        name.RectTransform.OffsetMax = new Vector2(-130f, 0f);
        name.Wrap = false;
        name.BestFit = true;
        name.MinFontSize = 14f;
        var percent = Theme.Label(go.Transform, string.Empty, Theme.CaptionSize, Vector2.Zero, Vector2.Zero, Theme.Accent, TextAlign.MiddleRight);
        percent.RectTransform.Stretch();
        percent.RectTransform.OffsetMax = new Vector2(-18f, 0f);
        percent.Wrap = false;
        go.SetActive(false);
        return go.AddComponent(new GachaPercentNode { nameText = name, percentText = percent });
    }

    private static GachaAnimation BuildAnimation(Transform canvas, GachaManager manager, Color[] colors, out Button skip)
    {
        var root = Theme.Group(canvas, "GachaAnimation", Vector2.Zero, Vector2.Zero).Stretch();
        var scrim = root.GameObject.AddComponent<Image>();
        scrim.Color = Theme.Scrim.WithAlpha(0.9f);
        var stage = Theme.Group(root.Transform, "Stage", new Vector2(0f, 60f), new Vector2(600f, 600f)).Transform;

        var burst = Theme.Group(stage, "Burst", Vector2.Zero, new Vector2(560f, 560f)).GameObject.AddComponent<Image>();
        burst.Texture = BurstPicture();
        burst.RaycastTarget = false;
        var racket = Theme.Group(stage, "AnimationRacket", Vector2.Zero, new Vector2(300f, 300f)).GameObject.AddComponent<Image>();
        racket.PreserveAspect = true;
        racket.RaycastTarget = false;
        // Pivots on the flat edges, so the halves meet where the animation puts them.
        var top = CapsuleHalf(stage, "CapsuleTop", CapsuleHalfPicture(top: true), Theme.Accent, new Vector2(0.5f, CapsuleMargin));
        var bottom = CapsuleHalf(stage, "CapsuleBottom", CapsuleHalfPicture(top: false), CapsuleBottomColor, new Vector2(0.5f, 1f - CapsuleMargin));

        skip = Theme.Button(root.Transform, T("1604"), ButtonStyle.Secondary, new Vector2(0f, -470f), new Vector2(260f, 84f), manager.GachaSkip);
        // Landscape: the capsule a little higher, the skip button under it on the page.
        BlockLayout.For(canvas).Move(RectTransform.Of(stage.GameObject), new Vector2(0f, 50f)).Move(skip, new Vector2(0f, -306f)).Apply();
        var sound = root.GameObject.AddComponent<GachaSound>();
        var animation = root.GameObject.AddComponent(new GachaAnimation
        {
            gachaSound = sound,
            capsuleTop = top,
            capsuleBottom = bottom,
            racketPicture = racket.RectTransform,
            burst = burst,
            rarityColors = colors,
        });
        root.GameObject.SetActive(false);
        manager.animationObject = root.GameObject;
        manager.gachaAnimation = animation;
        manager.animationImage = racket;
        manager.skipButton = skip.GameObject;
        return animation;
    }

    private static RectTransform CapsuleHalf(Transform stage, string name, Texture picture, Color color, Vector2 pivot)
    {
        var rect = Theme.Group(stage, name, Vector2.Zero, Vector2.Zero);
        rect.Place(Centre, Vector2.Zero, new Vector2(260f, 130f), pivot);
        var image = rect.GameObject.AddComponent<Image>();
        image.Texture = picture;
        image.Color = color;
        image.RaycastTarget = false;
        return rect;
    }

    private static ThemeDialog BuildResultDialog(Transform canvas, GachaManager manager, Color[] colors, out Button oneMore, out Button close)
    {
        var dialog = Dialog(canvas, "GachaResultDialog", T("1605"), string.Empty, ResultSize);
        var f = dialog.Frame.Transform;
        var pictureAt = new Vector2(0f, 150f);

        var effects = new GameObject[colors.Length];
        var burst = BurstPicture();
        for (int i = 0; i < effects.Length; i++)
        {
            var effect = Theme.Group(f, "RarityEffect" + i, pictureAt, new Vector2(330f, 330f));
            var glow = effect.GameObject.AddComponent<Image>();
            glow.Texture = burst;
            glow.Color = colors[i].WithAlpha(0.4f + 0.25f * i);
            glow.RaycastTarget = false;
            var pill = Theme.Panel(effect.Transform, new Vector2(-150f, 120f), new Vector2(72f, 40f), colors[i], "RarityLabel");
            pill.Radius = 20f;
            pill.RaycastTarget = false;
            var label = Theme.Label(pill.Transform, RacketSelectScene.RarityLabels[i], Theme.CaptionSize, Vector2.Zero, Vector2.Zero, Theme.TextOnAccent);
            label.RectTransform.Stretch();
            label.RaycastTarget = false;
            effect.GameObject.SetActive(false);
            effects[i] = effect.GameObject;
        }
        manager.rarityEffects = effects;

        var picture = Theme.Group(f, "ResultRacket", pictureAt, new Vector2(230f, 230f)).GameObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        manager.resultImage = picture;

        var name = Theme.Label(f, string.Empty, Theme.BodySize, new Vector2(0f, -70f), new Vector2(ResultSize.X - 60f, 110f));
        name.BestFit = true;
        name.MinFontSize = 18f;
        manager.getRacketNameText = name;

        var starRow = Theme.Group(f, "LevelStars", new Vector2(0f, -160f), new Vector2(450f, 46f)).Transform;
        var stars = new Image[RacketData.maxLevel];
        var slot = RacketSelectScene.StarPicture(Theme.Line);
        for (int i = 0; i < stars.Length; i++)
        {
            // A dim slot under each star, so the row reads as progress to the top level.
            var under = Theme.Group(starRow, "Slot" + (i + 1), new Vector2(-200f + i * 50f, 0f), new Vector2(44f, 44f)).GameObject.AddComponent<Image>();
            under.Texture = slot;
            under.RaycastTarget = false;
            var star = Theme.Group(starRow, "Star" + (i + 1), new Vector2(-200f + i * 50f, 0f), new Vector2(44f, 44f)).GameObject.AddComponent<Image>();
            star.RaycastTarget = false;
            star.GameObject.SetActive(false);
            stars[i] = star;
        }
        manager.levelStars = stars;

        (oneMore, manager.oneMoreCoinText) = PriceButton(f, T("1606"), ButtonStyle.Primary, new Vector2(-140f, -320f), new Vector2(260f, 96f), manager.GahcaOneMore);
        oneMore.GameObject.Name = "GachaOneMore";
        manager.oneMoreButton = oneMore.GameObject;
        close = Theme.Button(f, T("1603"), ButtonStyle.Secondary, new Vector2(140f, -320f), new Vector2(260f, 96f), manager.GachaResultDialogOff);
        // Landscape: the racket on the left; its name, its stars and the buttons on the right.
        var pictureWide = new Vector2(-270f, -30f);
        var layout = BlockLayout.For(canvas).Dialog(dialog.Frame, new Vector2(1100f, 540f), dialog.Title).Move(picture, pictureWide);
        foreach (var effect in effects)
        {
            layout.Move(RectTransform.Of(effect), pictureWide);
        }
        layout.Move(name, new Vector2(250f, 70f), new Vector2(500f, 110f))
            .Move(starRow.GameObject.GetComponent<RectTransform>(), new Vector2(250f, -30f))
            .Move(oneMore, new Vector2(110f, -170f))
            .Move(close, new Vector2(390f, -170f))
            .Apply();
        manager.resultDialog = dialog;
        return dialog;
    }

    /// <summary>A button with its caption on the left and a coin with the price on the right.</summary>
    private static (Button Button, Text Price) PriceButton(Transform parent, string label, ButtonStyle style, Vector2 position, Vector2 size, Action onClick)
    {
        var button = Theme.Button(parent, label, style, position, size, onClick);
        var face = button.Transform.Find("Face")!;
        var caption = face.GameObject.GetComponentInChildren<Text>(includeInactive: true)!;
        float split = size.X * 0.52f;
        caption.RectTransform.OffsetMin = new Vector2(12f, 0f);
        caption.RectTransform.OffsetMax = new Vector2(-(size.X - split), 0f);
        var icon = Theme.Group(face, "Coin", Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>();
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(split, 0f), new Vector2(42f, 42f), new Vector2(0f, 0.5f));
        icon.Texture = ShopIcons.Coin;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var price = Theme.Label(face, string.Empty, Theme.BodySize, Vector2.Zero, Vector2.Zero, caption.Color, TextAlign.MiddleLeft);
        price.RectTransform.Stretch();
        price.RectTransform.OffsetMin = new Vector2(split + 48f, 0f);
        price.RectTransform.OffsetMax = new Vector2(-8f, 0f);
        price.Wrap = false;
        price.BestFit = true;
        price.MinFontSize = Theme.CaptionSize * 0.8f;
        price.RaycastTarget = false;
        return (button, price);
    }

    private static ThemeDialog Dialog(Transform canvas, string name, string title, string body, Vector2 size)
    {
        var dialog = Theme.Dialog(canvas, title, body, size);
        dialog.Root.Name = name;
        dialog.Title.RectTransform.Place(Centre, new Vector2(0f, size.Y / 2f - 64f), new Vector2(size.X - 60f, 72f));
        return dialog;
    }

    private static string T(string key) => Localization.GetText(key);

    // A whole capsule for the play dialog: the accent top over the pale bottom.
    private static Texture CapsulePicture() =>
        PicturePainter.Paint(96, 96, "GachaCapsule", (x, y) =>
        {
            if (!PicturePainter.InCircle(x, y, 0.5f, 0.5f, 0.46f))
            {
                return Color.Clear;
            }
            if (MathF.Abs(y - 0.5f) < 0.03f)
            {
                return Theme.Shade(Theme.Accent, 0.55f);
            }
            if (PicturePainter.InEllipse(x, y, 0.36f, 0.28f, 0.1f, 0.06f))
            {
                return Color.White;
            }
            return y < 0.5f ? Theme.Accent : CapsuleBottomColor;
        });

    // Half a capsule in white shades, tinted by the image: the top half's flat edge is at the bottom.
    private static Texture CapsuleHalfPicture(bool top) =>
        PicturePainter.Paint(256, 128, top ? "GachaCapsuleTop" : "GachaCapsuleBottom", (x, y) =>
        {
            // A clear margin all round: the picture's edges blend with the opposite edge when drawn.
            float cy = top ? 1f - CapsuleMargin : CapsuleMargin;
            if (!PicturePainter.InCircle(x, y, 1f, cy, 0.9f) || (top ? y > cy : y < cy))
            {
                return Color.Clear;
            }
            float edge = top ? cy - y : y - cy;
            if (edge < 0.07f)
            {
                return new Color(0.62f, 0.62f, 0.62f, 1f);
            }
            if (top && PicturePainter.InEllipse(x, y, 0.62f, 0.42f, 0.16f, 0.09f))
            {
                return Color.White;
            }
            // A little shade towards the rim so the half reads round.
            float d = MathF.Sqrt((x - 1f) * (x - 1f) + (y - cy) * (y - cy)) / 0.9f;
            float shade = 1f - 0.22f * d * d;
            return new Color(shade, shade, shade, 1f);
        });

    // White rays and a soft glow, tinted by the image with the rarity's colour.
    private static Texture BurstPicture() =>
        PicturePainter.Paint(160, 160, "GachaBurst", (x, y) =>
        {
            float dx = x - 0.5f, dy = y - 0.5f;
            float r = MathF.Sqrt(dx * dx + dy * dy) * 2f;
            if (r >= 1f)
            {
                return Color.Clear;
            }
            float ray = MathF.Pow(0.5f + 0.5f * MathF.Cos(12f * MathF.Atan2(dy, dx)), 4f) * (1f - r);
            float glow = MathF.Pow(1f - r, 2.2f);
            return Color.White.WithAlpha(Math.Clamp(MathF.Max(ray, glow), 0f, 1f));
        }, samples: 2);
}

using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Modes;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

// The tutorial's overlay: the demonstration's window with its caption and veil, the lesson pages
// under it, the coin notice, and the lesson's own controls and signs.
public static partial class TrainingUiBuilder
{
    /// <summary>The demonstration's window: centre and size in the design.</summary>
    public static readonly Vector2 DemoWindowCentre = new(0f, 160f);
    public static readonly Vector2 DemoWindowSize = new(660f, 470f);

    /// <summary>The demonstration's window on the landscape page: the left column, the page on its right.</summary>
    public static readonly Vector2 WideDemoWindowCentre = new(-325f, 20f);
    public static readonly Vector2 WideDemoWindowSize = new(600f, 430f);

    /// <summary>Lesson pages, then the closing page.</summary>
    public const int PageCount = 8;

    private static readonly string[] PraiseKeys = ["Tutorial.Nice", "Tutorial.Great", "Tutorial.Excellent"];
    private static readonly string[] MissKeys = ["Tutorial.Miss", "Tutorial.Again"];

    public sealed record TutorialParts(
        RectTransform DemoWindow,
        Text Caption,
        Text Hint,
        Button Replay,
        Button TryIt,
        Button[] StartButtons,
        Button FinishButton,
        GameObject[] Pages,
        Button NextLesson,
        Button EndButton,
        GameObject[] PraiseSigns,
        GameObject[] MissSigns,
        GameObject CoinNotice,
        Text CoinText,
        Text Count);

    /// <summary>Builds the tutorial's widgets into <paramref name="canvas"/> and hands them to their owners.</summary>
    public static TutorialParts BuildTutorial(Canvas canvas, TrainingGameController controller, TutorialCheck check, DemoController demo, Blur blur)
    {
        var root = canvas.Transform;

        // Demonstration: veil round the window, the window's frame, caption above and hint below.
        var demoUi = new GameObject("Tutorial Demo");
        demoUi.Transform.SetParent(root, false);
        RectTransform.Of(demoUi).Stretch();
        blur.veils = BuildVeil(demoUi.Transform);
        var window = Theme.Panel(demoUi.Transform, DemoWindowCentre, DemoWindowSize, Color.Clear, "Demo Window");
        window.OutlineColor = Theme.Accent;
        window.OutlineThickness = Theme.OutlineWidth;
        window.RaycastTarget = false;
        var tag = Theme.Panel(window.Transform, new Vector2(-DemoWindowSize.X / 2f + 110f, DemoWindowSize.Y / 2f - 28f), new Vector2(200f, 44f),
            Theme.Accent, "Demo Tag");
        tag.RaycastTarget = false;
        Localize(Theme.Label(tag.Transform, "", Theme.CaptionSize, Vector2.Zero, new Vector2(190f, 40f), Theme.TextOnAccent), "Tutorial.Demo");
        var top = DemoWindowCentre.Y + DemoWindowSize.Y / 2f;
        var bottom = DemoWindowCentre.Y - DemoWindowSize.Y / 2f;
        var caption = Theme.Label(demoUi.Transform, "", Theme.BodySize, new Vector2(0f, top + 55f), new Vector2(680f, 90f), Theme.Accent);
        caption.BestFit = true;
        caption.MinFontSize = Theme.CaptionSize;
        caption.RaycastTarget = false;
        var playText = caption.GameObject.AddComponent(new DemoPlayText { demoText = caption });
        var hint = Theme.Label(demoUi.Transform, "", Theme.CaptionSize, new Vector2(0f, bottom - 36f), new Vector2(660f, 56f), Theme.TextMuted);
        hint.BestFit = true;
        hint.RaycastTarget = false;
        demoUi.SetActive(false);

        // Pages: the lesson's explanation under the demonstration, and the closing page.
        var dialog = Theme.Panel(root, new Vector2(0f, -380f), new Vector2(660f, 400f), Theme.Surface, "Tutorial Dialog");
        dialog.OutlineColor = Theme.Line;
        dialog.OutlineThickness = Theme.OutlineWidth;
        var d = dialog.Transform;
        var pages = new GameObject[PageCount];
        var starts = new Button[PageCount - 1];
        Button? finish = null;
        for (var i = 0; i < PageCount; i++)
        {
            var page = Theme.Group(d, "Page" + i.ToString(CultureInfo.InvariantCulture), Vector2.Zero, new Vector2(660f, 400f));
            var last = i == PageCount - 1;
            var heading = Theme.Label(page.Transform, "", Theme.TitleSize * 0.7f, new Vector2(0f, 145f), new Vector2(600f, 64f), Theme.Accent);
            heading.Value = last ? Localization.GetText("Tutorial.Done")
                : (i + 1).ToString(CultureInfo.InvariantCulture) + "/7  " + Localization.GetText("Lesson." + i.ToString(CultureInfo.InvariantCulture));
            var body = Theme.Label(page.Transform, Localization.GetText("Tutorial.Page." + i.ToString(CultureInfo.InvariantCulture)), Theme.CaptionSize * 1.1f,
                new Vector2(0f, 30f), new Vector2(600f, 150f));
            body.BestFit = true;
            body.MinFontSize = 18f;
            if (last)
            {
                finish = Theme.Button(page.Transform, Localization.GetText("Tutorial.Finish"), ButtonStyle.Primary, new Vector2(0f, -130f),
                    new Vector2(360f, 96f), controller.TutorialFinishButton);
            }
            else
            {
                starts[i] = Theme.Button(page.Transform, Localization.GetText("Tutorial.Begin"), ButtonStyle.Primary, new Vector2(0f, -130f),
                    new Vector2(360f, 96f), controller.TutorialDialogCheck);
            }
            page.GameObject.SetActive(false);
            pages[i] = page.GameObject;
        }
        var demoButtons = Theme.Group(d, "Demo Buttons", new Vector2(0f, -130f), new Vector2(620f, 100f)).GameObject;
        var replay = Theme.Button(demoButtons.Transform, Localization.GetText("Tutorial.Replay"), ButtonStyle.Secondary, new Vector2(-160f, 0f),
            new Vector2(280f, 92f), demo.NextDemoPlay);
        var tryIt = Theme.Button(demoButtons.Transform, Localization.GetText("Tutorial.TryIt"), ButtonStyle.Primary, new Vector2(160f, 0f),
            new Vector2(280f, 92f), demo.Disable);
        demoButtons.SetActive(false);
        dialog.GameObject.SetActive(false);

        // The coin notice stands over the page it paid for.
        var coin = Theme.Panel(root, new Vector2(0f, 575f), new Vector2(460f, 76f), Theme.SurfaceRaised, "Coin Notice");
        coin.OutlineColor = MatchUiBuilder.MedalColors[2];
        coin.OutlineThickness = Theme.OutlineWidth;
        coin.RaycastTarget = false;
        var coinText = Theme.Label(coin.Transform, "", Theme.BodySize, Vector2.Zero, new Vector2(440f, 70f), MatchUiBuilder.MedalColors[2]);
        coinText.BestFit = true;
        coin.GameObject.AddComponent<TutorialCoinGet>();
        coin.GameObject.SetActive(false);

        var (controls, next, end, count, lessonName, praise, miss, cleared, cue) = BuildLessonControls(root, check, controller.TutorialEndButton);

        controller.tutorialDialog = dialog.GameObject;
        controller.tutorialDialogs = pages;
        controller.tutorialDemoObje = demo.GameObject;
        controller.tutorialUIParent = controls;
        controller.tutorialEndButton = end.GameObject;
        controller.tutorialCheck = check;
        controller.coinGetNotice = coin.GameObject;
        controller.coinGetText = coinText;

        demo.demoPlayText = playText;
        demo.nextTutorialText = hint;
        demo.demoUis = [demoUi];
        demo.playDemoUis = [demoButtons];
        demo.nonPlayDemoUis = [.. starts.Select(s => s.GameObject)];
        demo.cameraBlur = blur;

        check.countText = count;
        check.lessonText = lessonName;
        check.addCheckUIs = praise;
        check.missCheckUIs = miss;
        check.clearUI = cleared;
        check.swingCue = cue;
        check.nextTutorialButton = next.TargetGraphic as Image;
        check.nextTutorialButtonObject = next.GameObject;
        check.nextTutorialDefaultColor = Theme.TableGreen;
        check.nextTutorialOrangeColor = Theme.Accent;

        // Landscape: the demonstration on the left, the lesson's page on the right.
        var wideBottom = WideDemoWindowCentre.Y - WideDemoWindowSize.Y / 2f;
        BlockLayout.For(root)
            .Move(window, WideDemoWindowCentre, WideDemoWindowSize)
            .Move(tag, new Vector2(-WideDemoWindowSize.X / 2f + 110f, WideDemoWindowSize.Y / 2f - 28f))
            .Move(caption, new Vector2(WideDemoWindowCentre.X, WideDemoWindowCentre.Y + WideDemoWindowSize.Y / 2f + 46f), new Vector2(WideDemoWindowSize.X, 80f))
            .Move(hint, new Vector2(WideDemoWindowCentre.X, wideBottom - 36f), new Vector2(WideDemoWindowSize.X, 56f))
            .Move(dialog, new Vector2(310f, -40f))
            .Move(coin, new Vector2(310f, 250f))
            .Also(landscape => PlaceVeil(blur.veils, landscape ? WideDemoWindowCentre : DemoWindowCentre, (landscape ? WideDemoWindowSize : DemoWindowSize) / 2f))
            .Apply();
        return new TutorialParts(window.RectTransform, caption, hint, replay, tryIt, starts, finish!, pages, next, end, praise, miss,
            coin.GameObject, coinText, count);
    }

    // Four pieces that cover everything but the demonstration's window, out to the screen's edges in
    // either orientation.
    private static Image?[] BuildVeil(Transform parent)
    {
        var half = DemoWindowSize / 2f;
        var c = DemoWindowCentre;
        Image Piece(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, false);
            var rect = RectTransform.Of(go);
            rect.AnchorMin = anchorMin;
            rect.AnchorMax = anchorMax;
            rect.OffsetMin = offsetMin;
            rect.OffsetMax = offsetMax;
            var image = go.AddComponent<Image>();
            image.Color = Theme.Scrim;
            return image;
        }
        Image?[] veils =
        [
            Piece("Veil Top", new Vector2(0f, 0.5f), new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero),
            Piece("Veil Bottom", new Vector2(0f, 0f), new Vector2(1f, 0.5f), Vector2.Zero, Vector2.Zero),
            Piece("Veil Left", new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero),
            Piece("Veil Right", new Vector2(0.5f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, Vector2.Zero),
        ];
        PlaceVeil(veils, c, half);
        return veils;
    }

    // The veil's four pieces round a window at centre c with half size half (page units from the middle).
    private static void PlaceVeil(Image?[] veils, Vector2 c, Vector2 half)
    {
        (Vector2 Min, Vector2 Max)[] offsets =
        [
            (new Vector2(0f, c.Y + half.Y), Vector2.Zero),
            (Vector2.Zero, new Vector2(0f, c.Y - half.Y)),
            (new Vector2(0f, c.Y - half.Y), new Vector2(c.X - half.X, c.Y + half.Y)),
            (new Vector2(c.X + half.X, c.Y - half.Y), new Vector2(0f, c.Y + half.Y)),
        ];
        for (var i = 0; i < veils.Length && i < offsets.Length; i++)
        {
            if (veils[i] is { } veil)
            {
                veil.RectTransform.OffsetMin = offsets[i].Min;
                veil.RectTransform.OffsetMax = offsets[i].Max;
            }
        }
    }

    private static (GameObject Controls, Button Next, Button End, Text Count, Text Lesson, GameObject[] Praise, GameObject[] Miss, GameObject Cleared,
        GameObject Cue)
        BuildLessonControls(Transform root, TutorialCheck check, Action onEnd)
    {
        var controls = new GameObject("Tutorial Controls");
        controls.Transform.SetParent(root, false);
        RectTransform.Of(controls).Stretch();
        var c = controls.Transform;

        var panel = Theme.Panel(c, Vector2.Zero, Vector2.Zero, Theme.Surface.WithAlpha(0.92f), "Lesson");
        panel.RectTransform.Place(Top, new Vector2(0f, -24f), new Vector2(260f, 120f), Top);
        panel.OutlineColor = Theme.Line;
        panel.OutlineThickness = Theme.OutlineWidth;
        panel.RaycastTarget = false;
        var lesson = Theme.Label(panel.Transform, "", Theme.CaptionSize, new Vector2(0f, 34f), new Vector2(240f, 36f), Theme.TextMuted);
        lesson.BestFit = true;
        var count = Theme.Label(panel.Transform, "0/3", Theme.TitleSize * 0.9f, new Vector2(0f, -14f), new Vector2(240f, 70f));

        var end = Theme.Button(c, Localization.GetText("Tutorial.End"), ButtonStyle.Danger, Vector2.Zero, new Vector2(170f, 88f), onEnd);
        end.GameObject.Name = "Tutorial End Button";
        end.RectTransform.Place(TopLeft, new Vector2(24f, -24f), new Vector2(170f, 88f));
        var next = Theme.Button(c, Localization.GetText("Tutorial.NextLesson"), ButtonStyle.Secondary, Vector2.Zero, new Vector2(230f, 100f),
            check.TutorialNextSkip);
        next.GameObject.Name = "Next Lesson Button";
        next.RectTransform.Place(TopRight, new Vector2(-24f, -24f), new Vector2(230f, 100f));

        GameObject Sign(string key, Color color)
        {
            var sign = Theme.Label(c, Localization.GetText(key), Theme.TitleSize * 1.5f, new Vector2(0f, 240f), new Vector2(640f, 150f), color);
            sign.GameObject.Name = key;
            sign.RaycastTarget = false;
            sign.GameObject.SetActive(false);
            return sign.GameObject;
        }
        var praise = PraiseKeys.Select(k => Sign(k, Theme.Win)).ToArray();
        var miss = MissKeys.Select(k => Sign(k, Theme.Loss)).ToArray();
        var cleared = Sign("Tutorial.Cleared", Theme.Accent);
        // Under the signs, so a praise for the last serve never hides the cue for the next.
        var cue = Theme.Label(c, Localization.GetText(TutorialCheck.SwingCueKey), Theme.TitleSize, new Vector2(0f, 110f), new Vector2(640f, 110f), Theme.Accent);
        cue.GameObject.Name = "Swing Cue";
        cue.RaycastTarget = false;
        cue.GameObject.SetActive(false);
        controls.SetActive(false);
        return (controls, next, end, count, lesson, praise, miss, cleared, cue.GameObject);
    }

    private static void Localize(Text text, string key) => LocalizationUGUI.Attach(text, key);
}

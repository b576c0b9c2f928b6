using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// A page of every widget in the game's look, for checking the visual language at a glance: button
/// styles, a toggle group, a slider, a drop-down, a text field, a 1000-row list and a dialog.
/// </summary>
public static class GalleryScene
{
    public const int ListRows = 1000;
    public const float RowHeight = 88f;

    public static void Build()
    {
        var canvas = Theme.Canvas("Gallery Canvas");
        var root = canvas.Transform;
        Theme.Backdrop(root);
        var page = Theme.Group(root, "Page", Vector2.Zero, new Vector2(720f, 1280f)).Transform;

        Theme.Label(page, "Pongvale", Theme.TitleSize, new Vector2(0f, 570f), new Vector2(640f, 80f), Theme.Accent);
        Theme.Label(page, Localization.GetText("1763"), Theme.BodySize, new Vector2(0f, 500f), new Vector2(640f, 48f));
        Theme.Label(page, "Welcome to Pongvale", Theme.CaptionSize, new Vector2(0f, 458f), new Vector2(640f, 36f), Theme.TextMuted);

        var status = Theme.Label(page, "Tap anything", Theme.CaptionSize, new Vector2(0f, -612f), new Vector2(640f, 36f), Theme.TextMuted);

        var size = new Vector2(210f, 88f);
        Theme.Button(page, "Play", ButtonStyle.Primary, new Vector2(-225f, 370f), size, () => status.Value = "Play pressed");
        Theme.Button(page, "Practice", ButtonStyle.Secondary, new Vector2(0f, 370f), size, () => status.Value = "Practice pressed");
        Theme.Button(page, "Reset", ButtonStyle.Danger, new Vector2(225f, 370f), size, () => status.Value = "Reset pressed");

        var group = Theme.Group(page, "Difficulty", new Vector2(0f, 280f), new Vector2(660f, 64f)).GameObject.AddComponent<ToggleGroup>();
        var names = new[] { "Easy", "Normal", "Hard" };
        for (var i = 0; i < names.Length; i++)
        {
            var name = names[i];
            var toggle = Theme.Toggle(page, name, new Vector2(-220f + 220f * i, 280f), 200f, group, isOn: i == 1);
            toggle.OnValueChanged.AddListener(on =>
            {
                if (on)
                {
                    status.Value = name + " chosen";
                }
            });
        }

        Theme.Label(page, "Volume", Theme.BodySize, new Vector2(-250f, 196f), new Vector2(160f, 56f), Theme.TextPrimary, TextAlign.MiddleLeft);
        var volumeText = Theme.Label(page, "70", Theme.BodySize, new Vector2(300f, 196f), new Vector2(80f, 56f), Theme.Accent, TextAlign.MiddleRight);
        var slider = Theme.Slider(page, new Vector2(40f, 196f), 380f, 0f, 100f, 70f, wholeNumbers: true);
        slider.OnValueChanged.AddListener(v => volumeText.Value = ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var match = Theme.Dropdown(page, new Vector2(-165f, 104f), 320f, new[] { "5 points", "11 points", "21 points" });
        match.SetValueWithoutNotify(1);
        match.OnValueChanged.AddListener(v => status.Value = "Match: " + match.Options[v]);
        var name1 = Theme.InputField(page, new Vector2(165f, 104f), 320f, "Player name", characterLimit: 8);
        name1.OnEndEdit.AddListener(t => status.Value = t.Length == 0 ? "No name" : "Hello, " + t);

        BuildList(page, status);

        var dialog = Theme.Dialog(root, Localization.GetText("Tutorial.WelcomeTitle"), "Ready to serve?\nThe first to 11 points wins.");
        var start = Theme.Button(dialog.Frame.Transform, "Start", ButtonStyle.Primary, new Vector2(130f, -170f), new Vector2(220f, 88f));
        var later = Theme.Button(dialog.Frame.Transform, "Later", ButtonStyle.Secondary, new Vector2(-130f, -170f), new Vector2(220f, 88f));
        start.OnClick.AddListener(() =>
        {
            status.Value = "Let's play!";
            dialog.Close();
        });
        later.OnClick.AddListener(dialog.Close);
        Theme.Button(page, "Open dialog", ButtonStyle.Primary, new Vector2(0f, -540f), new Vector2(340f, 88f), () =>
        {
            dialog.Open();
            OldMainManager.BackHideReMove(dialog.Root.Name);
            OldMainManager.BackHideAdd(dialog.Root);
        });
        OldMainManager.NewSceneBackAction(() => SceneChange.FadeCanvasGroup(SceneName.Title));
        // Landscape: the widgets on the left, the list and its button on the right.
        BlockLayout.On(canvas)
            .SplitPage(page, 0f, new Vector2(-310f, 0f), new Vector2(330f, 0f))
            .Move(page, "Scroll View", new Vector2(330f, 80f), new Vector2(580f, 520f))
            .Apply();
    }

    private static void BuildList(Transform page, Text status)
    {
        var scroll = Theme.ScrollList(page, new Vector2(0f, -210f), new Vector2(660f, 520f));
        var content = scroll.Content!;
        content.SizeDelta = new Vector2(content.SizeDelta.X, ListRows * RowHeight + 12f);
        for (var i = 0; i < ListRows; i++)
        {
            var row = Theme.Group(content.Transform, "Row " + (i + 1), Vector2.Zero, Vector2.Zero);
            row.AnchorMin = new Vector2(0f, 1f);
            row.AnchorMax = new Vector2(1f, 1f);
            row.Pivot = new Vector2(0.5f, 1f);
            row.SizeDelta = new Vector2(-24f, RowHeight - 10f);
            row.AnchoredPosition = new Vector2(0f, -12f - i * RowHeight);
            var bg = row.GameObject.AddComponent<Image>();
            bg.Color = Theme.SurfaceRaised;
            bg.Radius = Theme.RadiusSmall;
            var stage = i + 1;
            row.GameObject.AddComponent<Button>().OnClick.AddListener(() => status.Value = $"Stage {stage}");

            var title = Theme.Label(row.Transform, $"Stage {stage}", Theme.BodySize, Vector2.Zero, Vector2.Zero, Theme.TextPrimary, TextAlign.MiddleLeft);
            title.RectTransform.Stretch();
            title.RectTransform.OffsetMin = new Vector2(24f, 0f);
            title.Wrap = false;
            var won = stage % 3 != 0;
            var badge = Theme.Label(row.Transform, won ? "WIN" : "LOSS", Theme.CaptionSize, Vector2.Zero, Vector2.Zero, won ? Theme.Win : Theme.Loss, TextAlign.MiddleRight);
            badge.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), new Vector2(140f, 40f), new Vector2(1f, 0.5f));
        }
    }
}

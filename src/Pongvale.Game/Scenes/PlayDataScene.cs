using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The play statistics screen: a title bar with the way back, the figures in a scrolling list of
/// sections (record tiles, shot shares, serve and rally rows, the match history), the reset button and its dialog.
/// </summary>
public static class PlayDataScene
{
    public const string BackButtonName = "Back Button";
    public const string ResetButtonName = "Reset Button";
    public const string ResetDialogName = "Data Reset Dialog";
    public const string DebugGroupName = "Debug Group";

    public const float TitleBarHeight = 120f;
    public const float RowHeight = 80f;

    private const float ListWidth = 680f;
    private const float Margin = 12f;
    private const float Gap = 12f;
    private const float SectionHeight = 52f;
    private const float TileHeight = 132f;

    /// <summary>Every localization key this screen shows.</summary>
    public static readonly IReadOnlyList<string> LocalizationKeys =
    [
        PlayDataManager.MatchesKey, PlayDataManager.RallyKey, "166",
        "PlayData.Title", "PlayData.Back", "PlayData.Record", "PlayData.PlayTime", "PlayData.Matches", "PlayData.Wins",
        "PlayData.WinRate", "PlayData.Medals", "PlayData.Shots", "PlayData.ShotsNote", "PlayData.Drive", "PlayData.Cut",
        "PlayData.CurveLeft", "PlayData.CurveRight", "PlayData.OutRate", "PlayData.OutNote", "PlayData.CrossRate",
        "PlayData.CrossNote", "PlayData.ServeRally", "PlayData.ServiceAce", "PlayData.ServiceAceNote", "PlayData.ReturnAce",
        "PlayData.ReturnAceNote", "PlayData.Rally", "PlayData.RallyNote", "PlayData.Reset", "PlayData.ResetTitle",
        "PlayData.ResetBody", "PlayData.ResetCancel", "PlayData.ResetConfirm", ReplayTexts.History, ReplayTexts.NoHistory,
    ];

    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build()
    {
        var canvas = Theme.Canvas("PlayData Canvas");
        var root = canvas.Transform;
        Theme.Backdrop(root);
        var manager = new GameObject("PlayDataManager").AddComponent<PlayDataManager>();

        var page = Theme.Group(root, "Page", Vector2.Zero, new Vector2(720f, 1280f)).Transform;
        var (scroll, sections, history) = BuildList(page, manager);

        var reset = Theme.Button(page, "", ButtonStyle.Danger, new Vector2(0f, -572f), new Vector2(380f, 96f), () =>
        {
            SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
            manager.DataResetDialogOn();
        });
        reset.GameObject.Name = ResetButtonName;
        Localize(reset.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "PlayData.Reset");

        BuildDebugGroup(page, manager);
        // Drawn over the list so rows scrolled up slide under it.
        BuildTitleBar(root, manager);
        manager.dataResetDialog = BuildResetDialog(root, manager);
        history.page = AnalysisPage.Build();

        // Landscape: the list across the window in two columns (the record and the serve figures on the
        // left, the shots on the right), so most figures show without scrolling; the reset under it.
        var listTop = 360f - TitleBarHeight - 16f;
        var layout = BlockLayout.On(canvas)
            .Move(scroll.GameObject.GetComponent<RectTransform>(), new Vector2(0f, (listTop + WideListBottom) / 2f), new Vector2(WideListWidth, listTop - WideListBottom))
            .Move(reset, new Vector2(0f, WideResetY), new Vector2(380f, WideResetHeight))
            .Move(page, DebugGroupName, new Vector2(300f, WideResetY));
        // The history goes under the shots, the shorter column; its rows follow it there.
        var shifts = Columns(layout, scroll.Content!, [[sections[0], sections[2]], [sections[1], sections[3]]]);
        var (historyX, historyWidth, historyShift) = shifts[3];
        history.wideX = historyX;
        history.wideWidth = historyWidth;
        history.wideTop = history.top + historyShift;
        layout.Also(history.Arrange);
        layout.Apply();
    }

    // In landscape, on the 1280 × 720 page: the list's width and bottom edge, low enough that the record's
    // tiles show whole, and the lower reset button in the strip left under it.
    private const float WideListWidth = 1240f;
    private const float WideListBottom = -266f;
    private const float WideResetHeight = 80f;
    private const float WideResetY = WideListBottom - 10f - WideResetHeight / 2f;

    /// <summary>One section of the list as built: its blocks and the span of content it takes.</summary>
    private sealed record ListSection(List<RectTransform> Blocks, float Top, float Bottom);

    // Sets the sections side by side in landscape: each column stacks its sections from the top,
    // every block narrowed to the column and its offset from the middle scaled with it. Returns, for
    // each section in the order given, its column's centre and width and how far down it moved.
    private static List<(float Centre, float Width, float Shift)> Columns(BlockLayout layout, RectTransform content, ListSection[][] columns)
    {
        var placed = new List<(float, float, float)>();
        var inner = WideListWidth - 36f - 2f * Margin;
        var width = (inner - Gap * (columns.Length - 1)) / columns.Length;
        var scale = width / (ListWidth - 36f - 2f * Margin);
        var height = 0f;
        for (var c = 0; c < columns.Length; c++)
        {
            var centre = -inner / 2f + width / 2f + c * (width + Gap);
            var y = Margin;
            foreach (var section in columns[c])
            {
                placed.Add((centre, width, y - section.Top));
                foreach (var block in section.Blocks)
                {
                    var at = block.AnchoredPosition;
                    var top = -at.Y - section.Top + y;
                    layout.Move(block, new Vector2(centre + at.X * scale, -top), block.SizeDelta with { X = block.SizeDelta.X * scale });
                }
                y += section.Bottom - section.Top + Gap;
            }
            height = MathF.Max(height, y - Gap + Margin);
        }
        layout.Move(content, content.AnchoredPosition, content.SizeDelta with { Y = height });
        return placed;
    }

    private static void BuildTitleBar(Transform root, PlayDataManager manager)
    {
        // Spans the whole width of the window, so in landscape it reaches both edges.
        var bar = Theme.Panel(root, Vector2.Zero, Vector2.Zero, Theme.Surface, "Title Bar");
        bar.Radius = 0f;
        var rect = bar.RectTransform;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = Top;
        rect.SizeDelta = new Vector2(0f, TitleBarHeight);
        rect.AnchoredPosition = Vector2.Zero;
        var line = Theme.Group(bar.Transform, "Line", Vector2.Zero, Vector2.Zero);
        line.AnchorMin = Vector2.Zero;
        line.AnchorMax = new Vector2(1f, 0f);
        line.Pivot = new Vector2(0.5f, 0f);
        line.SizeDelta = new Vector2(0f, Theme.OutlineWidth);
        line.GameObject.AddComponent<Image>().Color = Theme.Line;

        var title = Theme.Label(bar.Transform, "", Theme.TitleSize * 0.8f, Vector2.Zero, new Vector2(400f, 80f));
        title.BestFit = true;
        title.Wrap = false;
        Localize(title, "PlayData.Title");

        var back = Theme.Button(bar.Transform, "", ButtonStyle.Secondary, Vector2.Zero, new Vector2(150f, 80f), () =>
        {
            SoundManager.PlaySe(SoundName.Se.SE_ButtonCancel);
            manager.Title();
        });
        back.GameObject.Name = BackButtonName;
        RectTransform.Of(back.GameObject).Place(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(150f, 80f));
        Localize(back.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "PlayData.Back");
    }

    private static (ScrollRect Scroll, ListSection[] Sections, MatchHistoryList History) BuildList(Transform page, PlayDataManager manager)
    {
        var top = 640f - TitleBarHeight - 16f;
        const float bottom = -508f;
        var scroll = Theme.ScrollList(page, new Vector2(0f, (top + bottom) / 2f), new Vector2(ListWidth, top - bottom));
        var content = scroll.Content!.Transform;
        var width = ListWidth - 36f - 2f * Margin;
        var y = Margin;

        var record = y;
        Section(content, "PlayData.Record", null, ref y);
        manager.playTimeDataText = Tile(content, "PlayData.PlayTime", 0f, width, y);
        y += TileHeight + Gap;
        var third = (width - 2f * Gap) / 3f;
        manager.battleCountDataText = Tile(content, "PlayData.Matches", -(third + Gap), third, y);
        manager.winCountDataText = Tile(content, "PlayData.Wins", 0f, third, y);
        manager.winPercentDataText = Tile(content, "PlayData.WinRate", third + Gap, third, y);
        y += TileHeight + Gap;
        var half = (width - Gap) / 2f;
        manager.racketCountDataText = Tile(content, "166", -(half + Gap) / 2f, half, y);
        manager.mdalCountDataText = Tile(content, "PlayData.Medals", (half + Gap) / 2f, half, y);
        y += TileHeight + Gap;

        var shots = y;
        var recordSection = new ListSection(Built(content, 0), record, shots - Gap);
        Section(content, "PlayData.Shots", "PlayData.ShotsNote", ref y);
        manager.driveParcentDataText = Row(content, "PlayData.Drive", null, width, ref y);
        manager.cutParcentDataText = Row(content, "PlayData.Cut", null, width, ref y);
        manager.curveLeftParcentDataText = Row(content, "PlayData.CurveLeft", null, width, ref y);
        manager.curveRightParcentDataText = Row(content, "PlayData.CurveRight", null, width, ref y);
        manager.outParcentDataText = Row(content, "PlayData.OutRate", "PlayData.OutNote", width, ref y);
        manager.crossParcentDataText = Row(content, "PlayData.CrossRate", "PlayData.CrossNote", width, ref y);
        var shotsSection = new ListSection(Built(content, recordSection.Blocks.Count), shots, y);
        y += Gap;

        var serve = y;
        Section(content, "PlayData.ServeRally", null, ref y);
        manager.serviceAceParcentDataText = Row(content, "PlayData.ServiceAce", "PlayData.ServiceAceNote", width, ref y);
        manager.returnAceParcentDataText = Row(content, "PlayData.ReturnAce", "PlayData.ReturnAceNote", width, ref y);
        manager.RallyCountDataText = Row(content, "PlayData.Rally", "PlayData.RallyNote", width, ref y);

        var serveSection = new ListSection(Built(content, recordSection.Blocks.Count + shotsSection.Blocks.Count), serve, y);
        y += Gap;

        var matches = y;
        Section(content, ReplayTexts.History, null, ref y);
        var empty = Theme.Label(content, "", Theme.CaptionSize, Vector2.Zero, Vector2.Zero, Theme.TextMuted);
        PlaceTop(empty.RectTransform, 0f, y, width, RowHeight);
        Localize(empty, ReplayTexts.NoHistory);
        var history = content.GameObject.AddComponent(new MatchHistoryList { content = scroll.Content, top = y, width = width, margin = Margin, empty = empty });
        manager.historyRefresh = history.Refresh;
        var historySection = new ListSection(Built(content, recordSection.Blocks.Count + shotsSection.Blocks.Count + serveSection.Blocks.Count), matches, y + RowHeight);

        var c = scroll.Content!;
        c.SizeDelta = new Vector2(c.SizeDelta.X, y + RowHeight + Margin);
        return (scroll, [recordSection, shotsSection, serveSection, historySection], history);
    }

    // The content's blocks from index <paramref name="from"/> on: those of the section just built.
    private static List<RectTransform> Built(Transform content, int from)
    {
        var blocks = new List<RectTransform>();
        for (var i = from; i < content.ChildCount; i++)
        {
            blocks.Add(RectTransform.Of(content.GetChild(i).GameObject));
        }
        return blocks;
    }

    private static void Section(Transform content, string key, string? noteKey, ref float y)
    {
        var title = Theme.Label(content, "", Theme.BodySize, Vector2.Zero, Vector2.Zero, Theme.Accent, TextAlign.MiddleLeft);
        PlaceTop(title.RectTransform, 0f, y, ListWidth - 36f - 2f * Margin - 8f, SectionHeight);
        title.Wrap = false;
        Localize(title, key);
        if (noteKey is not null)
        {
            var note = Theme.Label(content, "", Theme.CaptionSize, Vector2.Zero, Vector2.Zero, Theme.TextMuted, TextAlign.MiddleRight);
            PlaceTop(note.RectTransform, 0f, y, ListWidth - 36f - 2f * Margin - 8f, SectionHeight);
            note.Wrap = false;
            Localize(note, noteKey);
        }
        y += SectionHeight;
    }

    /// <summary>A tile with its name on top and the figure large below; returns the figure's text.</summary>
    private static Text Tile(Transform content, string key, float x, float width, float y)
    {
        var tile = Theme.Panel(content, Vector2.Zero, Vector2.Zero, Theme.SurfaceRaised, "Tile " + key);
        tile.Radius = Theme.RadiusSmall;
        PlaceTop(tile.RectTransform, x, y, width, TileHeight);
        var name = Theme.Label(tile.Transform, "", Theme.CaptionSize, new Vector2(0f, 36f), new Vector2(width - 24f, 40f), Theme.TextMuted);
        name.Wrap = false;
        name.BestFit = true;
        name.MinFontSize = 16f;
        Localize(name, key);
        var value = Theme.Label(tile.Transform, "", Theme.TitleSize * 0.75f, new Vector2(0f, -18f), new Vector2(width - 24f, 64f), Theme.TextPrimary);
        value.Wrap = false;
        value.BestFit = true;
        value.MinFontSize = 18f;
        return value;
    }

    /// <summary>A row with its name (and a note under it) on the left and the figure on the right; returns the figure's text.</summary>
    private static Text Row(Transform content, string key, string? noteKey, float width, ref float y)
    {
        var row = Theme.Panel(content, Vector2.Zero, Vector2.Zero, Theme.SurfaceRaised, "Row " + key);
        row.Radius = Theme.RadiusSmall;
        PlaceTop(row.RectTransform, 0f, y, width, RowHeight - 8f);
        const float valueWidth = 170f;
        var labelWidth = width - valueWidth - 48f;
        var name = Theme.Label(row.Transform, "", Theme.BodySize, Vector2.Zero, Vector2.Zero, Theme.TextPrimary, TextAlign.MiddleLeft);
        name.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, noteKey is null ? 0f : 12f), new Vector2(labelWidth, 40f));
        name.Wrap = false;
        name.BestFit = true;
        name.MinFontSize = 20f;
        Localize(name, key);
        if (noteKey is not null)
        {
            var note = Theme.Label(row.Transform, "", 20f, Vector2.Zero, Vector2.Zero, Theme.TextMuted, TextAlign.MiddleLeft);
            note.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, -18f), new Vector2(labelWidth, 28f));
            note.Wrap = false;
            note.BestFit = true;
            note.MinFontSize = 14f;
            Localize(note, noteKey);
        }
        var value = Theme.Label(row.Transform, "", Theme.BodySize, Vector2.Zero, Vector2.Zero, Theme.Accent, TextAlign.MiddleRight);
        value.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(valueWidth, 48f));
        value.Wrap = false;
        value.BestFit = true;
        value.MinFontSize = 18f;
        y += RowHeight;
        return value;
    }

    private static ThemeDialog BuildResetDialog(Transform root, PlayDataManager manager)
    {
        var dialog = Theme.Dialog(root, "", "");
        dialog.Root.Name = ResetDialogName;
        Localize(dialog.Title, "PlayData.ResetTitle");
        Localize(dialog.Body, "PlayData.ResetBody");
        var frame = dialog.Frame.Transform;
        var cancel = Theme.Button(frame, "", ButtonStyle.Secondary, new Vector2(-135f, -170f), new Vector2(230f, 88f), () =>
        {
            SoundManager.PlaySe(SoundName.Se.SE_ButtonCancel);
            manager.DataResetDialogOff();
        });
        cancel.GameObject.Name = "Cancel";
        Localize(cancel.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "PlayData.ResetCancel");
        var confirm = Theme.Button(frame, "", ButtonStyle.Danger, new Vector2(135f, -170f), new Vector2(230f, 88f), () =>
        {
            SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
            manager.DataReset();
        });
        confirm.GameObject.Name = "Confirm";
        Localize(confirm.GameObject.GetComponentInChildren<Text>(includeInactive: true)!, "PlayData.ResetConfirm");
        return dialog;
    }

    private static void BuildDebugGroup(Transform page, PlayDataManager manager)
    {
        var group = Theme.Group(page, DebugGroupName, new Vector2(275f, -572f), new Vector2(140f, 80f));
        var fill = Theme.Button(group.Transform, "Sample", ButtonStyle.Primary, Vector2.Zero, new Vector2(140f, 80f), manager.DebugSampleData);
        fill.GameObject.Name = "Sample Data";
        manager.debugGroup = group.GameObject;
    }

    private static void PlaceTop(RectTransform rect, float x, float y, float width, float height) =>
        rect.Place(Top, new Vector2(x, -y), new Vector2(width, height), Top);

    private static void Localize(Text text, string key) => LocalizationUGUI.Attach(text, key);
}

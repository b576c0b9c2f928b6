using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The match history at the foot of the play data list, newest first: one row per kept match (kind,
/// opponent, date, result and score) that opens the match's analysis page. Built again from the save
/// whenever the screen fills its figures, so a statistics reset empties it at once.
/// </summary>
public sealed class MatchHistoryList : Behaviour
{
    public const float RowHeight = 96f;
    public const string RowName = "History Row";

    /// <summary>The scroll list's content; the rows go below <see cref="top"/> and the content grows to hold them.</summary>
    public RectTransform? content;

    public float top;

    public float width = 600f;

    /// <summary>Room kept under the last row.</summary>
    public float margin = 12f;

    /// <summary>Where the rows go in landscape, where the list has columns: top, width and centre across.</summary>
    public float wideTop;

    public float wideWidth;

    public float wideX;

    public AnalysisView? page;

    /// <summary>Shown instead of rows when nothing is kept.</summary>
    public Text? empty;

    private readonly List<GameObject> _rows = new();
    private bool _landscape;
    private bool _read;

    // The content's height without the rows, as the screen's layout left it for this orientation.
    private float _bare = -1f;

    public IReadOnlyList<MatchSummary> Entries { get; private set; } = [];

    public IReadOnlyList<GameObject> Rows => _rows;

    /// <summary>Reads the history again and rebuilds the rows.</summary>
    public void Refresh()
    {
        foreach (var row in _rows)
        {
            row.SetActive(false);
            Runtime.Destroy(row);
        }
        _rows.Clear();
        Entries = MatchHistory.Load();
        _read = true;
        empty?.GameObject.SetActive(Entries.Count == 0);
        if (content is null)
        {
            return;
        }
        var (y, x, w) = _landscape ? (wideTop, wideX, wideWidth) : (top, 0f, width);
        if (_bare < 0f)
        {
            _bare = content.SizeDelta.Y;
        }
        var first = y;
        for (var i = 0; i < Entries.Count; i++)
        {
            _rows.Add(BuildRow(content.Transform, Entries[i], i, x, y, w));
            y += RowHeight;
        }
        var rows = Math.Max(Entries.Count, 1);
        content.SizeDelta = new Vector2(content.SizeDelta.X, MathF.Max(_bare, first + rows * RowHeight + margin));
    }

    /// <summary>The screen turned: the rows move to the orientation's place, at its width.</summary>
    public void Arrange(bool landscape)
    {
        _landscape = landscape;
        _bare = content?.SizeDelta.Y ?? -1f;
        if (_read)
        {
            Refresh();
        }
    }

    /// <summary>Opens entry <paramref name="index"/>'s analysis page.</summary>
    public void Open(int index)
    {
        if (page is not null && index >= 0 && index < Entries.Count)
        {
            SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
            page.Show(Entries[index]);
        }
    }

    private GameObject BuildRow(Transform parent, MatchSummary s, int index, float x, float y, float width)
    {
        var face = Theme.Panel(parent, Vector2.Zero, Vector2.Zero, Theme.SurfaceRaised, RowName);
        face.Radius = Theme.RadiusSmall;
        var top = new Vector2(0.5f, 1f);
        face.RectTransform.Place(top, new Vector2(x, -y), new Vector2(width, RowHeight - 8f), top);
        var t = face.Transform;
        const float resultWidth = 170f;
        var left = width - resultWidth - 48f;
        var line = Theme.Label(t, SummaryTexts.KindName(s) + (SummaryTexts.Against(s) is { Length: > 0 } a ? "  " + a : string.Empty),
            Theme.CaptionSize + 2f, Vector2.Zero, Vector2.Zero, Theme.TextPrimary, TextAlign.MiddleLeft);
        line.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 16f), new Vector2(left, 36f), new Vector2(0f, 0.5f));
        line.Wrap = false;
        var date = Theme.Label(t, SummaryTexts.Date(s), 20f, Vector2.Zero, Vector2.Zero, Theme.TextMuted, TextAlign.MiddleLeft);
        date.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, -20f), new Vector2(left, 28f), new Vector2(0f, 0.5f));
        var outcome = Theme.Label(t, s.Kind == MatchKind.Training ? string.Empty : SummaryTexts.Outcome(s), Theme.CaptionSize + 2f,
            Vector2.Zero, Vector2.Zero, s.Player1Won ? Theme.Win : Theme.Loss, TextAlign.MiddleRight);
        outcome.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, 16f), new Vector2(resultWidth, 36f), new Vector2(1f, 0.5f));
        var score = Theme.Label(t, SummaryTexts.Score(s), 20f, Vector2.Zero, Vector2.Zero, Theme.TextMuted, TextAlign.MiddleRight);
        score.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-20f, -20f), new Vector2(resultWidth + 60f, 28f), new Vector2(1f, 0.5f));
        score.Wrap = false;
        var button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(() => Open(index));
        return face.GameObject;
    }
}

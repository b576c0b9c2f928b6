using System.Numerics;
using Pongvale.Engine.UI;

namespace Pongvale.Game.Scenes;

/// <summary>
/// A screen's landscape arrangement as a table: each row moves one block (a page group, a dialog
/// frame, a widget) to its place on the 1280 × 720 page, and gives it back its place as built when
/// the window turns back to portrait. Blocks keep their anchors, so a row's position is relative to
/// the same anchor in both orientations, and keep scale 1, so text stays at its portrait size.
/// </summary>
public sealed class BlockLayout : OrientationLayout
{
    private readonly List<Row> _rows = [];
    private readonly List<Action<bool>> _extras = [];

    /// <summary>A layout on the canvas, with no rows yet; call <see cref="OrientationLayout.Apply"/> after the last row.</summary>
    public static BlockLayout On(Engine.UI.Canvas canvas)
    {
        var layout = canvas.GameObject.AddComponent<BlockLayout>();
        layout.canvas = canvas;
        return layout;
    }

    /// <summary>A new layout on the canvas that <paramref name="inside"/> belongs to (a dialog builder's own rows).</summary>
    public static BlockLayout For(Engine.Core.Transform inside)
    {
        for (var t = inside; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Engine.UI.Canvas>() is { } found)
            {
                return On(found);
            }
        }
        // Not on a canvas (a widget built alone for a test): the rows still follow the window.
        var layout = inside.GameObject.AddComponent<BlockLayout>();
        return layout;
    }

    /// <summary>Puts a block at <paramref name="landscape"/> in landscape, with a size of its own when given.</summary>
    public BlockLayout Move(RectTransform? block, Vector2 landscape, Vector2? landscapeSize = null)
    {
        if (block is not null)
        {
            // A row for a dialog's frame places it in landscape instead of the dialog's own rule.
            if (block.Transform.Parent?.GameObject.GetComponent<Content.DialogPlacement>() is { } placement && placement.frame == block)
            {
                placement.Release();
            }
            _rows.Add(new Row(block, block.AnchoredPosition, block.SizeDelta, landscape, landscapeSize ?? block.SizeDelta));
        }
        return this;
    }

    /// <summary>Moves the block holding a component (a button, a label).</summary>
    public BlockLayout Move(Engine.Core.Component? part, Vector2 landscape, Vector2? landscapeSize = null) =>
        Move(part is null ? null : RectTransform.Of(part.GameObject), landscape, landscapeSize);

    /// <summary>Moves a block found by its path below <paramref name="parent"/>; a missing path is skipped.</summary>
    public BlockLayout Move(Engine.Core.Transform parent, string path, Vector2 landscape, Vector2? landscapeSize = null) =>
        Move(parent.Find(path) is { } found ? RectTransform.Of(found.GameObject) : null, landscape, landscapeSize);

    /// <summary>
    /// Folds a tall frame into a wide one: its children above <paramref name="splitY"/> shift by
    /// <paramref name="upper"/> (to the left column), the rest by <paramref name="lower"/> (to the right).
    /// Call it once the frame holds all its children.
    /// </summary>
    public BlockLayout Fold(RectTransform frame, Vector2 wideSize, float splitY, Vector2 upper, Vector2 lower)
    {
        Move(frame, frame.AnchoredPosition, wideSize);
        for (var i = 0; i < frame.Transform.ChildCount; i++)
        {
            var child = RectTransform.Of(frame.Transform.GetChild(i).GameObject);
            Shift(child, child.AnchoredPosition.Y > splitY ? upper : lower);
        }
        return this;
    }

    /// <summary>
    /// Splits a tall page in two for landscape: the blocks above <paramref name="splitY"/> keep their
    /// places among themselves with their middle at <paramref name="upperCentre"/> (the left column), the
    /// rest likewise at <paramref name="lowerCentre"/> (the right column). Call it once the page is built.
    /// </summary>
    public BlockLayout SplitPage(Engine.Core.Transform page, float splitY, Vector2 upperCentre, Vector2 lowerCentre)
    {
        var upper = new List<RectTransform>();
        var lower = new List<RectTransform>();
        for (var i = 0; i < page.ChildCount; i++)
        {
            var child = RectTransform.Of(page.GetChild(i).GameObject);
            (child.AnchoredPosition.Y > splitY ? upper : lower).Add(child);
        }
        foreach (var (blocks, centre) in new[] { (upper, upperCentre), (lower, lowerCentre) })
        {
            if (blocks.Count == 0)
            {
                continue;
            }
            var top = blocks.Max(b => b.AnchoredPosition.Y + b.SizeDelta.Y / 2f);
            var bottom = blocks.Min(b => b.AnchoredPosition.Y - b.SizeDelta.Y / 2f);
            var offset = centre - new Vector2(0f, (top + bottom) / 2f);
            foreach (var block in blocks)
            {
                Shift(block, offset);
            }
        }
        return this;
    }

    /// <summary>
    /// A dialog's frame at <paramref name="wideSize"/> in landscape, as high on the page as the counters
    /// header allows; its title keeps its distance from the frame's top.
    /// </summary>
    public BlockLayout Dialog(RectTransform frame, Vector2 wideSize, Engine.UI.Text? title = null)
    {
        var half = wideSize.Y / 2f;
        Move(frame, new Vector2(0f, Math.Max(Math.Min(0f, Content.Theme.LandscapeDialogTop - half), Content.Theme.LandscapeDialogBottom + half)), wideSize);
        if (title is not null)
        {
            var fromTop = frame.SizeDelta.Y / 2f - title.RectTransform.AnchoredPosition.Y;
            Move(title, new Vector2(title.RectTransform.AnchoredPosition.X, half - fromTop));
        }
        return this;
    }

    /// <summary>A result panel (640 × 900) in landscape: heading and score table on the left, the rest on the right.</summary>
    public BlockLayout FoldResult(Engine.Core.GameObject panel) =>
        Fold(RectTransform.Of(panel), new Vector2(1240f, 540f), 0f, new Vector2(-310f, -200f), new Vector2(310f, 216f));

    /// <summary>Shifts a block by <paramref name="offset"/> in landscape.</summary>
    public BlockLayout Shift(RectTransform? block, Vector2 offset) => block is null ? this : Move(block, block.AnchoredPosition + offset);

    /// <summary>Something else to arrange with the blocks (a 3D view, a camera), told whether the window is landscape.</summary>
    public BlockLayout Also(Action<bool> arrange)
    {
        _extras.Add(arrange);
        return this;
    }

    protected override void Arrange(bool landscape)
    {
        foreach (var row in _rows)
        {
            row.Block.AnchoredPosition = landscape ? row.Landscape : row.Portrait;
            row.Block.SizeDelta = landscape ? row.LandscapeSize : row.PortraitSize;
        }
        foreach (var extra in _extras)
        {
            extra(landscape);
        }
    }

    private sealed record Row(RectTransform Block, Vector2 Portrait, Vector2 PortraitSize, Vector2 Landscape, Vector2 LandscapeSize);
}

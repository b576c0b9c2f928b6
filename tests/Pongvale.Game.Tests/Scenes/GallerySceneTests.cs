/*
 * Tests the gallery page through simulated taps and the draw list it produces. The constructor
 * sets the screen size before building the page, then picks out the status line and the dialog.
 * Tap feeds a pressed and a released frame, and the tests read the status text to see which widget
 * took the tap.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Scenes;

namespace Pongvale.Game.Tests.Scenes;

/// <summary>The gallery at 720 × 1280, where one canvas unit is one pixel and the page centre is (360, 640).</summary>
public sealed class GallerySceneTests : IDisposable
{
    private readonly Text _status;
    private readonly GameObject _dialog;

    public GallerySceneTests()
    {
        Runtime.Reset();
        Input.Reset();
        Runtime.RethrowExceptions = true;
        Screen.Width = 720;
        Screen.Height = 1280;
        GalleryScene.Build();
        Runtime.Step();
        // Found by its initial text, so this must happen before a tap changes it.
        _status = Runtime.FindObjectsOfType<Text>().Single(t => t.Value == "Tap anything");
        _dialog = Runtime.AllObjects.Single(o => o.Name == "Dialog");
    }

    public void Dispose()
    {
        Runtime.Reset();
        Input.Reset();
        Runtime.RethrowExceptions = false;
    }

    /// <summary>
    /// Takes offsets from the page centre: Tap(0, -540) presses at (360, 100). Each input frame is
    /// set before its step, and the release needs a step of its own.
    /// </summary>
    private static void Tap(float x, float y)
    {
        var at = new Vector2(360f + x, 640f + y);
        Input.BeginFrame(new InputFrame { PointerPosition = at, PointerHeld = true });
        Runtime.Step();
        Input.BeginFrame(new InputFrame { PointerPosition = at });
        Runtime.Step();
    }

    [Fact]
    public void TheDialogPopsOpenAndClosesWhileGameTimeIsFrozen()
    {
        // With game time stopped, the dialog can only animate if it runs on unscaled time.
        Time.TimeScale = 0f;
        var frame = _dialog.Transform.Find("Frame")!.GameObject.GetComponent<RectTransform>()!;

        Tap(0f, -540f);
        Assert.True(_dialog.ActiveSelf);
        Assert.InRange(frame.LocalScale.X, 0f, 0.5f);
        Runtime.Step(13);
        Assert.Equal(1f, frame.LocalScale.X, 3);

        // This point lies on the Play button; the unchanged status shows that the open dialog
        // blocks it. The same tap works once the dialog has closed.
        Tap(-225f, 370f);
        Assert.Equal("Tap anything", _status.Value);

        Tap(-130f, -170f);
        // Closing is animated too, so the dialog is still active right after the tap.
        Assert.True(_dialog.ActiveSelf);
        Runtime.Step(10);
        Assert.False(_dialog.ActiveSelf);

        Tap(-225f, 370f);
        Assert.Equal("Play pressed", _status.Value);
    }

    [Fact]
    public void TheListShowsOnlyTheRowsInViewAndTheyTakeTaps()
    {
        var rows = new DrawList();
        rows.Build();
        var shown = rows.Ui.Where(c => c.Kind == UiCommandKind.Text && c.Text!.StartsWith("Stage ")).Select(c => c.Text).ToList();
        // Rows outside the view must produce no text command, hence a handful instead of the full
        // list.
        Assert.InRange(shown.Count, 6, 7);

        // The list's top edge is at y = 50, its rows start 12 below it.
        Tap(0f, 50f - 12f - GalleryScene.RowHeight * 1.5f);
        Assert.Equal("Stage 2", _status.Value);
    }
}

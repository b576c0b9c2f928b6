using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Scenes;

namespace Pongvale.Benchmarks;

/// <summary>
/// One frame of the widget gallery with its 1000-row list on screen: input, the frame loop (event system,
/// scroll view, animators) and building the draw list. The budget is 2 ms.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    private readonly DrawList _drawList = new();
    private readonly InputFrame _frame = new();
    private int _tick;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Input.Reset();
        Screen.Width = 720;
        Screen.Height = 1280;
        GalleryScene.Build();
        Runtime.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => Runtime.Reset();

    /// <summary>The pointer resting over the list.</summary>
    [Benchmark(Baseline = true)]
    public int IdleFrame()
    {
        _frame.PointerHeld = false;
        _frame.PointerPosition = new Vector2(360f, 430f);
        return Frame();
    }

    /// <summary>A finger dragging the list up and down, so rows move through the viewport every frame.</summary>
    [Benchmark]
    public int ScrollingFrame()
    {
        _tick++;
        var phase = _tick % 40;
        _frame.PointerHeld = phase != 0;
        _frame.PointerPosition = new Vector2(360f, 300f + (phase < 20 ? phase : 40 - phase) * 12f);
        return Frame();
    }

    private int Frame()
    {
        Input.BeginFrame(_frame);
        Runtime.Step();
        _drawList.Build();
        return _drawList.Ui.Count;
    }
}

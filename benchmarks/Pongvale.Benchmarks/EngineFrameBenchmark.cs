using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Benchmarks;

/// <summary>
/// One engine frame of a scene with 1000 objects (each with a mesh and a small behaviour that moves it),
/// one camera and a trail, followed by building the draw list the host reads.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        var cam = new GameObject("Camera");
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 1.6f, -2.6f);
        for (var i = 0; i < 1000; i++)
        {
            var go = new GameObject("Obj" + i);
            go.Transform.Position = new Vector3(i % 40 * 0.1f, 0.5f, i / 40 * 0.1f);
            go.AddComponent<MeshRenderer>().Mesh = (PrimitiveType)(i % 5);
            go.AddComponent<Spinner>();
            if (i == 0)
            {
                go.AddComponent<TrailRenderer>();
            }
        }
        Runtime.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup() => Runtime.Reset();

    [Benchmark]
    public int FrameAndDrawList()
    {
        Runtime.Frame(1f / 60f);
        _list.Build();
        return _list.Meshes.Count;
    }

    /// <summary>A typical per-frame behaviour: turns its object a little.</summary>
    public sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.Rotate(new Vector3(0f, 30f * Time.DeltaTime, 0f));
    }
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using World = Pongvale.Engine.Physics.Physics;

namespace Pongvale.Benchmarks;

/// <summary>
/// One fixed step of a match-sized world: table top and legs, net, floor, two racket zones on kinematic
/// bodies, 20 coin triggers and the ball. The ball's pose is put back before each step, so every
/// invocation measures the same step: in flight, striking the table, or lying on it.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private const float Step = 0.02f;

    private Rigidbody _ball = null!;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        World.Reset();
        World.Gravity = new Vector3(0f, -5f, 0f);
        var table = Solid("Table", new Vector3(0f, 0.755f, 0f), new Vector3(2.74f, 0.05f, 1.525f), 0.9f);
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -1.2f : 1.2f;
            var z = i < 2 ? -0.6f : 0.6f;
            Solid("Leg", new Vector3(x, 0.365f, z), new Vector3(0.05f, 0.73f, 0.05f), 0.3f);
        }
        Solid("Net", new Vector3(0f, 0.78f + 0.07625f, 0f), new Vector3(1.83f, 0.1525f, 0.01f), 0.2f);
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        floor.AddComponent<PlaneCollider>();
        Racket(new Vector3(0.3f, 0.95f, -1.6f));
        Racket(new Vector3(-0.3f, 0.95f, 1.6f));
        for (var i = 0; i < 20; i++)
        {
            var coin = new GameObject("Coin");
            coin.Transform.Position = new Vector3(-1.2f + 0.125f * i, 1.1f + 0.02f * (i % 3), 0.4f * ((i % 5) - 2));
            var sphere = coin.AddComponent<SphereCollider>();
            sphere.Radius = 0.04f;
            sphere.IsTrigger = true;
        }
        var ball = new GameObject("Ball") { Tag = "Ball" };
        _ball = ball.AddComponent<Rigidbody>();
        _ball.Mass = 0.0027f;
        _ball.QuadraticDrag = 3.4e-4f;
        var shell = ball.AddComponent<SphereCollider>();
        shell.Radius = 0.02f;
        shell.Material = new PhysicMaterial { Bounciness = 0.9f, DynamicFriction = 0.2f, StaticFriction = 0.2f };
        ball.AddComponent<ContactCounter>();
        table.GameObject.AddComponent<ContactCounter>();
        // Warm the contact tables so the measured steps run in the steady state.
        for (var i = 0; i < 50; i++)
        {
            Place(new Vector3(0f, 0.8f, -1f), new Vector3(0f, -1f, 3f));
            World.Step(Step);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Runtime.Reset();

    [Benchmark(Description = "Physics step, ball in flight")]
    public void Flight()
    {
        Place(new Vector3(0.1f, 1.05f, -0.8f), new Vector3(0.3f, 0.4f, 8f));
        World.Step(Step);
    }

    [Benchmark(Description = "Physics step, ball striking the table")]
    public void Bounce()
    {
        Place(new Vector3(0.1f, 0.81f, 0.6f), new Vector3(0.2f, -4f, 7f));
        World.Step(Step);
    }

    [Benchmark(Description = "Physics step, ball lying on the table")]
    public void Resting()
    {
        Place(new Vector3(0.1f, 0.8f, 0.6f), Vector3.Zero);
        World.Step(Step);
    }

    private void Place(Vector3 position, Vector3 velocity)
    {
        _ball.Position = position;
        _ball.Velocity = velocity;
        _ball.AngularVelocity = Vector3.Zero;
    }

    private static BoxCollider Solid(string tag, Vector3 center, Vector3 size, float bounciness)
    {
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = new PhysicMaterial { Bounciness = bounciness, DynamicFriction = 0.2f, StaticFriction = 0.2f };
        return box;
    }

    private static void Racket(Vector3 at)
    {
        var go = new GameObject("Racket");
        go.Transform.Position = at;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var zone = go.AddComponent<BoxCollider>();
        zone.Size = new Vector3(0.5f, 0.5f, 0.3f);
        zone.IsTrigger = true;
    }

    private sealed class ContactCounter : Behaviour
    {
        public int Count;

        protected override void OnCollisionEnter(Collision collision) => Count++;

        protected override void OnCollisionStay(Collision collision) => Count++;

        protected override void OnCollisionExit(Collision collision) => Count++;

        protected override void OnTriggerEnter(Collider other) => Count++;

        protected override void OnTriggerExit(Collider other) => Count++;
    }
}

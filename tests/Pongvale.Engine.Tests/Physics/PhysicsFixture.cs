/*
 * Brackets each test with a reset of the static Runtime and World, since xUnit builds a new
 * instance per test and disposes it afterwards. Derived tests build scenes with Ball, Box and Log,
 * then step the simulation or query it.
 */
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using World = Pongvale.Engine.Physics.Physics;

namespace Pongvale.Engine.Tests.Physics;

/// <summary>A fresh runtime and physics world per test, and builders for the small scenes the tests drop balls into.</summary>
[Collection(Name)]
public abstract class PhysicsFixture : IDisposable
{
    /// <summary>
    /// Classes in one xUnit collection run one after another, which the shared static world
    /// requires.
    /// </summary>
    public const string Name = "Physics world";

    protected const float BallRadius = 0.02f;
    /// <summary>
    /// Not passed to the engine: it must match the length of one Runtime.Step, or the expected
    /// positions computed from it are off.
    /// </summary>
    protected const float Step = 0.02f;

    protected PhysicsFixture()
    {
        Runtime.Reset();
        World.Reset();
        World.Install();
        Runtime.RethrowExceptions = true;
    }

    public void Dispose()
    {
        Runtime.Reset();
        World.Reset();
        Runtime.RethrowExceptions = false;
        GC.SuppressFinalize(this);
    }

    protected static Rigidbody Ball(Vector3 position, float bounciness = 0f, float friction = 0f, float radius = BallRadius)
    {
        var go = new GameObject("Ball") { Tag = "Ball" };
        go.Transform.Position = position;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 0.0027f;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Material = Surface(bounciness, friction);
        return body;
    }

    /// <summary>
    /// Size is the full extent. The rotation is nullable because default(Quaternion) is all zeros,
    /// not the identity.
    /// </summary>
    protected static BoxCollider Box(string name, Vector3 center, Vector3 size, Quaternion? rotation = null, float bounciness = 0f, float friction = 0f)
    {
        var go = new GameObject(name) { Tag = name };
        go.Transform.Position = center;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Material = Surface(bounciness, friction);
        return box;
    }

    /// <summary>
    /// Each call makes a new material, so changing one object's surface leaves the others alone.
    /// </summary>
    protected static PhysicMaterial Surface(float bounciness, float friction) =>
        new() { Bounciness = bounciness, DynamicFriction = friction, StaticFriction = friction };

    protected static ContactLog Log(Component on) => on.GameObject.AddComponent<ContactLog>();
}

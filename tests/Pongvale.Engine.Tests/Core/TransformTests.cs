using System.Numerics;
using Pongvale.Engine.Core;

namespace Pongvale.Engine.Tests.Core;

public sealed class TransformTests : EngineFixture
{
    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(-20f, 200f, 170f)]
    [InlineData(80f, -30f, 5f)]
    public void EulerRoundTripsThroughRotation(float x, float y, float z)
    {
        var q = MathEx.Euler(x, y, z);
        var back = MathEx.Euler(MathEx.ToEuler(q));
        Assert.True(MathEx.Angle(q, back) < 0.05f, $"{MathEx.ToEuler(q)}");
    }

    [Fact]
    public void YawOfNinetyTurnsForwardToPlusX()
    {
        var go = new GameObject("t");
        go.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        AssertNear(Vector3.UnitX, go.Transform.Forward);
        go.Transform.LookAt(new Vector3(0f, 0f, -5f));
        AssertNear(-Vector3.UnitZ, go.Transform.Forward);
    }

    [Fact]
    public void ReparentingKeepsOrResetsTheWorldPose()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(1f, 2f, 3f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(5f, 0f, 0f);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertNear(new Vector3(5f, 0f, 0f), child.Transform.Position);
        AssertNear(Vector3.One, child.Transform.LossyScale);

        var other = new GameObject("o");
        other.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertNear(new Vector3(1f, 0f, 0f), other.Transform.LocalPosition);
        // Local +x of a parent yawed 90 degrees points to world -z, scaled by 2.
        AssertNear(new Vector3(1f, 2f, 1f), other.Transform.Position);
        AssertNear(other.Transform.Position, Vector3.Transform(Vector3.Zero, other.Transform.LocalToWorldMatrix));
    }

    [Fact]
    public void ParentingUnderOwnChildIsRefusedAndDeactivatingParentHidesChildren()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        a.SetActive(false);
        Assert.True(b.ActiveSelf);
        Assert.False(b.ActiveInHierarchy);
        Assert.Same(b.Transform, a.Transform.Find("b"));
    }

    [Fact]
    public void InstantiateClonesChildrenFieldsAndRemapsInnerReferences()
    {
        var template = new GameObject("Coin") { Tag = "Coin", Layer = 3 };
        var child = new GameObject("Sparkle");
        child.Transform.SetParent(template.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var holder = template.AddComponent<Holder>();
        holder.Value = 7;
        holder.Inner = child;
        holder.Outer = new GameObject("Elsewhere");
        holder.Items.Add(child);

        var clone = Runtime.Instantiate(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        var h = clone.GetComponent<Holder>()!;
        Assert.Equal("Coin(Clone)", clone.Name);
        Assert.Equal(("Coin", 3), (clone.Tag, clone.Layer));
        Assert.Equal(7, h.Value);
        Assert.NotSame(child, h.Inner);
        Assert.Same(clone.Transform.GetChild(0).GameObject, h.Inner);
        Assert.Same(holder.Outer, h.Outer);
        Assert.NotSame(holder.Items, h.Items);
        Assert.Same(h.Inner, h.Items[0]);
        AssertNear(new Vector3(3f, 0.5f, 0f), h.Inner!.Transform.Position);
        // The clone copies the template's count, then wakes once itself.
        Assert.Equal(2, h.AwakeCount);
        Assert.Equal(1, holder.AwakeCount);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    public sealed class Holder : Behaviour
    {
        public int Value;
        public int AwakeCount;
        public GameObject? Inner;
        public GameObject? Outer;
        public List<GameObject> Items = new();

        protected internal override void Awake() => AwakeCount++;
    }

    [Fact]
    public void ActiveInHierarchyFollowsEverySwitchAndMove()
    {
        var root = new GameObject("root");
        var other = new GameObject("other");
        var child = new GameObject("child");
        var leaf = new GameObject("leaf");
        child.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(child.Transform);
        Assert.True(leaf.ActiveInHierarchy);

        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(other.ActiveInHierarchy);

        // Moved out from under the switched-off root, it shows again.
        child.Transform.SetParent(other.Transform);
        Assert.True(leaf.ActiveInHierarchy);
        other.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        other.SetActive(true);
        leaf.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(child.ActiveInHierarchy);
        leaf.SetActive(true);
        child.Transform.SetParent(null);
        root.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        Assert.True(root.ActiveInHierarchy);
    }
}

using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.Tests.MatchVariants;

public sealed class CheckModelMoveTests : IDisposable
{
    public CheckModelMoveTests() => MatchStatics.Reset();

    public void Dispose() => MatchStatics.Reset();

    // The owning screen drives the turntable once a frame.
    private sealed class Owner : Behaviour
    {
        public CheckModelMove? table;

        protected override void Update() => table!.CheckModelMoveUpdate();
    }

    private static CheckModelMove Turntable()
    {
        var parent = new GameObject("RacketModelParent");
        var go = new GameObject("CheckModelMove");
        parent.Transform.SetParent(go.Transform, false);
        var table = go.AddComponent(new CheckModelMove
        {
            racketModelParent = parent,
            shakePos = new Vector3(0f, -0.1f, 0f),
            penPos = new Vector3(0f, 0.02f, 0f),
        });
        go.AddComponent(new Owner { table = table });
        return table;
    }

    private static void Frame(bool held, float x)
    {
        Input.BeginFrame(new InputFrame { PointerHeld = held, PointerPosition = new Vector2(x, 300f) });
        Runtime.Step(1);
    }

    [Fact]
    public void It_turns_one_degree_a_frame_by_itself()
    {
        var table = Turntable();
        for (int i = 0; i < 30; i++)
            Frame(false, 0f);

        Assert.Equal(30f, table.Yaw, 3);
        var expected = Vector3.Transform(Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathF.PI / 180f));
        var actual = Vector3.Transform(Vector3.UnitX, table.Transform.Rotation);
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"turned to {actual}, wanted {expected}");
    }

    [Fact]
    public void A_drag_turns_by_the_pixels_moved_and_the_automatic_turn_resumes_five_idle_seconds_after_release()
    {
        var table = Turntable();
        Frame(true, 200f);
        table.FlickCheck();
        float start = table.Yaw;

        // 60 pixels to the right turns back 60 degrees; the automatic turn stays off.
        Frame(true, 230f);
        Frame(true, 260f);
        Assert.Equal(start - 60f, table.Yaw, 3);
        Assert.False(table.autoMove);

        // Holding still for longer than the idle time does not bring it back.
        for (int i = 0; i < 300; i++)
            Frame(true, 260f);
        Assert.False(table.autoMove);
        Assert.Equal(start - 60f, table.Yaw, 3);

        Frame(false, 260f);
        Assert.False(table.isTap);
        int frames = 1;
        while (!table.autoMove && frames < 1000)
        {
            Frame(false, 260f);
            frames++;
        }
        Assert.InRange(frames * Time.FixedDeltaTime, 4.99f, 5.03f);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void Pen_grips_and_shake_hands_sit_at_their_own_places(int model, bool pen)
    {
        var table = Turntable();

        table.PosChenge(model);

        Assert.Equal(pen ? table.penPos : table.shakePos, table.racketModelParent!.Transform.LocalPosition);
    }
}

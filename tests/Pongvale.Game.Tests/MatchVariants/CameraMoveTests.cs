using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.Tests.MatchVariants;

public sealed class CameraMoveTests : IDisposable
{
    private static readonly Vector3 AnchorPos = new(0f, 1.6f, -3.1f);

    public CameraMoveTests()
    {
        Runtime.Reset();
        Input.Reset();
        GameControllerBase.ResetStatics();
        CameraMove.ResetStatics();
    }

    public void Dispose()
    {
        Runtime.Reset();
        GameControllerBase.ResetStatics();
        CameraMove.ResetStatics();
    }

    private static (CameraMove Move, Transform Ball) Build()
    {
        var anchor = new GameObject("Anchor");
        anchor.Transform.Position = AnchorPos;
        var cam = new GameObject("Camera");
        cam.Transform.SetParent(anchor.Transform, false);
        var move = cam.AddComponent<CameraMove>();
        move.moveCurve = t => t;
        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0.2f, 1f, 1.2f);
        move.ballMove = ball.Transform;
        Runtime.Step();
        return (move, ball.Transform);
    }

    // Ball at z 1.2 travelling 0.2 towards the player per frame; x drift per frame, shot depth, aim, curve.
    public static TheoryData<string, float, float, float, bool, bool, float> Shots => new()
    {
        // name, x drift, shot z, aim angle, curve -> glides back, expected yaw
        { "straight to the middle", -0.02f, -1f, 175f, false, true, 0f },
        { "curving shot", 0.2f, -1f, 150f, true, true, 0f },
        { "wide, nearly straight: yaw snaps to 0", 0.2f, -1f, 178f, false, false, 0f },
        { "wide, aim to the right turns negative", 0.2f, -1f, 170f, false, false, -10f },
        { "wide, aim to the left stays positive", 0.2f, -1f, -160f, false, false, 20f },
        { "deep shot near the middle still glides", 0f, -2f, 170f, false, false, -10f },
    };

    [Theory]
    [MemberData(nameof(Shots))]
    public void OpponentShotGlidesOrReturnsToRest(string name, float driftX, float shotZ, float aim, bool curve, bool back, float yaw)
    {
        var (move, _) = Build();
        move.MoveCheck(new Vector3(driftX, 0f, -0.2f), new Vector3(0.2f, 1f, 1.2f), new Vector3(0f, 1f, shotZ), aim, curve);

        Assert.True(move.moveCheck, name);
        Assert.Equal(back, move.backPos);
        if (!back)
        {
            Assert.Equal(yaw, move.cameraAngleY, 3);
        }
    }

    [Fact]
    public void CrossingPointIsWhereTheShotMeetsTheTargetDepth()
    {
        var (move, _) = Build();
        // c = -2.5 + (-1) / 2 = -3.0; from z 1.2 the ball needs 21 frames of -0.2, each moving x by 0.02.
        move.MoveCheck(new Vector3(0.02f, 0f, -0.2f), new Vector3(0.2f, 1f, 1.2f), new Vector3(0f, 1f, -1f), 170f, false);

        Assert.Equal(-3.0f, move.cameraPos.Z, 4);
        Assert.Equal(0.2f + 0.02f * 21f, move.cameraPos.X, 4);
        Assert.Equal(AnchorPos.Y, move.cameraPos.Y, 4);
        Assert.Equal(0f, move.cameraAngleX);
    }

    [Fact]
    public void DeepShotRaisesTheCameraAndPitchesByTheHeight()
    {
        var (move, _) = Build();
        // c = -3.5: e = (3.5 - 3.1) / 2 = 0.2, the height rises by 2e.
        move.MoveCheck(new Vector3(0.05f, 0f, -0.2f), new Vector3(0.2f, 1f, 1.2f), new Vector3(0f, 1f, -2f), 170f, false);

        Assert.Equal(AnchorPos.Y + 0.4f, move.cameraPos.Y, 4);
        Assert.Equal(move.cameraPos.Y, move.cameraAngleX, 4);
    }

    [Fact]
    public void SecondPlayersCameraMirrorsTheYaw()
    {
        var (move, _) = Build();
        move.isCameraPlayer1 = false;
        move.MoveCheck(new Vector3(0.2f, 0f, -0.2f), new Vector3(0.2f, 1f, 1.2f), new Vector3(0f, 1f, -1f), 170f, false);

        // 10 + 180, negated for the aim and negated back for the mirrored camera.
        Assert.Equal(190f, move.cameraAngleY, 3);
    }

    [Fact]
    public void GlideOutEndsAtTheTargetAfterOneSecondAndGlideBackReturnsToTheAnchor()
    {
        var (move, _) = Build();
        move.MoveCheck(new Vector3(0.2f, 0f, -0.2f), new Vector3(0.2f, 1f, 1.2f), new Vector3(0f, 1f, -1f), 170f, false);
        var target = move.cameraPos;

        Runtime.RunSeconds(0.5f);
        Assert.True(move.moveCheck);
        Runtime.RunSeconds(0.6f);
        Assert.False(move.moveCheck);
        Assert.Equal(target.X, move.Transform.Position.X, 3);
        Assert.Equal(-10f, MathEx.DeltaAngle(0f, move.Transform.LocalEulerAngles.Y), 1);

        move.MoveReset(0.4f);
        Runtime.RunSeconds(1.2f);
        Assert.Equal(0.4f, move.defaultPos.X);
        Assert.Equal(AnchorPos.X, move.Transform.Position.X, 4);
        Assert.Equal(0f, MathEx.Angle(move.Transform.LocalRotation, Quaternion.Identity), 1);
        // The glide back runs on at its end until another glide starts.
        Assert.True(move.moveCheck);
    }

    [Fact]
    public void SwitchesOffKeepTheCameraStill()
    {
        var (move, _) = Build();
        move.moveRotate = false;
        move.movePosition = false;
        move.MoveCheck(new Vector3(0.2f, 0f, -0.2f), new Vector3(0.2f, 1f, 1.2f), new Vector3(0f, 1f, -1f), 170f, false);
        Runtime.RunSeconds(1.2f);

        Assert.Equal(AnchorPos, move.Transform.Position);
        Assert.Equal(Quaternion.Identity, move.Transform.LocalRotation);
    }

    [Fact]
    public void DebugSwitchesCarryOverToTheNextCameraOnlyInDebugMode()
    {
        GameControllerBase.IsDebug = true;
        var (first, _) = Build();
        first.RotateSwitch();
        Assert.False(CameraMove.moveRotateCheck);

        var (second, _) = Build();
        Assert.False(second.moveRotate);
        Assert.True(second.movePosition);

        GameControllerBase.IsDebug = false;
        var (third, _) = Build();
        Assert.True(third.moveRotate);
    }
}

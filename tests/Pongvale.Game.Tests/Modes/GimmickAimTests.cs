using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Tests.Modes;

/// <summary>The aim limits the table components give the opponent, on small fixtures.</summary>
public sealed class GimmickAimTests : IDisposable
{
    public GimmickAimTests() => MatchStatics.Reset();

    public void Dispose() => MatchStatics.Reset();

    [Fact]
    public void DroppedTilesAtThePlayersEndPullTheAimInStepByStep()
    {
        var ai = new GameObject("Enemy").AddComponent<EnemyAI>();
        var manager = new GameObject("FallOut").AddComponent(new FallOutManager { enemy = ai });
        manager.FallPosCheck(new Vector3(0.7f, 0.78f, -1.2f));
        Assert.Equal(0.35f, ai.AimSidePositionRight, 0.0001f);
        Assert.Equal(0.65f, ai.AimSidePositionLeft, 0.0001f);
        manager.FallPosCheck(new Vector3(0.45f, 0.78f, -1.2f));
        Assert.Equal(0.05f, ai.AimSidePositionRight, 0.0001f);
        manager.FallPosCheck(new Vector3(-0.7f, 0.78f, -1.2f));
        Assert.Equal(0.35f, ai.AimSidePositionLeft, 0.0001f);
    }

    [Theory]
    [InlineData(0.7f, 0.35f, -0.7f)]
    [InlineData(0.6f, 0.35f, -0.7f)]
    [InlineData(0.45f, 0.05f, -0.4f)]
    [InlineData(0.3f, 0.05f, -0.4f)]
    [InlineData(0f, -0.1f, -0.1f)]
    [InlineData(-0.3f, -0.4f, 0.05f)]
    [InlineData(-0.6f, -0.7f, 0.35f)]
    public void ATilesPlaceGivesOneValueForEachList(float x, float right, float left)
    {
        var manager = new GameObject("FallOut").AddComponent<FallOutManager>();
        manager.FallPosCheck(new Vector3(x, 0.78f, -1.2f));
        Assert.Equal(right, Assert.Single(manager.fallPosListRight), 0.0001f);
        Assert.Equal(left, Assert.Single(manager.fallPosListLeft), 0.0001f);
    }

    [Theory]
    [InlineData(-1.2f, 0.8f, 0.65f)]
    [InlineData(-0.5f, 0.4f, 0.65f)]
    [InlineData(0.2f, 0.65f, 0.8f)]
    [InlineData(0.5f, 0.65f, 0.4f)]
    public void TheSlideGimmickSetsTheLimitOnItsSide(float z, float left, float right)
    {
        var ai = new GameObject("Enemy").AddComponent<EnemyAI>();
        var go = new GameObject("Marker");
        go.Transform.Position = new Vector3(0f, 0.78f, z);
        go.AddComponent(new SlideGimmick { enemy = ai });
        Runtime.Step(1);
        Assert.Equal(left, ai.AimSidePositionLeft, 0.0001f);
        Assert.Equal(right, ai.AimSidePositionRight, 0.0001f);
    }

    [Fact]
    public void ComponentsWithoutAnOpponentSwitchThemselvesOff()
    {
        var slide = new GameObject("Slide").AddComponent<SlideGimmick>();
        var slope = new GameObject("Slope").AddComponent<SlopeGimmick>();
        var move = new GameObject("Move").AddComponent<MoveTable>();
        Runtime.Step(1);
        Assert.False(slide.Enabled);
        Assert.False(slope.Enabled);
        Assert.False(move.Enabled);
    }
}

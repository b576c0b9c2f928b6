using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using Pongvale.Game.Scenes;

namespace Pongvale.Game.Tests.Modes;

/// <summary>The gimmick tables in the match scene: what the ball meets on each, and what the opponent's aim does.</summary>
public sealed class GimmickTableTests : IDisposable
{
    public GimmickTableTests() => MatchStatics.Reset();

    public void Dispose() => MatchStatics.Reset();

    private static IEnumerable<T> Live<T>() where T : Component =>
        Runtime.FindObjectsOfType<T>(includeInactive: true).Where(c => !c.IsDestroyed && !c.GameObject.IsDestroyed);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(7)]
    public void OnlyTheChosenTableStaysInTheScene(int gimmick)
    {
        using var match = new GimmickMatch(gimmick);
        var manager = match.Controller.gimmickManager!;
        var kept = Assert.Single(manager.gimick);
        Assert.True(kept!.ActiveSelf);
        Assert.StartsWith("Gimmick" + gimmick, kept.Name);
        var tables = Runtime.FindObjectsOfType<Engine.Physics.BoxCollider>()
            .Where(c => !c.IsDestroyed && c.GameObject.ActiveInHierarchy && c.GameObject.CompareTag(BallBase.TableTag))
            .Select(c => c.GameObject.Transform)
            .ToList();
        Assert.NotEmpty(tables);
        Assert.All(tables, t => Assert.True(IsUnder(t, kept.Transform), t.GameObject.Name + " is not part of the chosen table"));
    }

    private static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (ReferenceEquals(p, root))
            {
                return true;
            }
        }
        return false;
    }

    [Theory]
    [InlineData(1, -0.47f, -0.85f, true)]
    [InlineData(1, 0.47f, 0.70f, true)]
    [InlineData(1, 0f, -0.85f, false)]
    [InlineData(3, 0.3f, -0.2f, true)]
    [InlineData(3, -0.3f, -0.2f, false)]
    [InlineData(0, -0.47f, -0.85f, false)]
    public void ABallOverAHoleFallsThroughAndTheRallyEnds(int gimmick, float x, float z, bool falls)
    {
        using var match = new GimmickMatch(gimmick);
        match.Drop(new Vector3(x, 0.95f, z));
        var lowest = float.MaxValue;
        for (var i = 0; i < 60; i++)
        {
            GimmickMatch.Frame();
            lowest = MathF.Min(lowest, match.Ball.Transform.Position.Y);
        }
        if (falls)
        {
            Assert.True(lowest < 0f, "the ball never reached the floor");
            Assert.True(match.Ball.rallyEnd, "the fall check did not end the rally");
        }
        else
        {
            Assert.True(lowest > GameSceneBuilder.TableTop, "the ball went through solid table");
        }
    }

    [Theory]
    [InlineData(true, 0.4f)]
    [InlineData(false, -0.4f)]
    public void ASlideMovesOutByItsStepAndWidensTheAimUntilTheRallyEnds(bool right, float x)
    {
        using var match = new GimmickMatch(2);
        var part = Live<SlideTable>().Single(s => s.moveRight == right);
        var start = part.Transform.Position;
        var post = part.edgeSet!.netSurporter!.Position;
        match.Drop(new Vector3(x, 0.95f, -0.6f));
        match.RunUntilBounced();
        match.Park();
        Assert.True(part.moveCheck, "the landing did not start a slide");
        GimmickMatch.Run(0.5f);
        // Halfway through its one-second slide the aim is already wider.
        Assert.InRange(match.Ai.AimSidePositionRight, 0.66f, 0.74f);
        GimmickMatch.Run(0.6f);

        var moved = part.Transform.Position - start;
        Assert.Equal(GimmickTables.SlideStep * (right ? 1f : -1f), moved.X, 0.001f);
        Assert.Equal(0f, moved.Z, 0.001f);
        Assert.Equal(0.75f, match.Ai.AimSidePositionRight, 0.001f);
        // Once the slide is over, the short landing on the player's half narrows the left aim.
        Assert.Equal(0.4f, match.Ai.AimSidePositionLeft, 0.001f);
        Assert.True(match.Ai.AimSidechange);
        if (right)
        {
            Assert.Equal(post.X + GimmickTables.SlideStep, part.edgeSet.netSurporter.Position.X, 0.001f);
        }

        match.Ball.rallyEnd = true;
        GimmickMatch.Run(0.55f);
        Assert.Equal(start.X, part.Transform.Position.X, 0.001f);
        Assert.Equal(0.65f, match.Ai.AimSidePositionRight, 0.001f);
        Assert.Equal(0.4f, match.Ai.AimSidePositionLeft, 0.001f);
    }

    // A landing on the player's half also slides a quarter, which leaves the far side widened; the
    // mark starts on the net line, which counts as the player's side.
    [Theory]
    [InlineData(-1.2f, 0.8f, 0.75f)]
    [InlineData(-0.5f, 0.4f, 0.75f)]
    [InlineData(0.2f, 0.4f, 0.8f)]
    [InlineData(0.6f, 0.4f, 0.4f)]
    public void TheSlideTablesAimFollowsTheDepthOfTheLastLandingOnEachHalf(float z, float left, float right)
    {
        using var match = new GimmickMatch(2);
        match.Drop(new Vector3(0.3f, 0.95f, z));
        match.Ball.hitIsPlayer1 = z > 0f;
        match.Ball.netOver = true;
        match.RunUntilBounced();
        match.Park();
        GimmickMatch.Run(1.2f);

        Assert.Equal(z, match.Parts.Mark.Transform.Position.Z, 0.05f);
        Assert.Equal(left, match.Ai.AimSidePositionLeft, 0.001f);
        Assert.Equal(right, match.Ai.AimSidePositionRight, 0.001f);

        // At the rally's end the side the mark is not on goes back to the plain table's aim.
        match.Ball.rallyEnd = true;
        GimmickMatch.Run(0.1f);
        Assert.Equal(z < 0f ? (left, 0.65f) : (0.65f, right), (match.Ai.AimSidePositionLeft, match.Ai.AimSidePositionRight));
    }

    [Fact]
    public void ASlideThatWouldPassItsLimitStopsThere()
    {
        using var match = new GimmickMatch(2);
        var part = Live<SlideTable>().Single(s => s.moveRight);
        for (var i = 0; i < 6; i++)
        {
            match.Drop(new Vector3(part.Transform.Position.X - GimmickTables.SlideRest + 0.38f + 0.2f, 0.95f, -0.6f));
            match.RunUntilBounced();
            match.Park();
            GimmickMatch.Run(1.05f);
        }
        Assert.Equal(SlideTable.MaxZ, part.Transform.LocalPosition.Z, 0.001f);
        Assert.Equal(part.defaultPosition.X, part.Transform.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void TheBallLandingInTheGapBetweenSlidQuartersFalls()
    {
        using var match = new GimmickMatch(2);
        match.Drop(new Vector3(0.2f, 0.95f, -0.6f));
        match.RunUntilBounced();
        match.Park();
        GimmickMatch.Run(1.1f);
        match.Drop(new Vector3(0.05f, 0.95f, -0.6f));
        GimmickMatch.Run(1.2f);
        Assert.True(match.Ball.rallyEnd);
        Assert.True(match.Ball.Transform.Position.Y < GameSceneBuilder.TableTop - 0.1f);
    }

    [Theory]
    [InlineData(0.3f, 0.7f, true)]
    [InlineData(-0.3f, 0.9f, true)]
    [InlineData(0.3f, -0.7f, false)]
    public void TheSlopeThrowsTheBallSidewaysAndMarksAnIrregularBounce(float x, float z, bool onSlope)
    {
        using var match = new GimmickMatch(4);
        var enemy = match.Parts.Enemy!;
        enemy.IrregularBound = false;
        match.Drop(new Vector3(x, 1.1f, z));
        match.RunUntilBounced();
        Assert.Equal(onSlope, enemy.IrregularBound);
        var sideways = MathF.Abs(match.Ball.myRD!.Velocity.X);
        if (onSlope)
        {
            Assert.True(sideways > 0.1f, $"the slope did not turn the bounce ({sideways})");
        }
        else
        {
            Assert.True(sideways < 0.01f);
        }
    }

    [Theory]
    [InlineData(-0.7f)]
    [InlineData(0f)]
    [InlineData(0.7f)]
    public void TheSlopeLeavesTheNetStandingOnLevelTableAndTiltsBehindIt(float x)
    {
        using var match = new GimmickMatch(4);
        float TopAt(float z)
        {
            Assert.True(Engine.Physics.Physics.Raycast(new Vector3(x, 1.5f, z), -Vector3.UnitY, out var hit), $"no table under {x}, {z}");
            return hit.Point.Y;
        }

        // Just behind the net and up to the slope's start the top is level with the player's half.
        foreach (var z in new[] { 0.01f, GimmickTables.SlopeStrip / 2f, GimmickTables.SlopeStrip - 0.01f })
        {
            Assert.Equal(GameSceneBuilder.TableTop, TopAt(z), 0.001f);
        }
        var rise = MathF.Sin(GimmickTables.SlopeAngle * MathF.PI / 180f) * x;
        Assert.Equal(GameSceneBuilder.TableTop + rise, TopAt(0.8f), 0.003f);
    }

    [Fact]
    public void TheFallingTilesCarryTheTablesLinesAndDropWithThem()
    {
        using var match = new GimmickMatch(7);
        var tiles = Live<FallOutGimmick>().ToList();
        int LinesOn(int row, int column) =>
            tiles.Single(t => t.GameObject.Name == $"Tile {row},{column}").GameObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(includeInactive: true)
                .Count(r => r.GameObject.Name == "Line");

        // A corner has a side and an end line, the middle column its centre line, an inner tile none.
        Assert.Equal(2, LinesOn(0, 0));
        Assert.Equal(2, LinesOn(0, GimmickTables.TileColumns / 2));
        Assert.Equal(1, LinesOn(3, GimmickTables.TileColumns / 2));
        Assert.Equal(1, LinesOn(3, 0));
        Assert.Equal(0, LinesOn(3, 1));
        Assert.Equal(2, LinesOn(GimmickTables.TileRows - 1, GimmickTables.TileColumns - 1));

        var table = Runtime.FindObjectsOfType<Engine.Rendering.MeshRenderer>(includeInactive: true)
            .Where(r => !r.IsDestroyed && r.GameObject.Name == "Line" && r.GameObject.ActiveInHierarchy).ToList();
        Assert.All(table, line => Assert.NotNull(line.Transform.Parent?.GameObject.GetComponent<FallOutGimmick>()));
    }

    [Fact]
    public void ATileTheBallLeavesDropsAndComesBackAfterTheRally()
    {
        using var match = new GimmickMatch(7);
        var at = new Vector3(0.305f, 0.95f, -0.856f);
        var tile = Live<FallOutGimmick>().Single(t => Vector3.Distance(t.Transform.Position with { Y = 0f }, at with { Y = 0f }) < 0.01f);
        match.Drop(at);
        match.RunUntilBounced();
        match.Park();
        Assert.False(tile.col!.Enabled == false && tile.fall, "dropped while the ball was on it");
        GimmickMatch.Run(0.6f);
        Assert.False(tile.col.Enabled);
        Assert.True(tile.fall);
        Assert.True(tile.Transform.Position.Y < GameSceneBuilder.TableTop - 0.1f, "the tile did not fall");

        // The ball now meets nothing where the tile was.
        match.Drop(at);
        GimmickMatch.Run(1.2f);
        Assert.True(match.Ball.rallyEnd);
        Assert.True(match.Ball.Transform.Position.Y < GameSceneBuilder.TableTop - 0.1f);

        GimmickMatch.Run(0.6f);
        Assert.True(tile.col.Enabled);
        Assert.False(tile.fall);
        Assert.Equal(tile.defaultPos, tile.Transform.LocalPosition);
    }

    [Fact]
    public void ATileLeftAfterTheRallyEndedNeverDrops()
    {
        using var match = new GimmickMatch(7);
        var manager = Live<FallOutManager>().Single();
        var tile = Live<FallOutGimmick>().First();
        match.Ball.rallyEnd = true;
        manager.FallCheck(tile);
        GimmickMatch.Run(0.5f);
        Assert.Empty(manager.fallOutList);
        Assert.True(tile.col!.Enabled);
    }

    [Fact]
    public void OfTwoTilesLeftTogetherExactlyOneDrops()
    {
        using var match = new GimmickMatch(7);
        var manager = Live<FallOutManager>().Single();
        var tiles = Live<FallOutGimmick>().Take(2).ToArray();
        match.Drop(new Vector3(0f, 2f, 0.5f));
        manager.FallCheck(tiles[0]);
        GimmickMatch.Run(0.1f);
        manager.FallCheck(tiles[1]);
        GimmickMatch.Run(0.2f);
        Assert.Equal(1, tiles.Count(t => !t.col!.Enabled));
    }

    [Theory]
    [InlineData(0.3f, 0.55f, -0.05f)]
    [InlineData(-0.2f, 0.05f, 0.45f)]
    public void TheMovingPartSetsTheOpponentsAimToItsStretch(float x, float right, float left)
    {
        using var match = new GimmickMatch(6);
        var part = Live<MoveTable>().Single();
        part.GetComponent<TablePartSwing>()!.Enabled = false;
        part.Transform.Position = part.Transform.Position with { X = x };
        GimmickMatch.Frame();
        Assert.Equal(right, match.Ai.AimSidePositionRight, 0.001f);
        Assert.Equal(left, match.Ai.AimSidePositionLeft, 0.001f);
        Assert.True(match.Ai.AimSidechange);
    }

    [Fact]
    public void TheMovingPartCarriesABallThatLandsOnIt()
    {
        using var match = new GimmickMatch(6);
        var part = Live<MoveTable>().Single();
        var p = part.Transform.Position;
        match.Drop(new Vector3(p.X, 0.95f, -1f));
        match.RunUntilBounced();
        Assert.True(match.Ball.Transform.Position.Y > GameSceneBuilder.TableTop);
        // Behind the strip by the net, away from the part, there is no table.
        match.Drop(new Vector3(p.X > 0f ? p.X - 0.45f : p.X + 0.45f, 0.95f, -1f));
        GimmickMatch.Run(1.2f);
        Assert.True(match.Ball.rallyEnd);
    }

    [Fact]
    public void TheNetSwingsItsAmplitudeEachWay()
    {
        using var match = new GimmickMatch(5);
        var swing = Live<NetRotate>().Single();
        swing.maxAngle = 10f;
        swing.moveSpeed = 1f;
        swing.addAgngle = 0f;
        var seen = new List<float>();
        for (var i = 0; i < (int)(45f / 0.02f); i++)
        {
            GimmickMatch.Frame();
            seen.Add(swing.addAgngle);
        }
        Assert.InRange(seen.Max(), 10f, 10.05f);
        Assert.InRange(seen.Min(), -10.05f, -10f);
        var yaw = MathEx.ToEuler(swing.net!.LocalRotation).Y;
        var expected = (swing.defaltNetAngle.Y + swing.addAgngle + 360f) % 360f;
        Assert.Equal(expected, yaw, 0.05f);
    }
}

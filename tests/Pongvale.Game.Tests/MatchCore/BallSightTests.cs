using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Scenes;

namespace Pongvale.Game.Tests.MatchCore;

/// <summary>
/// The match scene's colours keep the ball in sight: each stroke's trail, the ball as drawn and its
/// shadow stand apart from the table and its lines, and from one another's trails.
/// </summary>
public sealed class BallSightTests : MatchSceneFixture
{
    // RGB distance (0 to 1.73) below which two flat colours read as one at a glance.
    private const float MinContrast = 0.3f;

    private static readonly (string Name, Color Color)[] Grounds =
    [
        ("table", GameSceneBuilder.TableColor),
        ("line", GameSceneBuilder.LineColor),
    ];

    [Fact]
    public void EveryStrokesTrailStandsApartFromTheTableTheLinesAndTheOtherStrokes()
    {
        var trails = new List<(string Name, Color Color)>();
        foreach (var (name, number) in new[] { ("smash", 0), ("normal", 1), ("cut", 2) })
        {
            Ball.TrailSet(true, 0.3f, number);
            var start = Ball.trail!.StartColor;
            Assert.Equal(1f, start.A);
            Assert.Equal(0f, Ball.trail.EndColor.A);
            trails.Add((name, start));
        }

        var alike = Alike(trails, Grounds);
        for (var i = 0; i < trails.Count; i++)
        {
            alike.AddRange(Alike(trails.Skip(i + 1), [trails[i]]));
        }
        Assert.True(alike.Count == 0, string.Join("; ", alike));
    }

    [Fact]
    public void TheBallAsDrawnAndItsShadowOnTheTableStandApartFromTheTableAndTheLines()
    {
        var model = Ball.GetComponentInChildren<MeshRenderer>()!;
        // What the drawing shows: the material's colour over its picture.
        var skin = model.Texture?.GetPixel(0, 0) ?? Color.White;
        var ball = new Color(model.Color.R * skin.R, model.Color.G * skin.G, model.Color.B * skin.B);
        var shadow = Scene.Shadow.inColor;
        var shadowOnTable = Color.Lerp(GameSceneBuilder.TableColor, shadow.WithAlpha(1f), shadow.A);
        var shadowOnLine = Color.Lerp(GameSceneBuilder.LineColor, shadow.WithAlpha(1f), shadow.A);

        var alike = Alike([("ball", ball)], Grounds);
        alike.AddRange(Alike([("shadow on the table", shadowOnTable)], [Grounds[0]]));
        alike.AddRange(Alike([("shadow on a line", shadowOnLine)], [Grounds[1]]));
        Assert.True(alike.Count == 0, string.Join("; ", alike));
    }

    [Fact]
    public void TheMatchIsLitByOneLampOverTheTable()
    {
        var list = new DrawList();
        list.Build();

        var lamp = Assert.IsType<LampView>(list.Lamp);
        Assert.True(lamp.Position.Y > GameSceneBuilder.TableTop + 1.5f, "the lamp hangs well over the table");
        Assert.True(MathF.Abs(lamp.Position.X) < GameSceneBuilder.TableWidth / 2f && MathF.Abs(lamp.Position.Z) < GameSceneBuilder.TableLength / 2f);
        Assert.Single(Runtime.FindObjectsOfType<KeyLight>());
    }

    private static List<string> Alike(IEnumerable<(string Name, Color Color)> things, IEnumerable<(string Name, Color Color)> grounds)
    {
        var alike = new List<string>();
        foreach (var thing in things)
        {
            foreach (var ground in grounds)
            {
                var contrast = Vector3.Distance(new Vector3(thing.Color.R, thing.Color.G, thing.Color.B),
                    new Vector3(ground.Color.R, ground.Color.G, ground.Color.B));
                if (contrast < MinContrast)
                {
                    alike.Add($"{thing.Name} {thing.Color} reads as {ground.Name} {ground.Color} ({contrast:0.00})");
                }
            }
        }
        return alike;
    }
}

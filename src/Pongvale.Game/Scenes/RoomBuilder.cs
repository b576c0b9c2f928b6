using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Content;
using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The hall every table stands in: a court floor inside barrier boards, dark walls with strip lamps,
/// and the lamp over the table that lights the scene; and the soft shadows under the table and the
/// rackets. Only for show: nothing here collides.
/// </summary>
internal static class RoomBuilder
{
    /// <summary>Floor, barriers, walls and lamps.</summary>
    public static void Build()
    {
        var room = new GameObject("Room");
        BuildLamp(room.Transform);
        BuildFloor(room.Transform);
        BuildBarriers(room.Transform);
        BuildWalls(room.Transform);
    }

    private static void BuildLamp(Transform room)
    {
        var lamp = new GameObject("Lamp");
        lamp.Transform.SetParent(room, false);
        lamp.Transform.Position = RoomSizes.LampPosition;
        lamp.AddComponent(new KeyLight
        {
            Color = Theme.LampLight,
            Reach = RoomSizes.LampReach,
            SkyAmbient = Theme.SkyAmbient,
            GroundAmbient = Theme.FloorBounce,
        });
        // The shade sits just above the light, so it glows from below.
        Visual("LampShade", room, PrimitiveType.Box, Theme.HallLamp, RoomSizes.LampPosition + new Vector3(0f, 0.1f, 0f),
            RoomSizes.LampShadeSize, lit: false);
    }

    private static void BuildFloor(Transform room)
    {
        var size = new Vector3(RoomSizes.HallHalfWidth * 2f, 1f, RoomSizes.HallHalfLength * 2f);
        var floor = Visual("Floor", room, PrimitiveType.Plane, Color.White, Vector3.Zero, size);
        floor.GetComponent<MeshRenderer>()!.Texture = RoomTextures.Floor(
            RoomSizes.CourtHalfWidth / RoomSizes.HallHalfWidth, RoomSizes.CourtHalfLength / RoomSizes.HallHalfLength);
    }

    private static void BuildBarriers(Transform room)
    {
        var w = RoomSizes.CourtHalfWidth;
        var l = RoomSizes.CourtHalfLength;
        BarrierRow(room, new Vector3(-w, 0f, 0f), new Vector3(0f, 0f, 1f), 2f * l);
        BarrierRow(room, new Vector3(w, 0f, 0f), new Vector3(0f, 0f, 1f), 2f * l);
        BarrierRow(room, new Vector3(0f, 0f, l), new Vector3(1f, 0f, 0f), 2f * w);
        BarrierRow(room, new Vector3(0f, 0f, -l), new Vector3(1f, 0f, 0f), 2f * w);
    }

    // Whole boards along one side, centred on `middle`, laid along `along`.
    private static void BarrierRow(Transform room, Vector3 middle, Vector3 along, float length)
    {
        var count = Math.Max(1, (int)MathF.Round(length / RoomSizes.BarrierLength));
        var step = length / count;
        var turn = along.X != 0f ? Quaternion.Identity : MathEx.Euler(0f, 90f, 0f);
        var texture = RoomTextures.Barrier();
        for (var i = 0; i < count; i++)
        {
            var centre = middle + along * (-length / 2f + step * (i + 0.5f)) + new Vector3(0f, RoomSizes.BarrierHeight / 2f, 0f);
            var board = Visual("Barrier", room, PrimitiveType.Box, Color.White, centre,
                new Vector3(step - RoomSizes.BarrierGap, RoomSizes.BarrierHeight, RoomSizes.BarrierThickness));
            board.Transform.LocalRotation = turn;
            board.GetComponent<MeshRenderer>()!.Texture = texture;
        }
    }

    private static void BuildWalls(Transform room)
    {
        var w = RoomSizes.HallHalfWidth;
        var l = RoomSizes.HallHalfLength;
        var h = RoomSizes.WallHeight;
        var texture = RoomTextures.Wall();
        // Quads face -z; each wall is turned to face the table.
        foreach (var (position, yaw, width) in new[]
                 {
                     (new Vector3(0f, h / 2f, l), 0f, 2f * w),
                     (new Vector3(0f, h / 2f, -l), 180f, 2f * w),
                     (new Vector3(w, h / 2f, 0f), 90f, 2f * l),
                     (new Vector3(-w, h / 2f, 0f), -90f, 2f * l),
                 })
        {
            var wall = Visual("Wall", room, PrimitiveType.Quad, Color.White, position, new Vector3(width, h, 1f));
            wall.Transform.LocalRotation = MathEx.Euler(0f, yaw, 0f);
            wall.GetComponent<MeshRenderer>()!.Texture = texture;
            var inward = Vector3.Transform(-Vector3.UnitZ, MathEx.Euler(0f, yaw, 0f));
            var side = Vector3.Transform(Vector3.UnitX, MathEx.Euler(0f, yaw, 0f));
            var lamps = (int)(width / RoomSizes.WallLampSpacing);
            for (var i = 0; i < lamps; i++)
            {
                var along = (i - (lamps - 1) / 2f) * RoomSizes.WallLampSpacing;
                var at = new Vector3(position.X, RoomSizes.WallLampHeight, position.Z) + side * along + inward * RoomSizes.WallLampSize.Z;
                var strip = Visual("WallLamp", room, PrimitiveType.Box, Theme.HallLamp, at, RoomSizes.WallLampSize, lit: false);
                strip.Transform.LocalRotation = MathEx.Euler(0f, yaw, 0f);
            }
        }
    }

    /// <summary>The soft patch on the floor under the table; a child of the table, so it moves with a moving table.</summary>
    public static void TableShadow(Transform table)
    {
        var size = RoomSizes.TableShadowSize;
        var shadow = Visual("TableShadow", table, PrimitiveType.Plane, Theme.SoftShadow, Vector3.Zero,
            new Vector3(size.X, 1f, size.Y), lit: false);
        shadow.Transform.Position = new Vector3(table.Position.X, RoomSizes.ShadowLift, table.Position.Z);
        shadow.GetComponent<MeshRenderer>()!.Texture = RoomTextures.SoftBox();
    }

    /// <summary>A soft shadow that follows <paramref name="racket"/> over the table and the floor.</summary>
    public static SoftShadow RacketShadow(Transform racket)
    {
        var go = new GameObject(racket.GameObject.Name + "Shadow");
        var sprite = Visual("ShadowSprite", go.Transform, PrimitiveType.Plane, Theme.SoftShadow, Vector3.Zero, Vector3.One, lit: false);
        sprite.GetComponent<MeshRenderer>()!.Texture = RoomTextures.SoftDisc();
        return go.AddComponent(new SoftShadow
        {
            target = racket,
            sprite = sprite.GetComponent<MeshRenderer>(),
            tableTop = GameSceneBuilder.TableTop,
            tableHalfWidth = GameSceneBuilder.TableWidth / 2f,
            tableHalfLength = GameSceneBuilder.TableLength / 2f,
            lift = RoomSizes.ShadowLift,
            size = RoomSizes.RacketShadowSize,
            spread = RoomSizes.RacketShadowSpread,
            fade = RoomSizes.RacketShadowFade,
            color = Theme.SoftShadow,
        });
    }

    private static GameObject Visual(string name, Transform parent, PrimitiveType mesh, Color color, Vector3 localPosition,
        Vector3 localScale, bool lit = true) =>
        GameSceneBuilder.Visual(name, parent, mesh, color, localPosition, localScale, lit);
}

using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Content;
using Pongvale.Game.MatchVariants;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The hall every table stands in: a court floor inside barrier boards, strip lamps high in the dark
/// hall, and the lamp over the table that lights the scene; and the soft shadows under the rackets
/// (the table's is painted on the floor). Only for show: nothing here collides.
/// </summary>
internal static class RoomBuilder
{
    /// <summary>Floor, barriers, the strip lamps of the dark hall, and the lamp over the table.</summary>
    public static void Build()
    {
        var room = new GameObject("Room");
        BuildLamp(room.Transform);
        BuildFloor(room.Transform);
        BuildBarriers(room.Transform);
        BuildWallLamps(room.Transform);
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
            Fill = Theme.HallFill,
        });
        // The shade sits just above the light, so it glows from below.
        Visual("LampShade", room, PrimitiveType.Box, Theme.HallLamp, RoomSizes.LampPosition + new Vector3(0f, 0.1f, 0f),
            RoomSizes.LampShadeSize, lit: false);
    }

    private static void BuildFloor(Transform room)
    {
        var size = new Vector3(RoomSizes.HallHalfWidth * 2f, 1f, RoomSizes.HallHalfLength * 2f);
        var floor = Visual("Floor", room, PrimitiveType.Plane, Color.White, Vector3.Zero, size);
        var hall = new Vector2(2f * RoomSizes.HallHalfWidth, 2f * RoomSizes.HallHalfLength);
        floor.GetComponent<MeshRenderer>()!.Texture = RoomTextures.Floor(
            new Vector2(2f * RoomSizes.CourtHalfWidth, 2f * RoomSizes.CourtHalfLength) / hall, RoomSizes.TableShadowSize / hall);
    }

    private static void BuildBarriers(Transform room)
    {
        var w = RoomSizes.CourtHalfWidth;
        var l = RoomSizes.CourtHalfLength;
        // Each side in runs of boards, one box a run with its boards painted on: a draw call costs more
        // than its pixels under software GL.
        BarrierRun(room, new Vector3(-w, 0f, -l / 2f), turned: true, l);
        BarrierRun(room, new Vector3(-w, 0f, l / 2f), turned: true, l);
        BarrierRun(room, new Vector3(w, 0f, -l / 2f), turned: true, l);
        BarrierRun(room, new Vector3(w, 0f, l / 2f), turned: true, l);
        BarrierRun(room, new Vector3(0f, 0f, l), turned: false, 2f * w);
        BarrierRun(room, new Vector3(0f, 0f, -l), turned: false, 2f * w);
    }

    private static void BarrierRun(Transform room, Vector3 middle, bool turned, float length)
    {
        // Unlit, their shading painted in: the lamp's light hardly reaches them, and software GL pays
        // for every lit pixel.
        var run = Visual("Barriers", room, PrimitiveType.Box, Color.White, middle + new Vector3(0f, RoomSizes.BarrierHeight / 2f, 0f),
            new Vector3(length, RoomSizes.BarrierHeight, RoomSizes.BarrierThickness), lit: false);
        run.Transform.LocalRotation = turned ? MathEx.Euler(0f, 90f, 0f) : Quaternion.Identity;
        run.GetComponent<MeshRenderer>()!.Texture = RoomTextures.Barriers(RoomSizes.BoardsPerRun);
    }

    // The hall's walls are the camera's dark background: a drawn wall filled a third of the portrait
    // view and cost software GL 0.45 ms a frame (rally at 720x1280). Only its strip lamps are built,
    // in rows high along both ends.
    private static void BuildWallLamps(Transform room)
    {
        var width = 2f * RoomSizes.HallHalfWidth;
        var lamps = (int)(width / RoomSizes.WallLampSpacing);
        foreach (var z in new[] { RoomSizes.HallHalfLength, -RoomSizes.HallHalfLength })
        {
            for (var i = 0; i < lamps; i++)
            {
                var x = (i - (lamps - 1) / 2f) * RoomSizes.WallLampSpacing;
                Visual("WallLamp", room, PrimitiveType.Box, Theme.HallLamp, new Vector3(x, RoomSizes.WallLampHeight, z),
                    RoomSizes.WallLampSize, lit: false);
            }
        }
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

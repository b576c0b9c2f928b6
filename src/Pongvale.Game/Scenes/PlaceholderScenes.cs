using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// Stand-ins until the real scenes exist: <c>Main</c> hands over at once to <c>Game</c> (or to the
/// scene named on the command line), and <c>Game</c> shows a table with net, ball and racket from
/// behind the near end, with a Japanese and a Chinese line of text.
/// </summary>
public static class PlaceholderScenes
{
    public const float TableLength = 2.74f;
    public const float TableWidth = 1.525f;
    public const float TableHeight = 0.78f;

    private static readonly Color TableGreen = Color.FromBytes(18, 82, 56);
    private static readonly Color LineWhite = Color.FromBytes(240, 240, 235);
    private static readonly Color Floor = Color.FromBytes(70, 78, 104);
    private static readonly Color Steel = Color.FromBytes(50, 52, 58);
    private static readonly Color NetMesh = new(0.1f, 0.12f, 0.2f, 0.45f);
    private static readonly Color Ball = Color.FromBytes(255, 214, 160);
    private static readonly Color Rubber = Color.FromBytes(200, 30, 36);
    private static readonly Color Wood = Color.FromBytes(176, 128, 78);

    public static void Register()
    {
        SceneManager.Register(nameof(SceneName.Main), BuildMain);
        SceneManager.Register(nameof(SceneName.Game), BuildGame);
    }

    private static void BuildMain()
    {
        var next = HostOptions.Current.Scene;
        SceneManager.LoadScene(next is not null && next != nameof(SceneName.Main) ? next : nameof(SceneName.Game));
    }

    private static void BuildGame()
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 1.6f, -2.6f);
        camera.Transform.LookAt(new Vector3(0f, TableHeight, 0.3f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.BackgroundColor = Color.FromBytes(24, 30, 44);

        Box("Floor", PrimitiveType.Plane, new Vector3(0f, 0f, 0f), new Vector3(12f, 1f, 16f), Floor);

        var table = Box("Table", PrimitiveType.Box, new Vector3(0f, TableHeight - 0.015f, 0f), new Vector3(TableWidth, 0.03f, TableLength), TableGreen);
        table.Tag = "Table";
        const float lineY = TableHeight + 0.001f;
        const float edge = 0.02f;
        Box("Side line L", PrimitiveType.Box, new Vector3(-(TableWidth - edge) / 2f, lineY, 0f), new Vector3(edge, 0.002f, TableLength), LineWhite);
        Box("Side line R", PrimitiveType.Box, new Vector3((TableWidth - edge) / 2f, lineY, 0f), new Vector3(edge, 0.002f, TableLength), LineWhite);
        Box("End line near", PrimitiveType.Box, new Vector3(0f, lineY, -(TableLength - edge) / 2f), new Vector3(TableWidth, 0.002f, edge), LineWhite);
        Box("End line far", PrimitiveType.Box, new Vector3(0f, lineY, (TableLength - edge) / 2f), new Vector3(TableWidth, 0.002f, edge), LineWhite);
        Box("Centre line", PrimitiveType.Box, new Vector3(0f, lineY, 0f), new Vector3(0.006f, 0.002f, TableLength), LineWhite);
        foreach (var (x, z) in new[] { (-0.65f, -1.2f), (0.65f, -1.2f), (-0.65f, 1.2f), (0.65f, 1.2f) })
        {
            Box("Leg", PrimitiveType.Box, new Vector3(x, (TableHeight - 0.03f) / 2f, z), new Vector3(0.05f, TableHeight - 0.03f, 0.05f), Steel);
        }

        const float netWidth = 1.83f;
        const float netHeight = 0.1525f;
        var net = Box("Net", PrimitiveType.Box, new Vector3(0f, TableHeight + netHeight / 2f, 0f), new Vector3(netWidth, netHeight, 0.004f), NetMesh);
        net.Tag = "Net";
        Box("Net band", PrimitiveType.Box, new Vector3(0f, TableHeight + netHeight - 0.008f, 0f), new Vector3(netWidth, 0.016f, 0.006f), LineWhite);
        Box("Net post L", PrimitiveType.Cylinder, new Vector3(-netWidth / 2f, TableHeight + netHeight / 2f, 0f), new Vector3(0.02f, netHeight, 0.02f), Steel);
        Box("Net post R", PrimitiveType.Cylinder, new Vector3(netWidth / 2f, TableHeight + netHeight / 2f, 0f), new Vector3(0.02f, netHeight, 0.02f), Steel);

        var ball = Box("Ball", PrimitiveType.Sphere, new Vector3(-0.12f, 1.02f, 0.35f), new Vector3(0.04f), Ball);
        ball.Tag = "Ball";

        // A right-handed player's racket, face towards the camera, held over the near half.
        var racket = new GameObject("Racket");
        racket.Transform.Position = new Vector3(0.25f, 0.98f, -1.2f);
        racket.Transform.Rotation = MathEx.Euler(0f, 0f, 20f) * MathEx.Euler(-75f, 0f, 0f);
        Part(racket, "Face", PrimitiveType.Cylinder, new Vector3(0f, 0.004f, 0f), new Vector3(0.15f, 0.006f, 0.16f), Rubber);
        Part(racket, "Blade", PrimitiveType.Cylinder, new Vector3(0f, -0.001f, 0f), new Vector3(0.152f, 0.005f, 0.162f), Wood);
        Part(racket, "Back", PrimitiveType.Cylinder, new Vector3(0f, -0.005f, 0f), new Vector3(0.15f, 0.004f, 0.16f), Color.FromBytes(20, 20, 24));
        Part(racket, "Handle", PrimitiveType.Box, new Vector3(0f, 0f, -0.125f), new Vector3(0.03f, 0.024f, 0.1f), Wood);

        var width = Screen.Width;
        Text("Title", "Pongvale", new Vector4(0f, 24f, width, 40f), 30f);
        Text("Japanese line", "卓球の試合を始めよう", new Vector4(0f, 72f, width, 52f), 38f);
        Text("Chinese line", "乒乓球比赛开始", new Vector4(0f, 128f, width, 52f), 38f);
    }

    private static GameObject Box(string name, PrimitiveType mesh, Vector3 position, Vector3 scale, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return go;
    }

    private static void Part(GameObject parent, string name, PrimitiveType mesh, Vector3 localPosition, Vector3 scale, Color color)
    {
        var go = Box(name, mesh, Vector3.Zero, scale, color);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = localPosition;
    }

    private static void Text(string name, string text, Vector4 rect, float size)
    {
        var go = new GameObject(name);
        var t = go.AddComponent<ScreenText>();
        t.Text = text;
        t.Rect = rect;
        t.FontSize = size;
        t.Color = Color.White;
    }
}

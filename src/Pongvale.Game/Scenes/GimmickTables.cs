using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Physics;
using Pongvale.Engine.Rendering;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Modes;
using Pongvale.Game.Opponent;
using static Pongvale.Game.Scenes.GameSceneBuilder;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The table set-ups of the match scene, one per gimmick number: the plain table and net (0), and the
/// seven altered tables, each with its own surface pieces (tagged "Table", so the ball's rules treat
/// them as the table) and net. All but the plain table are built switched off.
/// </summary>
public static class GimmickTables
{
    /// <summary>A rectangle of the table's top seen from above: x across, z along.</summary>
    public readonly record struct Area(float X0, float Z0, float X1, float Z1)
    {
        public bool Contains(float x, float z) => x > X0 && x < X1 && z > Z0 && z < Z1;
    }

    private const float HalfWidth = TableWidth / 2f;
    private const float HalfLength = TableLength / 2f;

    /// <summary>The whole top.</summary>
    public static readonly Area Whole = new(-HalfWidth, -HalfLength, HalfWidth, HalfLength);

    /// <summary>Holes of the holed table: one each side on both halves, clear of the coin cells' middle.</summary>
    public static readonly Area[] HoleAreas =
    [
        new(-0.62f, -1.0f, -0.32f, -0.7f), new(0.32f, -1.0f, 0.62f, -0.7f),
        new(-0.62f, 0.55f, -0.32f, 0.85f), new(0.32f, 0.55f, 0.62f, 0.85f),
    ];

    /// <summary>Holes right by the net: the opponent's left and the player's right.</summary>
    public static readonly Area[] ForeHoleAreas =
    [
        new(-0.6f, 0.04f, -0.06f, 0.42f),
        new(0.06f, -0.42f, 0.6f, -0.04f),
    ];

    /// <summary>Tiles of the falling-tile table: columns across, rows along.</summary>
    public const int TileColumns = 5;
    public const int TileRows = 8;

    /// <summary>Roll of the slope on the opponent's half, degrees.</summary>
    public const float SlopeAngle = 6f;

    /// <summary>
    /// The flat strip between the net and the slope: the net stands on level table along its whole
    /// width, and the slope's 8 cm rise at the side lines shows as a step behind the net rather than
    /// cutting into it (or dropping away under it) on the other side.
    /// </summary>
    public const float SlopeStrip = 0.12f;

    /// <summary>Depth of the slope's block under its top, so no gap opens under its raised side.</summary>
    public const float SlopeDepth = 0.2f;

    /// <summary>How far a sliding quarter moves per landing, and where it rests in its frame.</summary>
    public const float SlideStep = 0.1f;
    public const float SlideRest = 0.6f;

    /// <summary>Gap between two falling tiles as drawn.</summary>
    private const float TileSeam = 0.012f;

    private static readonly Color HoleColor = Color.FromHex("#0E1116");
    private static readonly Color TileColorA = Color.FromHex("#1C4F5C");
    private static readonly Color TileColorB = Color.FromHex("#23606F");
    private static readonly Color GimmickAccent = Color.FromHex("#FF8A1F");

    /// <summary>Builds the set-ups, puts the plain table and net under set-up 0, and returns their manager.</summary>
    public static GimickManager Build(GameControllerBase controller, BallBase ball, GameObject table, GameObject net, EnemyRacket? enemy)
    {
        var ai = enemy?.GetComponent<EnemyAI>();
        var manager = new GameObject("GimickManager").AddComponent(new GimickManager { enemy = ai });
        var plain = new GameObject("Gimmick0 Plain");
        table.Transform.SetParent(plain.Transform, true);
        net.Transform.SetParent(plain.Transform, true);
        manager.gimick.Add(plain);
        manager.gimick.Add(Holed("Gimmick1 Hole", HoleAreas));
        manager.gimick.Add(Slide(controller, ball, ai));
        manager.gimick.Add(Holed("Gimmick3 ForeHole", ForeHoleAreas));
        manager.gimick.Add(Slope(enemy));
        manager.gimick.Add(SwingingNet());
        manager.gimick.Add(Moving(ai));
        manager.gimick.Add(FallOut(controller, ball, ai));
        return manager;
    }

    private static GameObject SetUp(string name)
    {
        var root = new GameObject(name);
        // Built switched off: nothing of it takes part until the manager picks it.
        root.SetActive(false);
        return root;
    }

    private static GameObject Holed(string name, Area[] holes)
    {
        var root = SetUp(name);
        foreach (var piece in Carve(Whole, holes))
        {
            Surface(root.Transform, "Top", piece);
        }
        foreach (var hole in holes)
        {
            // A dark rim drawn just under the top, so the hole reads as a hole against the floor.
            Visual("HoleRim", root.Transform, PrimitiveType.Box, HoleColor,
                new Vector3((hole.X0 + hole.X1) / 2f, TableTop - TableThickness - 0.002f, (hole.Z0 + hole.Z1) / 2f),
                new Vector3(hole.X1 - hole.X0 + 0.03f, 0.004f, hole.Z1 - hole.Z0 + 0.03f));
        }
        Net(root.Transform);
        return root;
    }

    // The player's half is two quarters, left and right of the centre line, each in a frame turned a
    // quarter round so its local z runs across the table: a landing pushes the quarter outward.
    private static GameObject Slide(GameControllerBase controller, BallBase ball, EnemyAI? ai)
    {
        var root = SetUp("Gimmick2 Slide");
        Surface(root.Transform, "Top", new Area(-HalfWidth, 0f, HalfWidth, HalfLength));
        var frame = new GameObject("SlideFrame");
        frame.Transform.SetParent(root.Transform, false);
        frame.Transform.LocalRotation = MathEx.Euler(0f, 90f, 0f);

        var netRoot = new GameObject("SlideNet");
        netRoot.Transform.SetParent(frame.Transform, false);
        netRoot.Transform.LocalPosition = new Vector3(0f, TableTop, 0f);
        var body = new GameObject("NetBody") { Tag = BallBase.NetTag };
        body.Transform.SetParent(netRoot.Transform, false);
        body.Transform.LocalPosition = new Vector3(0f, NetHeight / 2f, 0f);
        // Two units long at a scale of half the net's width: stretching the scale by c/2 lengthens it by c.
        body.Transform.LocalScale = new Vector3(1f, 1f, NetWidth / 2f);
        body.AddComponent(new BoxCollider { Size = new Vector3(NetThickness, NetHeight, 2f), Material = NetMaterial() });
        Visual("NetMesh", body.Transform, PrimitiveType.Box, NetColor, Vector3.Zero, new Vector3(NetThickness * 0.5f, NetHeight, 2f), lit: false);
        Visual("NetTape", body.Transform, PrimitiveType.Box, Color.White, new Vector3(0f, NetHeight / 2f - 0.008f, 0f), new Vector3(NetThickness, 0.016f, 2f), lit: false);
        var post0 = Visual("NetPostRight", netRoot.Transform, PrimitiveType.Cylinder, PostColor,
            new Vector3(0f, NetHeight / 2f - 0.01f, NetWidth / 2f), new Vector3(0.02f, NetHeight + 0.04f, 0.02f));
        var post1 = Visual("NetPostLeft", netRoot.Transform, PrimitiveType.Cylinder, PostColor,
            new Vector3(0f, NetHeight / 2f - 0.01f, -NetWidth / 2f), new Vector3(0.02f, NetHeight + 0.04f, 0.02f));
        var edges = root.AddComponent(new EdgeSetting
        {
            enemy = ai,
            netSizeChange = true,
            netOpacity = body.Transform,
            netOpacityChengeSize = body.Transform.LocalScale,
            netSurporter = post0.Transform,
            netSurporter_1 = post1.Transform,
            netSurporterChengePosition = post0.Transform.LocalPosition,
            netSurporterChengetPosition_1 = post1.Transform.LocalPosition,
        });
        // The opponent's aim on this table rides with the bounce mark: a deep landing on the player's
        // half lets it aim wide to the left, a short one on its own half wide to the right. Built
        // before the quarters, so a sliding quarter's widening and its reset at the rally's end win.
        var aim = new GameObject("SlideAim");
        aim.Transform.SetParent(root.Transform, false);
        aim.AddComponent(new FollowTarget { target = ball.boundMark?.Transform });
        aim.AddComponent(new SlideGimmick { enemy = ai });
        SlidingQuarter(frame.Transform, controller, ball, edges, right: true);
        SlidingQuarter(frame.Transform, controller, ball, edges, right: false);
        return root;
    }

    private static void SlidingQuarter(Transform frame, GameControllerBase controller, BallBase ball, EdgeSetting edges, bool right)
    {
        var side = right ? 1f : -1f;
        var quarterWidth = HalfWidth;
        var go = new GameObject(right ? "SlideRight" : "SlideLeft") { Tag = BallBase.TableTag };
        go.Transform.SetParent(frame, false);
        // In the frame: local x is along the table toward the player's end, local z across it.
        go.Transform.LocalPosition = new Vector3(HalfLength / 2f, TableTop - TableThickness / 2f, side * SlideRest);
        var offset = side * (quarterWidth / 2f) - side * SlideRest;
        go.AddComponent(new BoxCollider
        {
            Center = new Vector3(0f, 0f, offset),
            Size = new Vector3(HalfLength, TableThickness, quarterWidth),
            Material = TableMaterial(),
        });
        Visual("QuarterTop", go.Transform, PrimitiveType.Box, TableColor, new Vector3(0f, 0f, offset),
            new Vector3(HalfLength, TableThickness, quarterWidth));
        var lineY = TableThickness / 2f + 0.0008f;
        Visual("SideLine", go.Transform, PrimitiveType.Box, LineColor, new Vector3(0f, lineY, offset + side * (quarterWidth / 2f - 0.01f)),
            new Vector3(HalfLength, 0.001f, 0.02f), lit: false);
        Visual("EndLine", go.Transform, PrimitiveType.Box, LineColor, new Vector3(HalfLength / 2f - 0.01f, lineY, offset),
            new Vector3(0.02f, 0.001f, quarterWidth), lit: false);
        Visual("Arrow", go.Transform, PrimitiveType.Box, GimmickAccent.WithAlpha(0.7f), new Vector3(0f, lineY, offset + side * 0.15f),
            new Vector3(0.04f, 0.001f, 0.22f), lit: false);
        go.AddComponent(new SlideTable
        {
            gameControllerBase = controller,
            ball = ball,
            moveRight = right,
            slideVolume = new Vector3(0f, 0f, side * SlideStep),
            edgeSet = edges,
        });
    }

    private static GameObject Slope(EnemyRacket? enemy)
    {
        var root = SetUp("Gimmick4 Slope");
        Surface(root.Transform, "Top", new Area(-HalfWidth, -HalfLength, HalfWidth, 0f));
        Surface(root.Transform, "Strip", new Area(-HalfWidth, 0f, HalfWidth, SlopeStrip));
        var length = HalfLength - SlopeStrip;
        // Rolled about the centre line of its top, which stays at the table's height.
        var pivot = new GameObject("SlopePivot");
        pivot.Transform.SetParent(root.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, TableTop, SlopeStrip + length / 2f);
        pivot.Transform.LocalRotation = MathEx.Euler(0f, 0f, SlopeAngle);
        var slope = new GameObject("Slope") { Tag = BallBase.TableTag };
        slope.Transform.SetParent(pivot.Transform, false);
        slope.Transform.LocalPosition = new Vector3(0f, -SlopeDepth / 2f, 0f);
        var block = new Vector3(TableWidth, SlopeDepth, length);
        slope.AddComponent(new BoxCollider { Size = block, Material = TableMaterial() });
        Visual("SlopeTop", slope.Transform, PrimitiveType.Box, Color.FromHex("#2A6B4F"), Vector3.Zero, block);
        var lineY = SlopeDepth / 2f + 0.0008f;
        foreach (var x in new[] { -HalfWidth + 0.01f, HalfWidth - 0.01f })
        {
            Visual("SideLine", slope.Transform, PrimitiveType.Box, LineColor, new Vector3(x, lineY, 0f), new Vector3(0.02f, 0.001f, length), lit: false);
        }
        Visual("EndLine", slope.Transform, PrimitiveType.Box, LineColor, new Vector3(0f, lineY, length / 2f - 0.01f), new Vector3(TableWidth, 0.001f, 0.02f), lit: false);
        // The ridges across show which way the slope falls.
        for (var i = 1; i <= 3; i++)
        {
            Visual("Contour", slope.Transform, PrimitiveType.Box, GimmickAccent.WithAlpha(0.45f), new Vector3(-HalfWidth + i * TableWidth / 4f, lineY, 0f),
                new Vector3(0.012f, 0.001f, length - 0.1f), lit: false);
        }
        slope.AddComponent(new SlopeGimmick { enemy = enemy });
        Net(root.Transform);
        return root;
    }

    private static GameObject SwingingNet()
    {
        var root = SetUp("Gimmick5 Hit");
        Surface(root.Transform, "Top", Whole);
        var net = Net(root.Transform);
        Visual("NetMark", net.Transform, PrimitiveType.Box, GimmickAccent, new Vector3(0f, NetHeight / 2f + 0.004f, 0f),
            new Vector3(0.12f, 0.008f, NetThickness * 1.5f), lit: false);
        root.AddComponent(new NetRotate { net = net.Transform, maxAngle = 12f, moveSpeed = 8f });
        return root;
    }

    // The player's half keeps a strip by the net; behind it only a narrow part, sweeping side to side.
    private static GameObject Moving(EnemyAI? ai)
    {
        var root = SetUp("Gimmick6 Move");
        const float strip = 0.35f;
        Surface(root.Transform, "Top", new Area(-HalfWidth, -strip, HalfWidth, HalfLength));
        var width = MoveTable.HalfStretch * 2f;
        var length = HalfLength - strip;
        var part = new GameObject("MovingPart") { Tag = BallBase.TableTag };
        part.Transform.SetParent(root.Transform, false);
        part.Transform.LocalPosition = new Vector3(0f, TableTop - TableThickness / 2f, -strip - length / 2f);
        part.AddComponent(new BoxCollider { Size = new Vector3(width, TableThickness, length), Material = TableMaterial() });
        Visual("PartTop", part.Transform, PrimitiveType.Box, TableColor, Vector3.Zero, new Vector3(width, TableThickness, length));
        var lineY = TableThickness / 2f + 0.0008f;
        Visual("EndLine", part.Transform, PrimitiveType.Box, LineColor, new Vector3(0f, lineY, -length / 2f + 0.01f), new Vector3(width, 0.001f, 0.02f), lit: false);
        foreach (var x in new[] { -width / 2f + 0.01f, width / 2f - 0.01f })
        {
            Visual("Rim", part.Transform, PrimitiveType.Box, GimmickAccent, new Vector3(x, lineY, 0f), new Vector3(0.02f, 0.001f, length), lit: false);
        }
        part.AddComponent(new TablePartSwing { amplitude = HalfWidth - MoveTable.HalfStretch - 0.04f, period = 7f });
        part.AddComponent(new MoveTable { enemy = ai });
        Net(root.Transform);
        return root;
    }

    private static GameObject FallOut(GameControllerBase controller, BallBase ball, EnemyAI? ai)
    {
        var root = SetUp("Gimmick7 FallOut");
        var holder = new GameObject("FallOutTable");
        holder.Transform.SetParent(root.Transform, false);
        var manager = holder.AddComponent(new FallOutManager { ball = ball, enemy = ai });
        var w = TableWidth / TileColumns;
        var l = TableLength / TileRows;
        for (var row = 0; row < TileRows; row++)
        {
            for (var column = 0; column < TileColumns; column++)
            {
                var tile = new GameObject($"Tile {row},{column}") { Tag = BallBase.TableTag };
                tile.Transform.SetParent(holder.Transform, false);
                tile.Transform.LocalPosition = new Vector3(-HalfWidth + w * (column + 0.5f), TableTop - TableThickness / 2f, -HalfLength + l * (row + 0.5f));
                var col = tile.AddComponent(new BoxCollider { Size = new Vector3(w, TableThickness, l), Material = TableMaterial() });
                // Drawn a little smaller than they stop the ball, so the seams show; each carries the
                // part of the table's lines that falls on it, and drops with it.
                var drawn = new Vector3(w - TileSeam, TableThickness, l - TileSeam);
                Visual("TileTop", tile.Transform, PrimitiveType.Box, (row + column) % 2 == 0 ? TileColorA : TileColorB, Vector3.Zero, drawn);
                var p = tile.Transform.LocalPosition;
                Lines(tile, new Area(p.X - drawn.X / 2f, p.Z - drawn.Z / 2f, p.X + drawn.X / 2f, p.Z + drawn.Z / 2f), TileSeam / 2f + 1e-4f);
                tile.AddComponent(new FallOutGimmick { gameControllerBase = controller, ball = ball, manager = manager, col = col });
            }
        }
        Net(root.Transform);
        return root;
    }

    /// <summary>The net of a set-up: the plain net's shape, under the set-up.</summary>
    private static GameObject Net(Transform parent)
    {
        var net = BuildNet();
        net.Transform.SetParent(parent, true);
        return net;
    }

    /// <summary>One flat piece of the top: its collider, its paint, and the lines that fall on it.</summary>
    public static GameObject Surface(Transform parent, string name, Area a)
    {
        var go = new GameObject(name) { Tag = BallBase.TableTag };
        go.Transform.SetParent(parent, false);
        var size = new Vector3(a.X1 - a.X0, TableThickness, a.Z1 - a.Z0);
        go.Transform.LocalPosition = new Vector3((a.X0 + a.X1) / 2f, TableTop - TableThickness / 2f, (a.Z0 + a.Z1) / 2f);
        go.AddComponent(new BoxCollider { Size = size, Material = TableMaterial() });
        Visual("Paint", go.Transform, PrimitiveType.Box, TableColor, Vector3.Zero, size);
        Lines(go, a, 1e-4f);
        return go;
    }

    /// <summary>
    /// The edge and centre lines that fall on the piece of the top <paramref name="a"/> (the piece's
    /// object centred over it), an edge counting when it lies within <paramref name="reach"/> of the table's.
    /// </summary>
    private static void Lines(GameObject go, Area a, float reach)
    {
        var lineY = TableThickness / 2f + 0.0008f;
        const float edge = 0.02f;
        var length = a.Z1 - a.Z0;
        var width = a.X1 - a.X0;
        var cx = (a.X0 + a.X1) / 2f;
        var cz = (a.Z0 + a.Z1) / 2f;
        if (MathF.Abs(a.X0 + HalfWidth) < reach)
        {
            Line(go, new Vector3(a.X0 + edge / 2f - cx, lineY, 0f), new Vector3(edge, 0.001f, length));
        }
        if (MathF.Abs(a.X1 - HalfWidth) < reach)
        {
            Line(go, new Vector3(a.X1 - edge / 2f - cx, lineY, 0f), new Vector3(edge, 0.001f, length));
        }
        if (MathF.Abs(a.Z0 + HalfLength) < reach)
        {
            Line(go, new Vector3(0f, lineY, a.Z0 + edge / 2f - cz), new Vector3(width, 0.001f, edge));
        }
        if (MathF.Abs(a.Z1 - HalfLength) < reach)
        {
            Line(go, new Vector3(0f, lineY, a.Z1 - edge / 2f - cz), new Vector3(width, 0.001f, edge));
        }
        if (a.X0 < 0f && a.X1 > 0f)
        {
            Line(go, new Vector3(-cx, lineY, 0f), new Vector3(0.006f, 0.001f, length));
        }
    }

    private static void Line(GameObject piece, Vector3 at, Vector3 size) =>
        Visual("Line", piece.Transform, PrimitiveType.Box, LineColor, at, size, lit: false);

    /// <summary>
    /// Splits <paramref name="area"/> into rectangles that cover it except the holes: a grid cut at every
    /// hole edge, the cells outside the holes joined along each row.
    /// </summary>
    public static List<Area> Carve(Area area, IReadOnlyList<Area> holes)
    {
        var xs = new SortedSet<float> { area.X0, area.X1 };
        var zs = new SortedSet<float> { area.Z0, area.Z1 };
        foreach (var h in holes)
        {
            xs.Add(Math.Clamp(h.X0, area.X0, area.X1));
            xs.Add(Math.Clamp(h.X1, area.X0, area.X1));
            zs.Add(Math.Clamp(h.Z0, area.Z0, area.Z1));
            zs.Add(Math.Clamp(h.Z1, area.Z0, area.Z1));
        }
        var x = xs.ToArray();
        var z = zs.ToArray();
        var pieces = new List<Area>();
        for (var j = 0; j + 1 < z.Length; j++)
        {
            var start = -1;
            for (var i = 0; i + 1 <= x.Length; i++)
            {
                var open = i + 1 < x.Length && !holes.Any(h => h.Contains((x[i] + x[i + 1]) / 2f, (z[j] + z[j + 1]) / 2f));
                if (open && start < 0)
                {
                    start = i;
                }
                else if (!open && start >= 0)
                {
                    pieces.Add(new Area(x[start], z[j], x[i], z[j + 1]));
                    start = -1;
                }
            }
        }
        return pieces;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Pongvale.Engine.Rendering;
using Raylib_cs;
using PrimitiveType = Pongvale.Engine.Rendering.PrimitiveType;
using EngineColor = Pongvale.Engine.Rendering.Color;

namespace Pongvale.Desktop;

/// <summary>
/// Draws the 3D part of a draw list: for each camera its viewport and background, the opaque meshes,
/// the transparent ones back to front, then the trails. Lit meshes are shaded per pixel by the scene's
/// lamp (or a plain directional light) over a two-tone ambient, in the scene shader (Shaders/scene.*);
/// unlit ones keep their flat colour.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    // Raylib's unit meshes differ from the engine's in two cases: its cylinder stands on y = 0 and
    // it has no quad, so a plane is turned up to face -z.
    private static readonly Matrix4x4[] LocalFix =
    [
        Matrix4x4.Identity,
        Matrix4x4.Identity,
        Matrix4x4.CreateTranslation(0f, -0.5f, 0f),
        Matrix4x4.Identity,
        Matrix4x4.CreateRotationX(-MathF.PI / 2f),
    ];

    /// <summary>A sphere smaller than this on screen (radius in pixels) is drawn with the coarse mesh.</summary>
    private const float CoarseSpherePixels = 40f;

    /// <summary>A sphere smaller than this (radius in pixels) is drawn with the tiny mesh; its facets stay under a pixel and a half.</summary>
    private const float TinySpherePixels = 16f;

    private readonly TextureCache _textures;
    private readonly Mesh[] _meshes;

    // The unit meshes' geometry, for baking mesh groups: the primitives in order, then the coarse and tiny spheres.
    private readonly MeshData[] _shapes = new MeshData[7];
    private readonly GroupMeshCache _groups = new();
    private GroupBaker.Input[] _bakeInputs = [];
    private byte[] _details = [];

    // A quarter of the full sphere's vertices: the globe's land patches are dozens of small flattened
    // spheres, and software GL transforms every vertex on the CPU.
    private readonly Mesh _coarseSphere;

    // An eighth of the full sphere's triangles: software GL sets up every triangle on the drawing
    // thread, and the globe's small patches were most of the select screens' drawing time.
    private readonly Mesh _tinySphere;
    private readonly Shader _shader;
    private readonly int _keyLightLoc, _keyColorLoc, _keyReachLoc, _ambientLoc, _groundAmbientLoc, _fillDirLoc, _fillColorLoc, _eyeLoc, _glossLoc, _litLoc;
    private readonly Texture2D _white;
    private readonly List<MeshItem> _transparent = new();
    private readonly FarthestFirst _farthestFirst = new();
    private readonly Comparison<MeshItem> _byDistance;
    private readonly bool _highlights;
    private float _gloss = -1f;
    private Material _material;

    public SceneDrawer(TextureCache textures, QualityLevel quality)
    {
        _textures = textures;
        _byDistance = _farthestFirst.Compare;
        _highlights = quality.Highlights;
        _meshes =
        [
            MeshWelder.Indexed(Raylib.GenMeshCube(1f, 1f, 1f), out _shapes[0]),
            MeshWelder.Indexed(Raylib.GenMeshSphere(0.5f, 16, 24), out _shapes[1]),
            MeshWelder.Indexed(Raylib.GenMeshCylinder(0.5f, 1f, 24), out _shapes[2]),
            MeshWelder.Indexed(Raylib.GenMeshPlane(1f, 1f, 1, 1), out _shapes[3]),
            MeshWelder.Indexed(Raylib.GenMeshPlane(1f, 1f, 1, 1), out _shapes[4]),
        ];
        _coarseSphere = MeshWelder.Indexed(Raylib.GenMeshSphere(0.5f, 8, 12), out _shapes[CoarseShape]);
        _tinySphere = MeshWelder.Indexed(Raylib.GenMeshSphere(0.5f, 6, 8), out _shapes[TinyShape]);
        _material = Raylib.LoadMaterialDefault();
        _shader = ShaderFiles.Load("scene", _material.Shader);
        _keyLightLoc = Raylib.GetShaderLocation(_shader, "keyLight");
        _keyColorLoc = Raylib.GetShaderLocation(_shader, "keyColor");
        _keyReachLoc = Raylib.GetShaderLocation(_shader, "keyReach");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambient");
        _groundAmbientLoc = Raylib.GetShaderLocation(_shader, "groundAmbient");
        _fillDirLoc = Raylib.GetShaderLocation(_shader, "fillDir");
        _fillColorLoc = Raylib.GetShaderLocation(_shader, "fillColor");
        _eyeLoc = Raylib.GetShaderLocation(_shader, "eye");
        _glossLoc = Raylib.GetShaderLocation(_shader, "gloss");
        _litLoc = Raylib.GetShaderLocation(_shader, "lit");
        _material.Shader = _shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>
    /// Draws every camera over its own rectangle. The frame's clear is the first camera's background when
    /// it covers the window, so a camera that only paints the background costs a clear and nothing more.
    /// </summary>
    public void Draw(DrawList list, int width, int height)
    {
        _groups.EndFrame();
        var cameras = list.Cameras;
        var clearedBy = cameras.Count > 0 && IsFullWindow(cameras[0].Rect) ? 0 : -1;
        Raylib.ClearBackground(clearedBy == 0 ? Colors.ToRaylib(cameras[0].Background) : Raylib_cs.Color.Black);
        for (var i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            var x = (int)MathF.Round(cam.Rect.X * width);
            var y = (int)MathF.Round(cam.Rect.Y * height);
            var w = (int)MathF.Round(cam.Rect.Z * width);
            var h = (int)MathF.Round(cam.Rect.W * height);
            if (w <= 0 || h <= 0)
            {
                continue;
            }
            if (i != clearedBy)
            {
                Rlgl.DrawRenderBatchActive();
                // GL viewports and scissors count from the bottom left, as the camera rectangle does.
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(x, y, w, h);
                Raylib.ClearBackground(Colors.ToRaylib(cam.Background));
                Rlgl.DisableScissorTest();
            }
            if (cam.CullingMask == 0)
            {
                continue;
            }
            Rlgl.Viewport(x, y, w, h);
            DrawCamera(list, cam, w, h);
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    private static bool IsFullWindow(Vector4 rect) =>
        rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Z >= 1f && rect.Y + rect.W >= 1f;

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        Raylib.UnloadMesh(_coarseSphere);
        Raylib.UnloadMesh(_tinySphere);
        _groups.Dispose();
        // The material's maps are raylib's; the default texture is not ours to free.
        ShaderFiles.Unload(_shader);
    }

    private void DrawCamera(DrawList list, CameraView cam, int width, int height)
    {
        var (eye, target, up) = MirroredView.Camera(cam);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(cam.FieldOfView * MathF.PI / 180f, width / (float)height, cam.Near, cam.Far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, target, up));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        SetLight(list, eye, target);

        _transparent.Clear();
        var frustum = new Frustum(cam, width, height);
        var meshes = list.Meshes;
        var found = SphereOccluder.Find(meshes, cam.Position, cam.Near, cam.CullingMask);
        SphereOccluder? occluder = null;
        if (found >= 0)
        {
            frustum.MayContain(meshes[found].World, out var occluderPixels);
            occluder = new SphereOccluder(found, cam.Position, meshes[found].World, FacetInset(occluderPixels));
        }
        for (var i = 0; i < meshes.Count; i++)
        {
            var item = meshes[i];
            if (item.Group is { } group)
            {
                if (Sees(cam, item.Layer) && frustum.MayContain(item.World.Translation, group.BoundingRadius * Scale(item.World), out _))
                {
                    DrawGroup(item, group, frustum);
                }
                continue;
            }
            if (!Sees(cam, item.Layer) || !frustum.MayContain(item.World, out var pixels)
                || (occluder is { } o && i != o.Index && o.Hides(item)))
            {
                continue;
            }
            var drawn = item.InFront ? item with { World = InFrontView.Toward(item.World, cam.Position, cam.Near) } : item;
            if (drawn.IsTransparent)
            {
                _transparent.Add(drawn);
            }
            else
            {
                DrawMesh(drawn, pixels);
            }
        }

        // Back to front, without writing depth, so overlapping see-through shapes blend.
        _farthestFirst.From = cam.Position;
        // A span sort with a kept delegate: List.Sort with a comparer makes a new delegate every call.
        CollectionsMarshal.AsSpan(_transparent).Sort(_byDistance);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var item in _transparent)
        {
            DrawMesh(item, float.PositiveInfinity);
        }
        foreach (var trail in list.Trails)
        {
            if (Sees(cam, trail.Layer))
            {
                DrawTrail(trail, eye);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    // The plain light's strength, as it was before scenes had lamps.
    private static readonly Vector3 PlainLightColor = new(0.75f);

    private void SetLight(DrawList list, Vector3 eye, Vector3 target)
    {
        var fill = Vector3.Zero;
        var ambient = Rgb(list.AmbientColor);
        Vector4 key;
        Vector3 keyColor, ground;
        var reach = 1f;
        if (list.Lamp is { } lamp)
        {
            key = new Vector4(MirroredView.Point(lamp.Position), 1f);
            keyColor = Rgb(lamp.Color);
            ground = Rgb(lamp.GroundAmbient);
            reach = MathF.Max(lamp.Reach, 0.01f);
            fill = Rgb(lamp.Fill);
        }
        else
        {
            key = new Vector4(Vector3.Normalize(MirroredView.Point(list.LightDirection)), 0f);
            keyColor = PlainLightColor;
            ground = ambient;
        }
        Raylib.SetShaderValue(_shader, _keyLightLoc, key, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _keyColorLoc, keyColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _keyReachLoc, reach, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _ambientLoc, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _groundAmbientLoc, ground, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fillDirLoc, Vector3.Normalize(target - eye), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fillColorLoc, fill, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _eyeLoc, eye, ShaderUniformDataType.Vec3);
        _gloss = -1f;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private static bool Sees(CameraView cam, int layer) => (cam.CullingMask & (1 << (layer & 31))) != 0;

    // How far in the flat facets of the sphere mesh drawn at this size come (worst case over a triangle).
    private static float FacetInset(float pixels) => FacetInsets[SphereDetail(pixels)];

    // By sphere detail: full, coarse, tiny.
    private static readonly float[] FacetInsets = [0.98f, 0.94f, 0.88f];

    private const int CoarseShape = 5;
    private const int TinyShape = 6;

    /// <summary>Which sphere mesh a sphere this big on screen gets: 0 the full one, 1 the coarse, 2 the tiny.</summary>
    private static byte SphereDetail(float pixels) => pixels < TinySpherePixels ? (byte)2 : pixels < CoarseSpherePixels ? (byte)1 : (byte)0;

    private static float Scale(Matrix4x4 m) =>
        MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));

    /// <summary>
    /// Draws a mesh group as the meshes baked from its parts, one a colour, each part's spheres as detailed
    /// as they would be drawn alone. The parts are closed spheres, so faces turned away are culled: each lies behind
    /// its own sphere's near face.
    /// </summary>
    private void DrawGroup(MeshItem item, MeshGroup group, Frustum frustum)
    {
        var parts = group.Parts;
        if (_details.Length < parts.Count)
        {
            _details = new byte[parts.Count];
        }
        var details = _details.AsSpan(0, parts.Count);
        var allSpheres = true;
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            frustum.MayContain(part.Local * item.World, out var pixels);
            details[i] = part.Mesh == PrimitiveType.Sphere ? SphereDetail(pixels) : (byte)0;
            allSpheres &= part.Mesh == PrimitiveType.Sphere;
        }
        if (!_groups.TryGet(group, details, out var baked))
        {
            baked = _groups.Add(group, details, Bake(parts, details));
        }
        if (baked is null)
        {
            // Too big for 16-bit indices: the parts one by one, as separate meshes would be.
            for (var i = 0; i < parts.Count; i++)
            {
                var part = parts[i];
                var world = part.Local * item.World;
                frustum.MayContain(world, out var pixels);
                DrawMesh(new MeshItem(world, part.Mesh, part.Color, item.Lit, null, item.Layer), pixels);
            }
            return;
        }
        if (allSpheres)
        {
            Rlgl.EnableBackfaceCulling();
            // A mirroring world matrix turns the mesh inside out, so its front faces are the ones away from the camera.
            Rlgl.SetCullFace(item.World.GetDeterminant() < 0f ? RlglCullFront : RlglCullBack);
        }
        var model = MirroredView.Model(item.World);
        foreach (var piece in baked)
        {
            SetSurface(item.Lit, 0f, piece.Color, null);
            Raylib.DrawMesh(piece.Mesh, _material, model);
        }
        if (allSpheres)
        {
            Rlgl.SetCullFace(RlglCullBack);
            Rlgl.DisableBackfaceCulling();
        }
    }

    // Rlgl's own numbers for glCullFace's two faces.
    private const int RlglCullFront = 0;
    private const int RlglCullBack = 1;

    // Engine space is drawn mirrored in x (see MirroredView); a part's vertices are baked in the mirrored space.
    private static readonly Matrix4x4 Flip = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private List<GroupBaker.Run>? Bake(IReadOnlyList<MeshGroup.Part> parts, ReadOnlySpan<byte> details)
    {
        if (_bakeInputs.Length < parts.Count)
        {
            _bakeInputs = new GroupBaker.Input[parts.Count];
        }
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            var index = (int)part.Mesh;
            if ((uint)index >= (uint)_meshes.Length)
            {
                return null;
            }
            var sphere = part.Mesh == PrimitiveType.Sphere;
            var shape = !sphere ? _shapes[index] : details[i] switch { 2 => _shapes[TinyShape], 1 => _shapes[CoarseShape], _ => _shapes[index] };
            var core = sphere && SphereOccluder.RoundScale(part.Local, out var scale) ? 0.5f * scale * FacetInsets[details[i]] : 0f;
            _bakeInputs[i] = new GroupBaker.Input(Flip * LocalFix[index] * part.Local * Flip, shape, part.Color, core);
        }
        return GroupBaker.Bake(_bakeInputs.AsSpan(0, parts.Count));
    }

    /// <summary>Draws one mesh; <paramref name="pixels"/> (its radius on screen) picks a sphere's detail.</summary>
    private void DrawMesh(MeshItem item, float pixels)
    {
        var index = (int)item.Mesh;
        if ((uint)index >= (uint)_meshes.Length)
        {
            return;
        }
        SetSurface(item.Lit, item.Gloss, item.Color, item.Texture);
        var mesh = item.Mesh != PrimitiveType.Sphere ? _meshes[index]
            : SphereDetail(pixels) switch { 2 => _tinySphere, 1 => _coarseSphere, _ => _meshes[index] };
        Raylib.DrawMesh(mesh, _material, MirroredView.Model(LocalFix[index] * item.World));
    }

    private void SetSurface(bool lit, float gloss, EngineColor color, Texture? texture)
    {
        Raylib.SetShaderValue(_shader, _litLoc, lit ? 1f : 0f, ShaderUniformDataType.Float);
        gloss = _highlights ? gloss : 0f;
        if (gloss != _gloss)
        {
            Raylib.SetShaderValue(_shader, _glossLoc, gloss, ShaderUniformDataType.Float);
            _gloss = gloss;
        }
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture is null ? _white : _textures.Get(texture);
    }

    /// <summary>A strip through the points that always faces the camera, widening towards the newest point.</summary>
    private static void DrawTrail(TrailItem trail, Vector3 eye)
    {
        var points = trail.Points.Span;
        var colors = trail.Colors.Span;
        var n = points.Length;
        if (n < 2)
        {
            return;
        }
        Rlgl.Begin(DrawMode.Triangles);
        Vector3 prevLeft = default, prevRight = default;
        EngineColor prevColor = default;
        for (var i = 0; i < n; i++)
        {
            var p = MirroredView.Point(points[i]);
            var ahead = MirroredView.Point(points[Math.Min(i + 1, n - 1)]);
            var behind = MirroredView.Point(points[Math.Max(i - 1, 0)]);
            var along = ahead - behind;
            var side = Vector3.Cross(along, eye - p);
            side = side.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(side);
            var t = i / (float)(n - 1);
            var half = 0.5f * (trail.EndWidth + (trail.StartWidth - trail.EndWidth) * t);
            var left = p - side * half;
            var right = p + side * half;
            var color = colors[Math.Min(i, colors.Length - 1)];
            if (i > 0)
            {
                Vertex(prevLeft, prevColor);
                Vertex(left, color);
                Vertex(right, color);
                Vertex(prevLeft, prevColor);
                Vertex(right, color);
                Vertex(prevRight, prevColor);
            }
            prevLeft = left;
            prevRight = right;
            prevColor = color;
        }
        Rlgl.End();
    }

    private static void Vertex(Vector3 v, EngineColor c)
    {
        var rc = Colors.ToRaylib(c);
        Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    /// <summary>Orders see-through meshes from the farthest to the nearest.</summary>
    private sealed class FarthestFirst : IComparer<MeshItem>
    {
        public Vector3 From;

        public int Compare(MeshItem a, MeshItem b) =>
            Vector3.DistanceSquared(From, b.World.Translation).CompareTo(Vector3.DistanceSquared(From, a.World.Translation));
    }

    /// <summary>
    /// A camera's view volume in its own frame, for skipping meshes it cannot see before raylib transforms
    /// every vertex of them (software GL pays for that on the CPU).
    /// </summary>
    private readonly struct Frustum
    {
        // Every unit mesh fits in a sphere of this radius around its centre (the cube's half diagonal).
        private const float UnitRadius = 0.8661f;

        private readonly Vector3 _position;
        private readonly Quaternion _inverse;
        private readonly float _near, _far;
        private readonly Vector2 _sideX, _sideY;
        private readonly float _pixelsPerSlope;

        public Frustum(CameraView cam, int width, int height)
        {
            var aspect = width / (float)height;
            _position = cam.Position;
            _inverse = Quaternion.Inverse(cam.Rotation);
            _near = cam.Near;
            _far = cam.Far;
            var tanY = MathF.Tan(cam.FieldOfView * 0.5f * MathF.PI / 180f);
            var tanX = tanY * aspect;
            // Unit normals of the side planes in the (sideways, forward) plane.
            _sideX = Vector2.Normalize(new Vector2(1f, -tanX));
            _sideY = Vector2.Normalize(new Vector2(1f, -tanY));
            _pixelsPerSlope = height * 0.5f / tanY;
        }

        /// <summary>False when the mesh is wholly outside; <paramref name="pixels"/> is roughly its radius on screen.</summary>
        public bool MayContain(Matrix4x4 world, out float pixels) => MayContain(world.Translation, Scale(world) * UnitRadius, out pixels);

        /// <summary>False when the ball of radius <paramref name="r"/> round <paramref name="centre"/> is wholly outside.</summary>
        public bool MayContain(Vector3 centre, float r, out float pixels)
        {
            // The camera looks along its +Z.
            var p = Vector3.Transform(centre - _position, _inverse);
            pixels = r / MathF.Max(p.Z, _near) * _pixelsPerSlope;
            if (p.Z + r < _near || p.Z - r > _far)
            {
                return false;
            }
            return MathF.Abs(p.X) * _sideX.X + p.Z * _sideX.Y <= r && MathF.Abs(p.Y) * _sideY.X + p.Z * _sideY.Y <= r;
        }
    }
}

using System.Numerics;
using Pongvale.Engine.Rendering;
using Raylib_cs;
using EngineColor = Pongvale.Engine.Rendering.Color;

namespace Pongvale.Desktop;

/// <summary>
/// Draws the 3D part of a draw list: for each camera its viewport and background, the opaque meshes,
/// the transparent ones back to front, then the trails. Lit meshes get one directional light plus
/// ambient; unlit ones their flat colour.
/// </summary>
internal sealed unsafe class SceneDrawer : IDisposable
{
    private const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 ambient;
        uniform float lit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            if (lit > 0.5)
            {
                float d = max(dot(normalize(fragNormal), -lightDir), 0.0);
                base.rgb *= min(ambient + vec3(0.75 * d), vec3(1.0));
            }
            finalColor = base;
        }
        """;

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

    private readonly TextureCache _textures;
    private readonly Mesh[] _meshes;
    private readonly Shader _shader;
    private readonly int _lightLoc, _ambientLoc, _litLoc;
    private readonly Texture2D _white;
    private readonly List<MeshItem> _transparent = new();
    private Material _material;

    public SceneDrawer(TextureCache textures)
    {
        _textures = textures;
        _meshes =
        [
            Raylib.GenMeshCube(1f, 1f, 1f),
            Raylib.GenMeshSphere(0.5f, 16, 24),
            Raylib.GenMeshCylinder(0.5f, 1f, 24),
            Raylib.GenMeshPlane(1f, 1f, 1, 1),
            Raylib.GenMeshPlane(1f, 1f, 1, 1),
        ];
        _shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        _lightLoc = Raylib.GetShaderLocation(_shader, "lightDir");
        _ambientLoc = Raylib.GetShaderLocation(_shader, "ambient");
        _litLoc = Raylib.GetShaderLocation(_shader, "lit");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public void Draw(DrawList list, int width, int height)
    {
        foreach (var cam in list.Cameras)
        {
            var x = (int)MathF.Round(cam.Rect.X * width);
            var y = (int)MathF.Round(cam.Rect.Y * height);
            var w = (int)MathF.Round(cam.Rect.Z * width);
            var h = (int)MathF.Round(cam.Rect.W * height);
            if (w <= 0 || h <= 0)
            {
                continue;
            }
            Rlgl.DrawRenderBatchActive();
            // GL viewports and scissors count from the bottom left, as the camera rectangle does.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
            Raylib.ClearBackground(Colors.ToRaylib(cam.Background));
            Rlgl.DisableScissorTest();
            Rlgl.Viewport(x, y, w, h);
            DrawCamera(list, cam, w / (float)h);
            Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes)
        {
            Raylib.UnloadMesh(mesh);
        }
        // The material's maps are raylib's; the default texture is not ours to free.
        Raylib.UnloadShader(_shader);
    }

    private void DrawCamera(DrawList list, CameraView cam, float aspect)
    {
        var (eye, target, up) = MirroredView.Camera(cam);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixPerspective(cam.FieldOfView * MathF.PI / 180f, aspect, cam.Near, cam.Far));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Raymath.MatrixLookAt(eye, target, up));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        var light = Vector3.Normalize(MirroredView.Point(list.LightDirection));
        var ambient = new Vector3(list.AmbientColor.R, list.AmbientColor.G, list.AmbientColor.B);
        Raylib.SetShaderValue(_shader, _lightLoc, light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLoc, ambient, ShaderUniformDataType.Vec3);

        _transparent.Clear();
        foreach (var item in list.Meshes)
        {
            if (!Sees(cam, item.Layer))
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
                DrawMesh(drawn);
            }
        }

        // Back to front, without writing depth, so overlapping see-through shapes blend.
        var position = cam.Position;
        _transparent.Sort((a, b) =>
            Vector3.DistanceSquared(position, b.World.Translation).CompareTo(Vector3.DistanceSquared(position, a.World.Translation)));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var item in _transparent)
        {
            DrawMesh(item);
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

    private static bool Sees(CameraView cam, int layer) => (cam.CullingMask & (1 << (layer & 31))) != 0;

    private void DrawMesh(MeshItem item)
    {
        var index = (int)item.Mesh;
        if ((uint)index >= (uint)_meshes.Length)
        {
            return;
        }
        var lit = item.Lit ? 1f : 0f;
        Raylib.SetShaderValue(_shader, _litLoc, lit, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(item.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = item.Texture is null ? _white : _textures.Get(item.Texture);
        Raylib.DrawMesh(_meshes[index], _material, MirroredView.Model(LocalFix[index] * item.World));
    }

    /// <summary>A strip through the points that always faces the camera, widening towards the newest point.</summary>
    private static void DrawTrail(TrailItem trail, Vector3 eye)
    {
        var n = trail.Points.Length;
        if (n < 2)
        {
            return;
        }
        Rlgl.Begin(DrawMode.Triangles);
        Vector3 prevLeft = default, prevRight = default;
        EngineColor prevColor = default;
        for (var i = 0; i < n; i++)
        {
            var p = MirroredView.Point(trail.Points[i]);
            var ahead = MirroredView.Point(trail.Points[Math.Min(i + 1, n - 1)]);
            var behind = MirroredView.Point(trail.Points[Math.Max(i - 1, 0)]);
            var along = ahead - behind;
            var side = Vector3.Cross(along, eye - p);
            side = side.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(side);
            var t = i / (float)(n - 1);
            var half = 0.5f * (trail.EndWidth + (trail.StartWidth - trail.EndWidth) * t);
            var left = p - side * half;
            var right = p + side * half;
            var color = trail.Colors[Math.Min(i, trail.Colors.Length - 1)];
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
}

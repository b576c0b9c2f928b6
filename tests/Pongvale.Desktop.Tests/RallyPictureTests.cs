using System.Numerics;
using System.Text.Json;
using Pongvale.Engine.Rendering;
using Pongvale.Game.Scenes;
using Raylib_cs;

namespace Pongvale.Desktop.Tests;

/// <summary>
/// A rally as the window draws it: in the picture, the ball, its shadow on the table and its trail
/// each stand apart from the table and from its white lines. The places to look come from the scene's
/// own state at that frame, projected through its camera.
/// </summary>
public sealed class RallyPictureTests
{
    // RGB distance (0 to 441) below which two colours read as one at a glance.
    private const float MinContrast = 70f;

    // The opponent's return of the scripted serve is on its way to the player, over the near half.
    private const int RallyFrame = 420;

    // How far behind the ball, in seconds of its flight, the trail is looked at: clear of the ball, and
    // young enough to be drawn near full colour.
    private const float TrailAge = 0.05f;

    [XvfbTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void TheBallItsShadowAndItsTrailStandApartFromTheTableAndItsLines(int width, int height)
    {
        var folder = Path.Combine(Path.GetTempPath(), "pongvale-rally-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var shot = Path.Combine(folder, "rally.png");
            var state = Path.Combine(folder, "state.json");
            var script = Path.Combine(ToolsFolder(), height > width ? "rally-portrait.txt" : "rally-landscape.txt");
            using (var game = new GameUnderXvfb(width, height, "--size", $"{width}x{height}", "--scene", "Game",
                       "--fixed-step", "--seed", "1", "--input", script, "--frames", RallyFrame.ToString(),
                       "--screenshot", shot, "--state", state))
            {
                Assert.Equal(0, game.WaitForExit());
            }
            var scene = SceneAt.Read(state);
            Assert.True(scene.BallHeightOverTable > 0.05f, $"the ball is not in flight over the table: {scene.Ball}");

            var picture = Picture.Read(shot);
            var look = new Func<Vector3, (float X, float Y, Vector3 Rgb)>(world =>
            {
                var ndc = MirroredView.ToDeviceCoordinates(world, scene.Camera, width / (float)height);
                var x = (ndc.X + 1f) / 2f * width;
                var y = (1f - ndc.Y) / 2f * height;
                return (x, y, picture.At((int)x, (int)y));
            });
            var onTable = new Vector3(scene.Ball.X, GameSceneBuilder.TableTop, scene.Ball.Z);
            // The table a hand's width to the left of the shadow, and the left side line, at the shadow's
            // distance: the scripts step the racket out to the right.
            var besideX = scene.Ball.X - 0.2f;
            var lineX = -(GameSceneBuilder.TableWidth / 2f - 0.01f);
            var things = new (string Name, (float X, float Y, Vector3 Rgb) At)[]
            {
                ("ball", look(scene.Ball)),
                ("shadow", look(onTable)),
                ("trail", look(scene.Ball - scene.Velocity * TrailAge)),
            };
            var grounds = new (string Name, (float X, float Y, Vector3 Rgb) At)[]
            {
                ("table", look(onTable with { X = besideX })),
                ("line", look(onTable with { X = lineX })),
            };

            var alike = new List<string>();
            foreach (var thing in things)
            {
                foreach (var ground in grounds)
                {
                    var contrast = Vector3.Distance(thing.At.Rgb, ground.At.Rgb);
                    if (contrast < MinContrast)
                    {
                        alike.Add($"{thing.Name} {thing.At} vs {ground.Name} {ground.At}: {contrast:0}");
                    }
                }
            }
            Assert.True(alike.Count == 0, "reads as the table or a line: " + string.Join("; ", alike));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string ToolsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Pongvale.sln")))
            {
                return Path.Combine(dir.FullName, "tools");
            }
        }
        throw new DirectoryNotFoundException("no Pongvale.sln above the test's folder");
    }

    /// <summary>What the --state snapshot says of the ball and the match camera.</summary>
    private sealed record SceneAt(Vector3 Ball, Vector3 Velocity, CameraView Camera)
    {
        public float BallHeightOverTable => Ball.Y - GameSceneBuilder.TableTop;

        public static SceneAt Read(string path)
        {
            using var json = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement Object(string name) =>
                json.RootElement.GetProperty("objects").EnumerateArray().First(o => o.GetProperty("name").GetString() == name)
                    .GetProperty("components");
            var body = Object("Ball").GetProperty("Rigidbody");
            var camera = Object("MainCamera");
            var transform = camera.GetProperty("Transform");
            var lens = camera.GetProperty("Camera");
            var rotation = Floats(transform.GetProperty("Rotation"));
            var view = new CameraView(Vector(transform.GetProperty("Position")), new Quaternion(rotation[0], rotation[1], rotation[2], rotation[3]),
                lens.GetProperty("FieldOfView").GetSingle(), lens.GetProperty("NearClipPlane").GetSingle(),
                lens.GetProperty("FarClipPlane").GetSingle(), new Vector4(0f, 0f, 1f, 1f), default, 0f, -1);
            return new SceneAt(Vector(body.GetProperty("Position")), Vector(body.GetProperty("Velocity")), view);
        }

        private static float[] Floats(JsonElement array) => array.EnumerateArray().Select(e => e.GetSingle()).ToArray();

        private static Vector3 Vector(JsonElement array)
        {
            var f = Floats(array);
            return new Vector3(f[0], f[1], f[2]);
        }
    }

    /// <summary>A screenshot's pixels.</summary>
    private sealed class Picture
    {
        private readonly int _width, _height;
        private readonly Vector3[] _rgb;

        private Picture(int width, int height, Vector3[] rgb)
        {
            _width = width;
            _height = height;
            _rgb = rgb;
        }

        public static Picture Read(string path)
        {
            var image = Raylib.LoadImage(path);
            try
            {
                Assert.True(image.Width > 0, $"cannot read {path}");
                var rgb = new Vector3[image.Width * image.Height];
                for (var y = 0; y < image.Height; y++)
                {
                    for (var x = 0; x < image.Width; x++)
                    {
                        var c = Raylib.GetImageColor(image, x, y);
                        rgb[y * image.Width + x] = new Vector3(c.R, c.G, c.B);
                    }
                }
                return new Picture(image.Width, image.Height, rgb);
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        }

        public Vector3 At(int x, int y) => _rgb[Math.Clamp(y, 0, _height - 1) * _width + Math.Clamp(x, 0, _width - 1)];
    }
}

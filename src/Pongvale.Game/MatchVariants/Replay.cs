using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Inputs;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// The instant replay of the last rally, drawn from the rally recorder alone: the ball, both rackets,
/// the ball's trail and every bounce, seen through a free camera that starts at the match view. While
/// it is open its object is active, the point loop stands still (paused, game clock stopped) and the
/// match screen's overlay is hidden; closing it puts all three back exactly as they were.
/// </summary>
public sealed class Replay : Behaviour
{
    /// <summary>The layer the replay's view draws; nothing of the live scene is on it.</summary>
    public const int ReplayLayer = 12;

    public const Key PauseKey = Key.Space;
    public const Key BackKey = Key.Left;
    public const Key ForwardKey = Key.Right;
    public const Key FasterKey = Key.Up;
    public const Key SlowerKey = Key.Down;
    public const Key RestartKey = Key.Backspace;
    public const Key ViewKey = Key.V;

    /// <summary>Closest and farthest the free camera comes to what it turns about, metres.</summary>
    public const float NearestView = 1.2f;
    public const float FarthestView = 8f;

    /// <summary>Widest the free camera's view opens (degrees, top to bottom) to keep a match view's width.</summary>
    public const float WidestView = 120f;

    // The trail: a thin band of boxes, one per stretch of at least this length.
    private const float TrailWidth = 0.012f;
    private const float TrailStretch = 0.02f;
    private const float MarkSize = 0.07f;
    private const float MarkThickness = 0.001f;
    private const float NetMarkSize = 0.05f;
    private const float HalfWidth = 1.525f / 2f;
    private const float HalfLength = 2.74f / 2f;

    /// <summary>The trail behind each striker's ball, and before the serve: none of them the ball's own orange.</summary>
    public static readonly Color Player1Trail = Theme.TrailNormal;
    public static readonly Color Player2Trail = Theme.FarSide;
    public static readonly Color HeldTrail = Theme.TextMuted;

    /// <summary>Bounce marks: legal, the serve's own-half bounce, a let's bounce, and faults.</summary>
    public static readonly Color LegalMark = Color.FromHex("#FFE066");
    public static readonly Color ServeMark = Color.White;
    public static readonly Color LetMark = Color.FromHex("#7FD8FF");
    public static readonly Color FaultMark = Theme.Loss;
    public static readonly Color ShadowColor = new(0f, 0f, 0f, 0.35f);

    public RallyRecorder? recorder;

    /// <summary>The scene's controller: paused while the replay plays.</summary>
    public GameControllerBase? controller;

    /// <summary>The match camera; the free camera starts at its rest view (its anchor) and takes its field of view.</summary>
    public Camera? matchCamera;

    /// <summary>Turns and zooms the view; its object is the point the view turns about.</summary>
    public ObservationCamera? orbit;

    public Camera? view;

    /// <summary>The still scene (table, net, floor, venue) as it stands when the replay opens.</summary>
    public MeshBatch? court;

    /// <summary>The moving picture: rackets, trail, marks and the ball's shadow, rebuilt every frame.</summary>
    public MeshBatch? picture;

    /// <summary>The replayed ball's object.</summary>
    public Transform? ballModel;

    /// <summary>The replay's own overlay, left shown while the others are hidden.</summary>
    public Canvas? canvas;

    public Text? timeText;

    public Text? playText;

    /// <summary>Faces of the speed buttons, in the order of <see cref="ReplayPlayback.Speeds"/>.</summary>
    public Image?[] speedFaces = [];

    public Color speedOn = Theme.Accent;

    public Color speedOff = Theme.SurfaceRaised;

    /// <summary>Live objects that move in play (ball, rackets, shadow, marks, coins): never copied into the court.</summary>
    public List<Transform> liveOnly = new();

    private readonly List<(Matrix4x4 Local, PrimitiveType Mesh, Color Color, bool Lit, Texture? Texture)> _near = new();
    private readonly List<(Matrix4x4 Local, PrimitiveType Mesh, Color Color, bool Lit, Texture? Texture)> _far = new();
    private readonly List<(CanvasGroup Group, float Alpha, bool Blocks)> _hidden = new();
    private ReplayPlayback? _playback;
    private bool _open;
    private bool _wasPaused;
    private float _timeScale = 1f;
    private int _shownTenths = -1;
    private int _shownTotal = -1;
    private bool _shownPaused;

    public ReplayPlayback? Playback => _playback;

    public bool IsOpen => _open;

    /// <summary>Opens the replay of the last replayable rally; false (and nothing changes) when there is none.</summary>
    public bool Open()
    {
        if (_open || recorder is null || !recorder.Recording)
        {
            return false;
        }
        var rally = ReplayPlayback.LastReplayable(recorder);
        if (rally < 0)
        {
            return false;
        }
        _playback = new ReplayPlayback(recorder, rally);
        _open = true;
        if (controller is not null)
        {
            _wasPaused = controller.Pause;
            controller.Pause = true;
        }
        _timeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        HideOverlays();
        CopyCourt();
        TakeRacket(recorder.nearRacket, _near);
        TakeRacket(recorder.farRacket, _far);
        GameObject.SetActive(true);
        ResetView();
        _shownTenths = _shownTotal = -1;
        Draw();
        // The back key closes the replay first, as it closes a dialog.
        OldMainManager.DialogActive(true, GameObject);
        return true;
    }

    /// <summary>Back to the point loop, exactly where it stood.</summary>
    public void Close()
    {
        if (_open)
        {
            OldMainManager.BackHideReMove(GameObject.Name);
            GameObject.SetActive(false);
        }
    }

    public void TogglePause() => _playback?.TogglePause();

    public void StepForward() => _playback?.StepBy(1);

    public void StepBack() => _playback?.StepBy(-1);

    public void Restart() => _playback?.Restart();

    public void SetSpeed(float speed)
    {
        if (_playback is not null)
        {
            _playback.Speed = speed;
        }
    }

    /// <summary>Puts the free camera back at the match view.</summary>
    public void ResetView()
    {
        if (orbit is null || view is null)
        {
            return;
        }
        var rest = matchCamera?.Transform.Parent ?? matchCamera?.Transform;
        var eye = rest?.Position ?? new Vector3(0f, 1.75f, -2.95f);
        var forward = rest?.Forward ?? Vector3.UnitZ;
        // Turn about where the match view looks at the table.
        var t = MathF.Abs(forward.Y) > 1e-3f ? (BallBase.TableHeight - eye.Y) / forward.Y : 3f;
        var pivot = eye + forward * Math.Clamp(t, NearestView, FarthestView);
        orbit.Transform.Position = pivot;
        orbit.Transform.Rotation = MathEx.LookRotation(pivot - eye, Vector3.UnitY);
        view.Transform.LocalPosition = new Vector3(0f, 0f, -Vector3.Distance(eye, pivot));
        view.Transform.LocalRotation = Quaternion.Identity;
        if (matchCamera is not null)
        {
            view.FieldOfView = WidthKept(matchCamera.FieldOfView, matchCamera.Aspect, view.Aspect);
        }
    }

    /// <summary>
    /// The view, top to bottom in degrees, that shows across a window of aspect <paramref name="to"/> what
    /// <paramref name="fieldOfView"/> shows across one of aspect <paramref name="from"/>. A match view
    /// drawn in one player's half is wider than the whole window the replay takes: kept as it was, the
    /// table would no longer fit across. A narrower match view keeps its angle.
    /// </summary>
    public static float WidthKept(float fieldOfView, float from, float to)
    {
        if (!(to > 0f) || !(to < from))
        {
            return fieldOfView;
        }
        var half = MathF.Atan(MathF.Tan(fieldOfView * MathF.PI / 360f) * from / to);
        return MathF.Min(half * 360f / MathF.PI, WidestView);
    }

    protected override void OnDisable()
    {
        if (!_open)
        {
            return;
        }
        _open = false;
        if (controller is not null && !controller.IsDestroyed)
        {
            controller.Pause = _wasPaused;
        }
        Time.TimeScale = _timeScale;
        foreach (var (group, alpha, blocks) in _hidden)
        {
            if (!group.IsDestroyed)
            {
                group.Alpha = alpha;
                group.BlocksRaycasts = blocks;
            }
        }
        _hidden.Clear();
        court?.Clear();
        picture?.Clear();
        _playback = null;
    }

    protected override void Update()
    {
        if (!_open || _playback is null)
        {
            return;
        }
        if (Input.GetKeyDown(PauseKey))
        {
            TogglePause();
        }
        if (Input.GetKeyDown(ForwardKey))
        {
            StepForward();
        }
        if (Input.GetKeyDown(BackKey))
        {
            StepBack();
        }
        if (Input.GetKeyDown(RestartKey))
        {
            Restart();
        }
        if (Input.GetKeyDown(ViewKey))
        {
            ResetView();
        }
        if (Input.GetKeyDown(FasterKey) || Input.GetKeyDown(SlowerKey))
        {
            var i = Array.IndexOf(ReplayPlayback.Speeds, _playback.Speed) + (Input.GetKeyDown(FasterKey) ? -1 : 1);
            SetSpeed(ReplayPlayback.Speeds[Math.Clamp(i, 0, ReplayPlayback.Speeds.Length - 1)]);
        }
        // The game clock stands still: the replay runs on real time.
        _playback.Advance(Time.UnscaledDeltaTime);
    }

    protected override void LateUpdate()
    {
        if (!_open || _playback is null)
        {
            return;
        }
        if (view is not null)
        {
            var p = view.Transform.LocalPosition;
            view.Transform.LocalPosition = p with { Z = Math.Clamp(p.Z, -FarthestView, -NearestView) };
        }
        Draw();
    }

    private void Draw()
    {
        if (_playback is null || recorder is null)
        {
            return;
        }
        var (from, to) = _playback.Frames();
        var f = _playback.Fraction;
        var ball = Vector3.Lerp(from.BallPosition, to.BallPosition, f);
        if (ballModel is not null)
        {
            ballModel.Position = ball;
            ballModel.Rotation = Quaternion.Slerp(from.BallRotation, to.BallRotation, f);
        }
        if (picture is null)
        {
            return;
        }
        picture.Clear();
        PlaceRacket(_near, from.Near, to.Near, f);
        PlaceRacket(_far, from.Far, to.Far, f);
        DrawTrail(ball);
        DrawMarks();
        DrawShadow(ball);
        ShowTexts();
    }

    private void DrawTrail(Vector3 head)
    {
        var pb = _playback!;
        var rec = recorder!;
        var rally = rec.Rallies[pb.Rally];
        var stroke = rally.FirstStroke;
        var lastStroke = rally.FirstStroke + rally.StrokeCount;
        var start = rec.Frame(pb.First).BallPosition;
        var color = HeldTrail;
        for (var s = pb.First + 1; s <= pb.Step; s++)
        {
            while (stroke < lastStroke && rec.Strokes[stroke].Step <= s - 1)
            {
                color = rec.Strokes[stroke].ByPlayer1 ? Player1Trail : Player2Trail;
                stroke++;
            }
            var p = rec.Frame(s).BallPosition;
            if (Vector3.DistanceSquared(start, p) >= TrailStretch * TrailStretch)
            {
                Segment(start, p, color);
                start = p;
            }
        }
        Segment(start, head, color);
    }

    private void Segment(Vector3 a, Vector3 b, Color color)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-4f)
        {
            return;
        }
        var z = d / length;
        var x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X * TrailWidth, x.Y * TrailWidth, x.Z * TrailWidth, 0f,
            y.X * TrailWidth, y.Y * TrailWidth, y.Z * TrailWidth, 0f,
            z.X * length, z.Y * length, z.Z * length, 0f,
            (a.X + b.X) * 0.5f, (a.Y + b.Y) * 0.5f, (a.Z + b.Z) * 0.5f, 1f);
        picture!.Add(m, PrimitiveType.Box, color, lit: false);
    }

    private void DrawMarks()
    {
        var pb = _playback!;
        var rec = recorder!;
        var rally = rec.Rallies[pb.Rally];
        for (var i = rally.FirstContact; i < rally.FirstContact + rally.ContactCount; i++)
        {
            var c = rec.Contacts[i];
            if (c.Step > pb.Step)
            {
                break;
            }
            var color = c.Result switch
            {
                TableContactResult.Legal => LegalMark,
                TableContactResult.ServeBounce => ServeMark,
                TableContactResult.Let => LetMark,
                _ => FaultMark,
            };
            Disc(new Vector3(c.Position.X, BallBase.TableHeight + MarkThickness, c.Position.Z), MarkSize, color);
        }
        foreach (var n in rec.NetTouches.Items)
        {
            if (n.Rally == pb.Rally && n.Step <= pb.Step)
            {
                picture!.Add(Matrix4x4.CreateScale(NetMarkSize) * Matrix4x4.CreateTranslation(n.Position), PrimitiveType.Sphere, FaultMark, lit: false);
            }
        }
        // Where a ball that went out came down.
        if (rally.Point >= 0 && rec.Points[rally.Point].Step <= pb.Step && rec.Points[rally.Point].Position.Y < BallBase.TableHeight * 0.5f)
        {
            var p = rec.Points[rally.Point].Position;
            Disc(new Vector3(p.X, MarkThickness, p.Z), MarkSize * 1.5f, FaultMark);
        }
    }

    private void DrawShadow(Vector3 ball)
    {
        var overTable = MathF.Abs(ball.X) <= HalfWidth && MathF.Abs(ball.Z) <= HalfLength && ball.Y >= BallBase.TableHeight;
        var y = overTable ? BallBase.TableHeight + MarkThickness * 2f : MarkThickness;
        if (ball.Y > y)
        {
            Disc(new Vector3(ball.X, y, ball.Z), 0.04f, ShadowColor);
        }
    }

    private void Disc(Vector3 at, float size, Color color) =>
        picture!.Add(Matrix4x4.CreateScale(size, MarkThickness, size) * Matrix4x4.CreateTranslation(at), PrimitiveType.Cylinder, color, lit: false);

    private void PlaceRacket(List<(Matrix4x4 Local, PrimitiveType Mesh, Color Color, bool Lit, Texture? Texture)> parts,
        in RacketFrame a, in RacketFrame b, float f)
    {
        if (parts.Count == 0)
        {
            return;
        }
        var pose = Pose(Vector3.Lerp(a.ModelPosition, b.ModelPosition, f), Quaternion.Slerp(a.ModelRotation, b.ModelRotation, f));
        foreach (var part in parts)
        {
            picture!.Add(part.Local * pose, part.Mesh, part.Color, part.Lit, part.Texture);
        }
    }

    private void ShowTexts()
    {
        var pb = _playback!;
        var tenths = (int)(pb.Elapsed * 10f);
        var total = (int)MathF.Round(pb.Duration * 10f);
        if (timeText is not null && (tenths != _shownTenths || total != _shownTotal))
        {
            _shownTenths = tenths;
            _shownTotal = total;
            timeText.Value = Localization.Format(ReplayTexts.Time,
                (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture), (total / 10f).ToString("0.0", CultureInfo.InvariantCulture));
        }
        if (playText is not null && (pb.Paused != _shownPaused || playText.Value.Length == 0))
        {
            _shownPaused = pb.Paused;
            playText.Value = pb.Paused ? "▶" : "II";
        }
        for (var i = 0; i < speedFaces.Length && i < ReplayPlayback.Speeds.Length; i++)
        {
            if (speedFaces[i] is { } face)
            {
                face.Color = ReplayPlayback.Speeds[i] == pb.Speed ? speedOn : speedOff;
            }
        }
    }

    // Every other root canvas of the scene goes see-through and lets presses pass, until the replay closes.
    private void HideOverlays()
    {
        _hidden.Clear();
        foreach (var c in Runtime.FindObjectsOfType<Canvas>())
        {
            if (c == canvas || !c.IsRootCanvas || c.GameObject.Scene != GameObject.Scene)
            {
                continue;
            }
            var group = c.GameObject.GetComponent<CanvasGroup>() ?? c.GameObject.AddComponent<CanvasGroup>();
            _hidden.Add((group, group.Alpha, group.BlocksRaycasts));
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }
    }

    // The court as it stands now: every mesh the match view sees that is not part of play.
    private void CopyCourt()
    {
        if (court is null)
        {
            return;
        }
        court.Clear();
        var mask = matchCamera?.CullingMask ?? -1;
        foreach (var r in Runtime.FindObjectsOfType<MeshRenderer>())
        {
            var layer = r.GameObject.Layer;
            if (!r.IsVisible || layer == ReplayLayer || (mask & (1 << (layer & 31))) == 0 || IsLive(r.Transform))
            {
                continue;
            }
            court.Add(r.Transform.LocalToWorldMatrix, r.Mesh, r.Color, r.Lit, r.Texture);
        }
    }

    private bool IsLive(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            if (p == Transform || liveOnly.Contains(p))
            {
                return true;
            }
        }
        return false;
    }

    // The racket's look, relative to the model the recorder follows.
    private static void TakeRacket(RacketBase? racket, List<(Matrix4x4, PrimitiveType, Color, bool, Texture?)> into)
    {
        into.Clear();
        if (racket is null || racket.IsDestroyed)
        {
            return;
        }
        var face = racket.FaceModel?.Transform ?? racket.Transform;
        if (!Matrix4x4.Invert(Pose(face.Position, face.Rotation), out var inverse))
        {
            return;
        }
        foreach (var r in racket.GameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.IsVisible)
            {
                into.Add((r.Transform.LocalToWorldMatrix * inverse, r.Mesh, r.Color, r.Lit, r.Texture));
            }
        }
    }

    private static Matrix4x4 Pose(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}

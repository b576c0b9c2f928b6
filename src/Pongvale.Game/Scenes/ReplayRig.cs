using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// What every scene with a rally recorder gets: the instant replay (hidden until opened), the
/// button that offers it between rallies, and the shot readout. Each match scene builds it once,
/// after its ball, rackets and overlay.
/// </summary>
public static class ReplayRig
{
    public const string ReplayName = "Replay";
    public const string OfferButtonName = "Replay Button";
    public const string ReadoutName = "Shot Readout";

    /// <summary>The offer and the readout draw over the match overlay; the replay's controls over everything.</summary>
    public const int OfferSortOrder = 20;
    public const int ReplaySortOrder = 400;

    public static readonly Vector2 OfferSize = new(220f, 96f);
    public static readonly Vector2 ReadoutSize = new(440f, 112f);

    /// <summary>The replay's view clears to the match camera's colour.</summary>
    private static readonly Color ViewBackground = Color.FromHex("#1E2430");

    private const float BarHeight = 112f;
    private const float ControlSize = 70f;
    private const float ControlGap = 6f;

    /// <summary>The rig's parts, for the scene's parts record and tests.</summary>
    public sealed record Parts(Replay Replay, ReplayOffer Offer, ShotReadout Readout, Button OfferButton);

    /// <param name="live">Objects of play besides the ball and rackets (shadow, bounce mark, coins): kept out of the replay's court.</param>
    /// <param name="readoutAnchor">Where the readout pins: the corner under the score board, or the side between two players' halves.</param>
    /// <param name="nearKey">How the readout names the near striker; <paramref name="farKey"/> the far one.</param>
    public static Parts Build(GameControllerBase controller, BallBase ball, Camera? matchCamera, IEnumerable<Transform?> live,
        Vector2 readoutAnchor, Vector2 readoutPosition, string nearKey, string farKey)
    {
        var recorder = ball.recorder!;
        var replay = BuildReplay(controller, recorder, matchCamera);
        replay.liveOnly.Add(ball.Transform);
        foreach (var racket in new[] { recorder.nearRacket, recorder.farRacket })
        {
            if (racket is not null)
            {
                replay.liveOnly.Add(racket.Transform);
            }
        }
        foreach (var t in live)
        {
            if (t is not null)
            {
                replay.liveOnly.Add(t);
            }
        }

        var canvas = Theme.Canvas("Replay Offer Canvas", OfferSortOrder);
        var offer = canvas.GameObject.AddComponent(new ReplayOffer { replay = replay, ball = ball, controller = controller });
        var button = Theme.Button(canvas.Transform, string.Empty, ButtonStyle.Primary, Vector2.Zero, OfferSize, offer.Press);
        button.GameObject.Name = OfferButtonName;
        button.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(-24f, 0f), OfferSize, new Vector2(1f, 0.5f));
        LocalizationUGUI.Attach(Caption(button), ReplayTexts.Replay);
        offer.button = button.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false, Interactable = false });

        var readout = BuildReadout(canvas.Transform, recorder, readoutAnchor, readoutPosition, nearKey, farKey);
        return new Parts(replay, offer, readout, button);
    }

    private static Replay BuildReplay(GameControllerBase controller, RallyRecorder recorder, Camera? matchCamera)
    {
        var root = new GameObject(ReplayName);
        var pivot = new GameObject("ReplayPivot");
        pivot.Transform.SetParent(root.Transform, false);
        var eye = new GameObject("ReplayCamera");
        eye.Transform.SetParent(pivot.Transform, false);
        var view = eye.AddComponent(new Camera
        {
            FieldOfView = matchCamera?.FieldOfView ?? 60f,
            CullingMask = 1 << Replay.ReplayLayer,
            // Over every camera of the match, two players' halves included.
            Depth = 50f,
            BackgroundColor = ViewBackground,
        });
        // Turns from a little under the table's edge to straight above it.
        var orbit = pivot.AddComponent(new ObservationCamera { camera = eye.Transform, maxCameraAngleX = 85f, minCameraAngleX = 350f });

        var court = Layered("ReplayCourt", root.Transform).AddComponent<MeshBatch>();
        var picture = Layered("ReplayPicture", root.Transform).AddComponent<MeshBatch>();
        var ball = Layered("ReplayBall", root.Transform);
        ball.Transform.LocalScale = Vector3.One * (GameSceneBuilder.BallRadius * 2f);
        // The ball the match shows, so the replay's is the same one.
        ball.AddComponent(new MeshRenderer { Mesh = PrimitiveType.Sphere, Color = Color.White, Gloss = RoomSizes.BallGloss, Texture = RoomTextures.Ball() });

        var replay = root.AddComponent(new Replay
        {
            recorder = recorder,
            controller = controller,
            matchCamera = matchCamera,
            orbit = orbit,
            view = view,
            court = court,
            picture = picture,
            ballModel = ball.Transform,
        });
        BuildControls(root.Transform, replay);
        root.SetActive(false);
        return replay;
    }

    private static GameObject Layered(string name, Transform parent)
    {
        var go = new GameObject(name) { Layer = Replay.ReplayLayer };
        go.Transform.SetParent(parent, false);
        return go;
    }

    // The title and time along the top, the controls along the bottom, the camera hint above them.
    private static void BuildControls(Transform root, Replay replay)
    {
        var canvas = Theme.Canvas("Replay Canvas", ReplaySortOrder);
        canvas.Transform.SetParent(root, false);
        replay.canvas = canvas;
        var c = canvas.Transform;

        var top = Theme.Panel(c, Vector2.Zero, Vector2.Zero, Theme.Surface.WithAlpha(0.88f), "Replay Title");
        top.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(440f, 96f), new Vector2(0.5f, 1f));
        top.OutlineColor = Theme.Accent;
        top.OutlineThickness = Theme.OutlineWidth;
        var title = Theme.Label(top.Transform, string.Empty, Theme.BodySize, new Vector2(0f, 18f), new Vector2(400f, 44f), Theme.Accent);
        LocalizationUGUI.Attach(title, ReplayTexts.Replay);
        replay.timeText = Theme.Label(top.Transform, string.Empty, Theme.CaptionSize, new Vector2(0f, -22f), new Vector2(400f, 36f), Theme.TextPrimary);

        var bar = Theme.Panel(c, Vector2.Zero, Vector2.Zero, Theme.Surface.WithAlpha(0.88f), "Replay Controls");
        var controls = 9;
        var width = controls * ControlSize + (controls - 1) * ControlGap + 32f;
        bar.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(width, BarHeight), new Vector2(0.5f, 0f));
        var hint = Theme.Label(c, string.Empty, Theme.CaptionSize, Vector2.Zero, Vector2.Zero, Theme.TextMuted);
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f + BarHeight + 8f), new Vector2(width, 40f), new Vector2(0.5f, 0f));
        LocalizationUGUI.Attach(hint, ReplayTexts.ViewHint);

        var x = -(controls - 1) * (ControlSize + ControlGap) / 2f;
        Button Control(string label, Action onClick, ButtonStyle style = ButtonStyle.Secondary)
        {
            var b = Theme.Button(bar.Transform, label, style, new Vector2(x, 0f), new Vector2(ControlSize, ControlSize + 10f), onClick);
            x += ControlSize + ControlGap;
            return b;
        }

        Control("◀◀", replay.Restart).GameObject.Name = "Restart";
        Control("|◀", replay.StepBack).GameObject.Name = "Step Back";
        var play = Control("II", replay.TogglePause, ButtonStyle.Primary);
        play.GameObject.Name = "Play";
        replay.playText = Caption(play);
        Control("▶|", replay.StepForward).GameObject.Name = "Step Forward";
        var faces = new Image?[ReplayPlayback.Speeds.Length];
        string[] speedLabels = ["1×", "½×", "¼×"];
        for (var i = 0; i < faces.Length; i++)
        {
            var speed = ReplayPlayback.Speeds[i];
            var b = Control(speedLabels[i], () => replay.SetSpeed(speed));
            b.GameObject.Name = "Speed " + speedLabels[i];
            faces[i] = b.TargetGraphic as Image;
        }
        replay.speedFaces = faces;
        Control("◎", replay.ResetView).GameObject.Name = "View";
        Control("×", replay.Close, ButtonStyle.Danger).GameObject.Name = "Close";
    }

    private static ShotReadout BuildReadout(Transform canvas, RallyRecorder recorder, Vector2 anchor, Vector2 position, string nearKey, string farKey)
    {
        var panel = Theme.Panel(canvas, Vector2.Zero, Vector2.Zero, Theme.Surface.WithAlpha(0.9f), ReadoutName);
        panel.RectTransform.Place(anchor, position, ReadoutSize, anchor);
        panel.OutlineColor = Theme.Line;
        panel.OutlineThickness = Theme.OutlineWidth;
        panel.RaycastTarget = false;
        var p = panel.Transform;
        var w = ReadoutSize.X;
        // On the canvas, not the panel: it runs while the panel is hidden.
        var readout = canvas.GameObject.AddComponent(new ShotReadout
        {
            recorder = recorder,
            panel = panel.GameObject.AddComponent(new CanvasGroup { Alpha = 0f, BlocksRaycasts = false }),
            nearKey = nearKey,
            farKey = farKey,
        });
        readout.sideText = Theme.Label(p, string.Empty, Theme.CaptionSize, new Vector2(-w / 4f + 8f, 26f), new Vector2(w / 2f - 24f, 40f),
            Theme.Accent, TextAlign.MiddleLeft);
        readout.speedText = Theme.Label(p, string.Empty, Theme.BodySize * 1.25f, new Vector2(w / 4f - 40f, 26f), new Vector2(w / 2f - 100f, 48f),
            Theme.TextPrimary, TextAlign.MiddleRight);
        readout.unitText = Theme.Label(p, string.Empty, Theme.CaptionSize, new Vector2(w / 2f - 50f, 22f), new Vector2(80f, 36f),
            Theme.TextMuted, TextAlign.MiddleLeft);
        var third = (w - 24f) / 3f;
        readout.kindText = Theme.Label(p, string.Empty, Theme.CaptionSize, new Vector2(-third, -28f), new Vector2(third - 8f, 40f), Theme.TextPrimary);
        readout.curveText = Theme.Label(p, string.Empty, Theme.CaptionSize, new Vector2(0f, -28f), new Vector2(third - 8f, 40f), Theme.TextPrimary);
        readout.cutText = Theme.Label(p, string.Empty, Theme.CaptionSize, new Vector2(third, -28f), new Vector2(third - 8f, 40f), Theme.TextPrimary);
        foreach (var t in new[] { readout.sideText, readout.speedText, readout.unitText, readout.kindText, readout.curveText, readout.cutText })
        {
            t.Wrap = false;
        }
        return readout;
    }

    private static Text Caption(Button button) => button.GameObject.GetComponentInChildren<Text>(true)!;
}

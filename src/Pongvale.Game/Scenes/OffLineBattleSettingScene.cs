using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The two-player settings screen. The players face each other across the device: player 2's half
/// at the top is drawn upside down so it reads from the far end, player 1's half is at the bottom,
/// and the shared choices (first server, match length, table, the keyboard help) run across the middle.
/// In a wide window the players sit side by side, so their halves stand upright next to each other,
/// player 1's on the left, over the shared choices in two rows.
/// </summary>
public static class OffLineBattleSettingScene
{
    /// <summary>Each player's half: 500 high, from the middle band to the screen's edge.</summary>
    public static readonly Vector2 PlayerAreaSize = new(720f, 500f);

    public const float PlayerAreaY = 390f;

    /// <summary>One picture per table choice: the plain table, then the seven gimmick tables. Empty hides the choice.</summary>
    public static Func<Texture[]> GimmickPictures { get; set; } = static () => Enumerable.Range(0, 8).Select(ChallengeSelectScene.Picture).ToArray();

    /// <summary>What <see cref="Build"/> made, for tests.</summary>
    public sealed record Parts(OffLineBattleSettingManager Manager, Button FirstServer, Button ScoreDown, Button ScoreUp,
        Button GimmickDown, Button GimmickUp, Side Player1, Side Player2, Button Title);

    /// <summary>One player's controls.</summary>
    public sealed record Side(RectTransform Area, Button Previous, Button Next, Button Ready, InfiniteScrollRacketSet Carousel);

    /// <summary>Width of one racket of a carousel; the carousel snaps to whole entries of it.</summary>
    public const float CarouselEntryWidth = 100f;

    public static Parts? Last { get; private set; }

    /// <summary>The landscape page (1280 × 720): the two halves side by side over the shared choices.</summary>
    private static class Landscape
    {
        /// <summary>Each half's centre off the middle; the halves leave a thin gap between them.</summary>
        public const float SideX = 320f;

        /// <summary>The halves sit above the choices, their titles just under the top edge.</summary>
        public const float SideY = 80f;

        /// <summary>A half, narrower than in portrait so two fit across.</summary>
        public static readonly Vector2 SideSize = new(620f, 500f);

        /// <summary>Four rackets across instead of five, so the arrows fit inside the half.</summary>
        public static readonly Vector2 CarouselSize = new(400f, 170f);

        /// <summary>The racket arrows, just outside the narrower carousel.</summary>
        public const float ArrowX = 250f;

        /// <summary>The ready cover over the narrower half.</summary>
        public static readonly Vector2 CoverSize = new(600f, 430f);

        /// <summary>The shared choices as two rows along the bottom edge.</summary>
        public const float BandY = -272f;

        public static readonly Vector2 BandSize = new(1240f, 170f);
    }

    public static void Build()
    {
        var canvas = Theme.Canvas("Two Player Settings Canvas");
        var root = canvas.Transform;
        Theme.Backdrop(root);
        var manager = canvas.GameObject.AddComponent<OffLineBattleSettingManager>();
        manager.gimmickSprites = GimmickPictures();

        var p2 = PlayerSide(root, manager, isPlayer1: false);
        var p1 = PlayerSide(root, manager, isPlayer1: true);

        var band = Theme.Panel(root, Vector2.Zero, new Vector2(700f, 272f), Theme.Surface, "Match Options").Transform;
        Theme.Label(band, Localization.GetText("OffLine.FirstServe"), Theme.CaptionSize, new Vector2(-190f, 92f), new Vector2(280f, 56f),
            Theme.TextMuted, TextAlign.MiddleLeft).GameObject.Name = "First Serve Caption";
        var server = Theme.Button(band, "", ButtonStyle.Secondary, new Vector2(130f, 92f), new Vector2(220f, 68f), manager.FirstServerChenge);
        server.GameObject.Name = "First Server";
        // The arrow points at the first server: down to player 1, turned over up to player 2.
        var arrow = Theme.Group(server.Transform, "Indicator", new Vector2(-70f, 3f), new Vector2(50f, 50f));
        Theme.Label(arrow.Transform, "▼", Theme.BodySize, Vector2.Zero, new Vector2(50f, 50f), Theme.TextPrimary).RaycastTarget = false;
        manager.serverRotationParent = arrow;
        manager.serverText = Theme.Label(server.Transform, "", Theme.CaptionSize, new Vector2(25f, 3f), new Vector2(150f, 56f), Theme.TextPrimary);
        manager.serverText.RaycastTarget = false;

        var (scoreDown, scoreUp, scoreText) = Stepper(band, new Vector2(0f, 18f), "Match Length");
        scoreDown.OnClick.AddListener(() => manager.ScoreChenge(false));
        scoreUp.OnClick.AddListener(() => manager.ScoreChenge(true));
        manager.scoreCheckText = scoreText;

        var gimmick = Theme.Group(band, "Table Choice", new Vector2(0f, -56f), new Vector2(660f, 68f));
        var (gimmickDown, gimmickUp, gimmickText) = Stepper(gimmick.Transform, Vector2.Zero, "Table");
        gimmickDown.OnClick.AddListener(() => manager.GimmickChange(false));
        gimmickUp.OnClick.AddListener(() => manager.GimmickChange(true));
        manager.gimmickText = gimmickText;
        manager.gimmickImage = Theme.Group(gimmick.Transform, "Table Picture", new Vector2(-200f, 0f), new Vector2(60f, 60f)).GameObject.AddComponent<Image>();
        manager.gimmickParent = gimmick.GameObject;

        var keys = Theme.Label(band, Localization.GetText("OffLine.KeyboardHelp"), Theme.CaptionSize - 4f, new Vector2(40f, -112f),
            new Vector2(560f, 44f), Theme.TextMuted);
        keys.BestFit = true;
        keys.MinFontSize = 12f;
        var title = Theme.Button(band, "✕", ButtonStyle.Danger, new Vector2(-300f, -112f), new Vector2(64f, 44f), manager.Title);
        title.GameObject.Name = "Title Button";

        var debug = Theme.Label(root, "DEBUG", Theme.CaptionSize, new Vector2(300f, 150f), new Vector2(120f, 30f), Theme.Danger);
        manager.debugParent = debug.GameObject;

        var layout = BlockLayout.On(canvas);
        foreach (var (side, x) in new[] { (p1, -Landscape.SideX), (p2, Landscape.SideX) })
        {
            var a = side.Area.Transform;
            layout.Move(side.Area, new Vector2(x, Landscape.SideY), Landscape.SideSize)
                .Move(RectTransform.Of(side.Carousel.GameObject), new Vector2(0f, 105f), Landscape.CarouselSize)
                .Move(side.Previous, new Vector2(-Landscape.ArrowX, 105f))
                .Move(side.Next, new Vector2(Landscape.ArrowX, 105f))
                .Move(a, "Ready Cover", new Vector2(0f, 30f), Landscape.CoverSize);
        }
        layout.Move(band, new Vector2(0f, Landscape.BandY), Landscape.BandSize)
            .Move(band, "First Serve Caption", new Vector2(-450f, 40f))
            .Move(server, new Vector2(-170f, 40f))
            .Move(band, "Match Length", new Vector2(300f, 40f))
            .Move(gimmick, new Vector2(-270f, -40f))
            .Move(keys, new Vector2(330f, -40f))
            .Move(title, new Vector2(-580f, -40f))
            .Move(debug, new Vector2(0f, 340f))
            .Also(landscape =>
            {
                p2.Area.LocalRotation = landscape ? 0f : 180f;
                manager.ServerIndicator();
            })
            .Apply();

        Last = new Parts(manager, server, scoreDown, scoreUp, gimmickDown, gimmickUp, p1, p2, title);
    }

    private static (Button Down, Button Up, Text Value) Stepper(Transform parent, Vector2 at, string name)
    {
        var row = Theme.Group(parent, name, at, new Vector2(660f, 68f)).Transform;
        var down = Theme.Button(row, "◀", ButtonStyle.Secondary, new Vector2(-130f, 0f), new Vector2(80f, 64f));
        var value = Theme.Label(row, "", Theme.BodySize, new Vector2(60f, 0f), new Vector2(300f, 60f));
        value.BestFit = true;
        var up = Theme.Button(row, "▶", ButtonStyle.Secondary, new Vector2(250f, 0f), new Vector2(80f, 64f));
        return (down, up, value);
    }

    private static Side PlayerSide(Transform root, OffLineBattleSettingManager manager, bool isPlayer1)
    {
        var area = Theme.Group(root, isPlayer1 ? "Player 1" : "Player 2", new Vector2(0f, isPlayer1 ? -PlayerAreaY : PlayerAreaY), PlayerAreaSize);
        if (!isPlayer1)
        {
            area.LocalRotation = 180f;
        }
        var a = area.Transform;
        var accent = isPlayer1 ? Theme.Accent : Theme.Win;
        Theme.Label(a, Localization.GetText(isPlayer1 ? "OffLine.Player1" : "OffLine.Player2"), Theme.TitleSize * 0.7f,
            new Vector2(0f, 215f), new Vector2(400f, 56f), accent);

        var carousel = RacketCarousel(a, new Vector2(0f, 105f), accent);
        var previous = Theme.Button(a, "◀", ButtonStyle.Secondary, new Vector2(-300f, 105f), new Vector2(80f, 96f),
            () => manager.RacketStep(isPlayer1, false));
        var next = Theme.Button(a, "▶", ButtonStyle.Secondary, new Vector2(300f, 105f), new Vector2(80f, 96f),
            () => manager.RacketStep(isPlayer1, true));
        var name = Theme.Label(a, "", Theme.BodySize, new Vector2(0f, 6f), new Vector2(560f, 44f));
        name.BestFit = true;

        var status = area.GameObject.AddComponent<RacketStatusCheck>();
        string[] captions = ["OffLine.Power", "OffLine.Spin", "OffLine.Stamina", "OffLine.Control"];
        var meters = new (Image Base, Image Up)[captions.Length];
        for (var i = 0; i < captions.Length; i++)
        {
            var y = -42f - 34f * i;
            Theme.Label(a, Localization.GetText(captions[i]), Theme.CaptionSize - 2f, new Vector2(-210f, y), new Vector2(180f, 32f),
                Theme.TextMuted, TextAlign.MiddleLeft);
            meters[i] = Theme.UpgradeMeter(a, new Vector2(70f, y), new Vector2(380f, 18f));
        }
        (status.powerPara, status.powerUpPara) = meters[0];
        (status.spinPara, status.spinUpPara) = meters[1];
        (status.staminaPara, status.staminaUpPara) = meters[2];
        (status.controlPara, status.controlUpPara) = meters[3];

        // A ready player's choices lie under a cover; the ready button stays above it to take it back.
        var cover = Theme.Panel(a, new Vector2(0f, 30f), new Vector2(700f, 430f), Theme.Scrim, "Ready Cover");
        Theme.Label(cover.Transform, Localization.GetText("OffLine.Waiting"), Theme.TitleSize * 0.7f, new Vector2(0f, 0f),
            new Vector2(600f, 80f), accent).RaycastTarget = false;
        cover.GameObject.SetActive(false);
        var ready = Theme.Button(a, Localization.GetText("OffLine.Ready"), ButtonStyle.Primary, new Vector2(0f, -210f), new Vector2(320f, 76f),
            () => manager.Ready(isPlayer1));
        ready.GameObject.Name = "Ready Button";

        if (isPlayer1)
        {
            manager.player1Status = status;
            manager.RacketNameText1 = name;
            manager.player1RacketScroll = carousel;
            manager.player1NonTouchFilter = cover.GameObject;
            manager.player1ReadyButton = ready;
        }
        else
        {
            manager.player2Status = status;
            manager.RacketNameText2 = name;
            manager.player2RacketScroll = carousel;
            manager.player2NonTouchFilter = cover.GameObject;
            manager.player2ReadyButton = ready;
        }
        return new Side(area, previous, next, ready, carousel);
    }

    /// <summary>A masked strip of rackets over a centre marker, with its entry template; its manager fills it.</summary>
    public static InfiniteScrollRacketSet RacketCarousel(Transform parent, Vector2 at, Color accent)
    {
        var port = Theme.Group(parent, "Racket Carousel", at, new Vector2(500f, 170f));
        var back = port.GameObject.AddComponent<Image>();
        back.Color = Theme.Surface;
        back.Radius = Theme.Radius;
        port.GameObject.AddComponent<Mask>();
        var scroll = port.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Unrestricted;

        var marker = Theme.Panel(port.Transform, Vector2.Zero, new Vector2(CarouselEntryWidth, 166f), Theme.SurfaceRaised, "Centre Frame");
        marker.OutlineColor = accent;
        marker.OutlineThickness = Theme.OutlineWidth;
        marker.RaycastTarget = false;

        var content = Theme.Group(port.Transform, "Content", Vector2.Zero, Vector2.Zero);
        scroll.Content = content;

        var entry = Theme.Group(content.Transform, "Node", Vector2.Zero, new Vector2(CarouselEntryWidth, 160f));
        var shadow = Theme.Group(entry.Transform, "Shadow", Vector2.Zero, new Vector2(70f, 14f));
        shadow.Place(new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(70f, 14f));
        var shade = shadow.GameObject.AddComponent<Image>();
        shade.Color = new Color(0f, 0f, 0f, 0.45f);
        shade.Radius = 7f;
        shade.RaycastTarget = false;
        var picture = Theme.Group(entry.Transform, "Racket Picture", Vector2.Zero, new Vector2(84f, 84f));
        picture.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(84f, 84f), new Vector2(0.5f, 0f));
        var image = picture.GameObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var node = entry.GameObject.AddComponent<InfiniteScrollRacketNode>();
        node.racketImage = image;
        node.shadow = shadow;
        node.shadowSize = shadow.SizeDelta;
        node.canvasFrame = marker.RectTransform;
        node.nodeRect = entry;

        var set = port.GameObject.AddComponent<InfiniteScrollRacketSet>();
        set.scroView = scroll;
        set.view = content;
        set.nodeOriginal = node;
        return set;
    }

}

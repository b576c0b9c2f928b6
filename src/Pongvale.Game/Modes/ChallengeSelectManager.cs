using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// The challenge select screen: the list of the seven gimmick tables, a level 0 to 4, the price in
/// points, and the start of one match on the chosen table against the opponent fixed for it.
/// </summary>
public sealed partial class ChallengeSelectManager : Behaviour
{
    /// <summary>Start button colour when the points do not cover the price.</summary>
    public static readonly Color NotEnoughColor = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>Opponent (roster index) by gimmick number − 1 and level.</summary>
    public static readonly int[][] EnemyNumber =
    [
        [0, 36, 50, 60, 94],
        [1, 36, 50, 67, 95],
        [1, 17, 45, 66, 94],
        [1, 39, 52, 73, 99],
        [0, 31, 50, 66, 98],
        [1, 22, 36, 57, 92],
        [1, 29, 43, 64, 99],
    ];

    /// <summary>Price in points by gimmick number − 1 and level; every table shares one price list.</summary>
    public static readonly int[][] ChallengeCost = BuildCosts();

    /// <summary>Levels a challenge offers.</summary>
    public const int Levels = 5;

    public int selectNumber = 1;

    public int gimmickLevel;

    /// <summary>Point balance last seen.</summary>
    public int nowPoint;

    /// <summary>Price of the current choice.</summary>
    public int cost;

    /// <summary>Picture per gimmick, index = number − 1.</summary>
    public Texture?[] gimmickImages = new Texture?[7];

    /// <summary>Template list entry, hidden; the start step clones one entry per gimmick beside it.</summary>
    public ChallengeSelectNode? nodeOriginal;

    public Scrollbar? scrollBar;

    /// <summary>The list itself, so a tapped entry can be brought to the focus marker.</summary>
    public ScrollRect? scrollRect;

    public Toggle?[] levelToggles = new Toggle?[Levels];

    public Text? usePointText;

    public Image? startButtonImage;

    /// <summary>The start button's own colour, which the tint multiplies.</summary>
    public Color startButtonColor = Color.White;

    public GameObject? notPointEnough;

    /// <summary>Opened when the start is pressed without enough points: the point shop.</summary>
    public PointShop? coinNotEnoughDialog;

    /// <summary>The entries made by the start step, in gimmick order.</summary>
    public List<ChallengeSelectNode> nodes = new();

    /// <summary>Height of one list entry; the list pads half the view above the first and below the last.</summary>
    public float nodeSpacing = 190f;

    /// <summary>Space above the first entry and below the last, so each can reach the focus marker.</summary>
    public float ListPadding;

    public int SelectNumber
    {
        get => selectNumber;
        set => selectNumber = value;
    }

    /// <summary>White while the points cover the price, grey otherwise.</summary>
    public Color StartButtonTint { get; private set; } = Color.White;

    private static int[][] BuildCosts()
    {
        var rows = new int[7][];
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i] = [10, 20, 30, 40, 50];
        }
        return rows;
    }

    protected override void Start()
    {
        // Its own back action: left alone, the key would keep acting on the screen before this one.
        OldMainManager.NewSceneBackAction(TitleButton);
        if (nodeOriginal is not null)
        {
            nodeOriginal.GameObject.SetActive(false);
            var parent = nodeOriginal.Transform.Parent;
            for (var i = 0; i < 7; i++)
            {
                var node = Runtime.Instantiate(nodeOriginal, parent);
                node.Transform.LocalScale = System.Numerics.Vector3.One;
                node.manager = this;
                node.gimmickNumber = i + 1;
                node.GimmickImage = gimmickImages[i];
                node.GameObject.Name = "Challenge " + (i + 1).ToString(CultureInfo.InvariantCulture);
                RectTransform.Of(node.GameObject).AnchoredPosition = new System.Numerics.Vector2(0f, -nodeSpacing * (i + 0.5f) - ListPadding);
                var index = i;
                node.GetComponent<Button>()?.OnClick.AddListener(() => ScrollTo(index));
                node.GameObject.SetActive(true);
                nodes.Add(node);
            }
        }
        StartCoroutine(ScrollTop());
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        nowPoint = SaveData.PointCount;
        PlayCheck();
    }

    private System.Collections.IEnumerator ScrollTop()
    {
        yield return null;
        if (scrollBar is not null)
        {
            scrollBar.Value = 1f;
        }
    }

    protected override void Update()
    {
        var points = SaveData.PointCount;
        if (points > nowPoint)
        {
            PlayCheck();
            nowPoint = points;
        }
    }

    /// <summary>The price, and the start button white or grey with the notice as the points allow.</summary>
    public void PlayCheck()
    {
        cost = ChallengeCost[Math.Clamp(selectNumber - 1, 0, 6)][Math.Clamp(gimmickLevel, 0, Levels - 1)];
        if (usePointText is not null)
        {
            usePointText.Value = cost.ToString(CultureInfo.InvariantCulture);
        }
        var enough = SaveData.PointCount >= cost;
        StartButtonTint = enough ? Color.White : NotEnoughColor;
        if (startButtonImage is not null)
        {
            var t = StartButtonTint;
            var c = startButtonColor;
            startButtonImage.Color = new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
        }
        notPointEnough?.SetActive(!enough);
    }

    /// <summary>A level toggle changed; only the one turned on sets the level.</summary>
    public void GimmickLevelChange(int level)
    {
        if (level < 0 || level >= levelToggles.Length || levelToggles[level] is not { IsOn: true })
        {
            return;
        }
        gimmickLevel = level;
        PlayCheck();
    }

    /// <summary>The start: pays the price and loads the match on the chosen table, or opens the point shop.</summary>
    public void GimmickSelect()
    {
        if (SaveData.PointCount < cost && !GameControllerBase.IsDebug)
        {
            coinNotEnoughDialog?.ShopOn();
            return;
        }
        SaveData.PointCount = SaveCount.Add(SaveData.PointCount, -cost);
        var number = Math.Clamp(selectNumber, 1, 7);
        PlayGameController.ChallengeMatchSettings(number, gimmickLevel, EnemyNumber[number - 1][Math.Clamp(gimmickLevel, 0, Levels - 1)]);
        SaveData.ChallengePlayCount = SaveCount.Add(SaveData.ChallengePlayCount, 1);
        SceneChange.FadeCanvasGroup(SceneName.Game);
    }

    public void TitleButton() => SceneChange.FadeCanvasGroup(SceneName.Title);

    public void RacketSelect()
    {
        RacketSelectManager.BackSceneSet(SceneName.ChallengeSelect);
        SceneChange.FadeCanvasGroup(SceneName.RacketSelect);
    }

    /// <summary>Scrolls the list so entry <paramref name="index"/> sits at the focus marker.</summary>
    public void ScrollTo(int index)
    {
        if (scrollRect?.Content is not { } content)
        {
            return;
        }
        scrollRect.StopMovement();
        content.AnchoredPosition = content.AnchoredPosition with { Y = nodeSpacing * index };
    }
}

using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// One gimmick table in the challenge list: focused while it sits at the screen's focus marker, when
/// it lights its frame, steps its content in and fills the shared detail panel.
/// </summary>
public sealed class ChallengeSelectNode : Behaviour
{
    /// <summary>Vertical distance from the focus marker within which the entry is focused.</summary>
    public const float FocusDistance = 95f;

    /// <summary>Sideways offset of an unfocused entry's content.</summary>
    public const float RestOffset = 50f;

    public int gimmickNumber = 1;

    public ChallengeSelectManager? manager;

    /// <summary>The screen's fixed focus marker.</summary>
    public RectTransform? canvasFrame;

    public Text? challengeDetailTitle;

    public Text? challengeDetailText;

    public Image? nodeFrame;

    /// <summary>The visible content, stepped aside while unfocused.</summary>
    public RectTransform? nodeParent;

    public Color selectColor = Color.White;

    public Color notSelectColor = Color.White;

    public Image? gimmickImage;

    /// <summary>The table's name shown on the entry itself.</summary>
    public Text? nodeTitle;

    public bool setOn;

    /// <summary>Detail text size for Japanese and for other languages; the canvas's units decide the numbers.</summary>
    public float japaneseFontSize = 20f;

    public float otherFontSize = 18f;

    /// <summary>Localization keys of the tables' names, one per gimmick in number order.</summary>
    public string[] challengeTitleString = GameTexts.GimmickNameKeys[1..];

    public string[] challengeTextString = ["103", "104", "105", "106", "107", "108", "109"];

    public Texture? GimmickImage
    {
        get => gimmickImage?.Texture;
        set
        {
            if (gimmickImage is not null)
            {
                gimmickImage.Texture = value;
            }
        }
    }

    protected override void Start() => NodeSet(gimmickNumber);

    /// <summary>Shows gimmick <paramref name="gimmickNumber"/> on this entry.</summary>
    public void NodeSet(int gimmickNumber)
    {
        this.gimmickNumber = gimmickNumber;
        if (nodeTitle is not null && gimmickNumber >= 1 && gimmickNumber <= challengeTitleString.Length)
        {
            nodeTitle.Value = Localization.GetText(challengeTitleString[gimmickNumber - 1]);
        }
    }

    protected override void Update()
    {
        if (canvasFrame is null)
        {
            return;
        }
        var self = RectTransform.Of(GameObject);
        var marker = canvasFrame.LocalPointToScreenPoint(Vector2.Zero);
        if (!self.ScreenPointToLocalPoint(marker, out var local))
        {
            return;
        }
        if (MathF.Abs(local.Y) < FocusDistance)
        {
            if (!setOn)
            {
                Focus();
            }
        }
        else
        {
            setOn = false;
            if (nodeParent is not null)
            {
                nodeParent.AnchoredPosition = new Vector2(RestOffset, 0f);
            }
            if (nodeFrame is not null)
            {
                nodeFrame.Color = notSelectColor;
            }
        }
    }

    private void Focus()
    {
        setOn = true;
        if (nodeFrame is not null)
        {
            nodeFrame.Color = selectColor;
        }
        if (nodeParent is not null)
        {
            nodeParent.AnchoredPosition = Vector2.Zero;
        }
        if (manager is not null)
        {
            manager.selectNumber = gimmickNumber;
        }
        var i = gimmickNumber - 1;
        if (i < 0 || i >= challengeTitleString.Length)
        {
            return;
        }
        if (challengeDetailTitle is not null)
        {
            challengeDetailTitle.Value = Localization.GetText(challengeTitleString[i]);
        }
        if (challengeDetailText is not null)
        {
            challengeDetailText.Value = Localization.GetText(challengeTextString[i]);
            challengeDetailText.FontSize = Language.NowLanguage == Language.LANGUAGE.Japanese ? japaneseFontSize : otherFontSize;
        }
    }
}

using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Economy;

/// <summary>
/// One entry of the racket list: the racket's picture, its in-use mark, and for a racket not yet
/// owned a dark picture, a lock and how to obtain it. It takes the focus while it sits on the list's
/// centre line.
/// </summary>
public sealed class RacketSelectParameter : Behaviour
{
    /// <summary>An entry this close to the centre line (in its own units) takes the focus.</summary>
    public const float FocusDistance = 75f;

    /// <summary>Entries further than this from the centre line are not drawn.</summary>
    public const float ShowDistance = 4000f;

    /// <summary>Where the entry's content rests when it is out of focus; in focus it moves to 0.</summary>
    public const float RestX = -65f;

    /// <summary>Tint of a racket not yet owned.</summary>
    public static readonly Color LockedTint = new(0.1f, 0.1f, 0.1f, 1f);

    public RacketSelectManager? manager;

    /// <summary>Catalogue index.</summary>
    public int number;

    public Image? racketImage;

    /// <summary>Marks the racket in use.</summary>
    public GameObject? selectOn;

    public GameObject? lockImage;
    public GameObject? worldLock;
    public GameObject? stageLock;
    public GameObject? gachaLock;
    public Text? worldOpenRankText;
    public Text? stageOpenRackText;

    /// <summary>The racket's name, shown only once it is owned.</summary>
    public Text? nameText;

    /// <summary>One frame per rarity.</summary>
    public GameObject[] rarityFrame = [];

    public Image? nodeFrame;
    public Color selectColor = Color.White;
    public Color notSelectColor = Color.Gray;

    /// <summary>The entry's content, slid aside while out of focus.</summary>
    public RectTransform? nodeParent;

    /// <summary>The list's centre line.</summary>
    public RectTransform? canvasFrame;

    /// <summary>The tap target of the entry.</summary>
    public Button? button;

    public bool inScreen = true;

    /// <summary>Owned.</summary>
    public bool setOn;

    /// <summary>In focus.</summary>
    public bool setRacket;

    /// <summary>Shows the entry as owned.</summary>
    public void RacketSelectSet()
    {
        setOn = true;
        if (racketImage is not null)
        {
            racketImage.Color = Color.White;
        }
        lockImage?.SetActive(false);
        worldLock?.SetActive(false);
        stageLock?.SetActive(false);
        gachaLock?.SetActive(false);
        if (nameText is not null)
        {
            var row = RacketData.racketModlData[number];
            nameText.Value = Language.NowLanguage == Language.LANGUAGE.Japanese ? row.name : row.nameEng;
            nameText.GameObject.SetActive(true);
        }
    }

    /// <summary>
    /// Shows the entry as not owned: dark, locked, and how to win it: the gacha, or for a
    /// progression racket the ladder place and the stage that unlock it.
    /// </summary>
    public void NonRacketSet()
    {
        setOn = false;
        if (racketImage is not null)
        {
            racketImage.Color = LockedTint;
        }
        lockImage?.SetActive(true);
        nameText?.GameObject.SetActive(false);
        int k = RacketData.ProgressionPosition(number);
        bool gacha = k < 0;
        gachaLock?.SetActive(gacha);
        worldLock?.SetActive(!gacha);
        stageLock?.SetActive(!gacha);
        if (gacha)
        {
            return;
        }
        int place = RacketData.LadderPlaceForUnlock(k, EnemyAI.aiPara.Count);
        if (worldOpenRankText is not null)
        {
            worldOpenRankText.Value = Language.NowLanguage == Language.LANGUAGE.Japanese
                ? EnemyRoster.RankText(place)
                : EnemyRoster.RankTextEnglish(place);
        }
        if (stageOpenRackText is not null)
        {
            stageOpenRackText.Value = RacketData.UnLockNumberStage[k].ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows or hides the in-use mark.</summary>
    public void SelectMark(bool on) => selectOn?.SetActive(on);

    /// <summary>Shows the frame of <paramref name="rarity"/> only.</summary>
    public void RarityFrameSet(int rarity)
    {
        for (int i = 0; i < rarityFrame.Length; i++)
        {
            rarityFrame[i].SetActive(i == rarity);
        }
    }

    /// <summary>A tap on the entry.</summary>
    public void RacketSelectButton() => manager?.RacketTap(number);

    /// <summary>
    /// Vertical distance, in the entry's own units, from its centre to the list's centre line;
    /// infinite while either is not laid out on screen.
    /// </summary>
    public float CentreDistance()
    {
        if (canvasFrame is null)
        {
            return float.PositiveInfinity;
        }
        var self = RectTransform.Of(GameObject);
        var line = canvasFrame.LocalPointToScreenPoint(canvasFrame.Rect.Center);
        if (!self.ScreenPointToLocalPoint(line, out var local))
        {
            return float.PositiveInfinity;
        }
        return MathF.Abs(local.Y - self.Rect.Center.Y);
    }

    /// <summary>The per-frame focus check, run by the manager.</summary>
    public void FocusCheck()
    {
        float d = CentreDistance();
        if (d < ShowDistance)
        {
            ShowContent(true);
        }
        else if (d > ShowDistance)
        {
            ShowContent(false);
        }
        if (manager is null || manager.TouchScroll)
        {
            return;
        }
        if (!setRacket && d < FocusDistance)
        {
            setRacket = true;
            FocusLook(setOn);
            manager.NodeFocus(this);
        }
        else if (d >= FocusDistance)
        {
            setRacket = false;
            FocusLook(false);
        }
    }

    private void FocusLook(bool forward)
    {
        if (nodeFrame is not null)
        {
            nodeFrame.Color = forward ? selectColor : notSelectColor;
        }
        if (nodeParent is not null)
        {
            nodeParent.AnchoredPosition = new Vector2(forward ? 0f : RestX, nodeParent.AnchoredPosition.Y);
        }
    }

    private void ShowContent(bool on)
    {
        inScreen = on;
        if (nodeParent is not null && nodeParent.GameObject.ActiveSelf != on)
        {
            nodeParent.GameObject.SetActive(on);
        }
    }
}

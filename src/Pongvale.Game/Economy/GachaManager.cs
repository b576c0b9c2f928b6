using System.Collections;
using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Economy;

/// <summary>
/// The racket gacha: a coin buys one gacha racket drawn evenly from those still below the top level.
/// A new racket becomes owned at level 0, a racket already owned gains a level (one more star), and a
/// racket at the top level leaves the pool. Lives on the racket select screen and refreshes it after a
/// draw; every widget is optional, so it also runs on its own.
/// </summary>
public sealed class GachaManager : Behaviour
{
    /// <summary>Seconds from the draw to the result dialog when the animation is not skipped.</summary>
    public const float ResultDelay = 3.1f;

    /// <summary>From this many coins on, the one-more and skip buttons are not offered (outside debug builds).</summary>
    public const int RichCoins = 20000;

    public int maxLevel = 9;
    public int useCoin = 50;
    public RacketModelData[] racketDatas = RacketData.racketModlData;

    /// <summary>The pool: catalogue indexes of the gacha rackets below <see cref="maxLevel"/>, in catalogue order.</summary>
    public List<int> gachaNumberList = [];

    /// <summary>Set once a draw brings a racket to the top level: from then on every result rebuilds the pool.</summary>
    public bool gachaResetCheck;

    /// <summary>Catalogue index of the last draw.</summary>
    public int skipRacketNumber = -1;

    /// <summary>The wait for the result while the animation plays; null when no draw is showing.</summary>
    public Coroutine? col;

    /// <summary>The back-key action the animation took over, given back with the result.</summary>
    public Action? managerBackAction;

    /// <summary>
    /// Picks a pool position from 0 up to the count given. The game's random source; a test may put
    /// a fixed sequence here.
    /// </summary>
    public Func<int, int> roll = count => Rng.Game.Range(0, count);

    public List<GachaPercentNode> percentList = [];
    public GachaPercentNode? percentNodeOriginal;

    /// <summary>Where the first odds row sits in its parent and the step to the next (scene values).</summary>
    public Vector2 firstPercentNodePosition;
    public float percentNodeSpacing = 64f;

    public GameObject? gachaButton;
    public Text? useCoinText;
    public Text? playCoinText;
    public Text? oneMoreCoinText;
    public GameObject? oneMoreButton;
    public GameObject? skipButton;
    public Scrollbar? percentScrollbar;
    public Image? animationImage;
    public Image? resultImage;
    public Text? getRacketNameText;
    public Image[] levelStars = [];
    public ThemeDialog? playDialog;
    public ThemeDialog? percentDialog;
    public ThemeDialog? resultDialog;
    public GameObject? animationObject;
    public GachaAnimation? gachaAnimation;
    public GameObject[] rarityEffects = [];
    public Texture[] rarityStars = [];
    public RacketSelectManager? racketSelectManager;

    /// <summary>True while the draw animation shows and the result waits.</summary>
    public bool IsDrawing => col is not null;

    protected override void Awake() => maxLevel = RacketData.maxLevel;

    protected override void Start()
    {
        animationObject?.SetActive(false);
        AvailabilityCheck();
    }

    /// <summary>
    /// Shows the price while some gacha racket can still level; once none can, hides the gacha and
    /// one-more buttons for good.
    /// </summary>
    public void AvailabilityCheck()
    {
        if (AnyBelowMax())
        {
            useCoin = ServerSave.GachaPrice;
            string price = useCoin.ToString(CultureInfo.InvariantCulture);
            foreach (var text in new[] { useCoinText, playCoinText, oneMoreCoinText })
            {
                if (text is not null)
                {
                    text.Value = price;
                }
            }
        }
        else
        {
            gachaButton?.SetActive(false);
            oneMoreButton?.SetActive(false);
        }
    }

    /// <summary>Builds the pool when it is empty; a player holding a fortune gets no one-more or skip.</summary>
    public void GachaPoolCheck()
    {
        if (gachaNumberList.Count == 0)
        {
            foreach (var row in racketDatas)
            {
                if (row.getType == 1 && SaveData.RacketLevelLoad(row.racketID) < maxLevel)
                {
                    gachaNumberList.Add(row.racketID - 1);
                }
            }
        }
        if (SaveData.CoinCount >= RichCoins && !GameControllerBase.IsDebug)
        {
            skipButton?.SetActive(false);
            oneMoreButton?.SetActive(false);
        }
    }

    public void GachaPlayDialogOn()
    {
        GachaPoolCheck();
        DialogOn(playDialog);
    }

    public void GachaPlayDialogOff() => DialogOff(playDialog);

    /// <summary>
    /// One draw: refused with the not-enough dialog when coins are short (nothing changes); otherwise
    /// the racket is owned or levelled, the price is paid, and the animation runs to the result.
    /// </summary>
    public void GachaStart()
    {
        // A second press while a draw is showing would take the skip as the back action to restore.
        if (IsDrawing)
        {
            return;
        }
        int price = ServerSave.GachaPrice;
        if (SaveData.CoinCount < price)
        {
            GachaPlayDialogOff();
            CoinNotEnoughDialog.ShowDialog();
            return;
        }
        if (gachaNumberList.Count == 0)
        {
            GachaPoolCheck();
        }
        if (gachaNumberList.Count == 0)
        {
            GachaPlayDialogOff();
            return;
        }

        int position = Math.Clamp(roll(gachaNumberList.Count), 0, gachaNumberList.Count - 1);
        int r = gachaNumberList[position];
        var row = racketDatas[r];
        int id = row.racketID;
        if (SaveData.RacketOpenLoad(id) == 1)
        {
            LevelUp(r, row);
        }
        else
        {
            NewRacket(row);
        }
        SaveData.CoinCount = SaveCount.Add(SaveData.CoinCount, -price);

        if (gachaAnimation is not null)
        {
            gachaAnimation.rarity = row.rarity;
        }
        animationObject?.SetActive(true);
        managerBackAction = OldMainManager.GetBackAction();
        OldMainManager.SetBackAction(GachaSkip);
        GachaResult(r);
        skipRacketNumber = r;
    }

    /// <summary>The result dialog's one-more button.</summary>
    public void GahcaOneMore()
    {
        GachaResultDialogOff();
        GachaPoolCheck();
        GachaStart();
    }

    /// <summary>The back key (and the skip button) during the animation: the result at once.</summary>
    public void GachaSkip()
    {
        if (col is null)
        {
            return;
        }
        StopCoroutine(col);
        col = null;
        GachaResultAction(skipRacketNumber);
    }

    /// <summary>Fills the odds list (one row per pool entry) and opens it at the top.</summary>
    public void PercentCheck()
    {
        if (gachaNumberList.Count == 0)
        {
            GachaPoolCheck();
        }
        int count = gachaNumberList.Count;
        if (count == 0)
        {
            return;
        }
        string percent = PercentText(count);
        if (percentList.Count == 0 && percentNodeOriginal is not null)
        {
            var template = percentNodeOriginal.GameObject;
            template.SetActive(false);
            for (int i = 0; i < count; i++)
            {
                var go = Runtime.Instantiate(template, template.Transform.Parent);
                go.Name = "PercentNode" + i.ToString(CultureInfo.InvariantCulture);
                var rect = RectTransform.Of(go);
                rect.LocalScale = Vector2.One;
                rect.AnchoredPosition = firstPercentNodePosition - new Vector2(0f, i * percentNodeSpacing);
                go.SetActive(true);
                percentList.Add(go.GetComponent<GachaPercentNode>()!);
            }
        }
        for (int i = 0; i < percentList.Count && i < count; i++)
        {
            var row = racketDatas[gachaNumberList[i]];
            percentList[i].PercentSet(Language.NowLanguage == Language.LANGUAGE.Japanese ? row.name : row.nameEng, percent);
        }
        PercentCheckDialogOn();
        StartCoroutine(PercentScrollTop());
    }

    public void PercentCheckDialogOn() => DialogOn(percentDialog);

    public void PercentCheckDialogOff() => DialogOff(percentDialog);

    public void GachaResultDialogOn() => DialogOn(resultDialog, sound: false);

    public void GachaResultDialogOff() => DialogOff(resultDialog);

    /// <summary>
    /// The chance of each pool entry, cut (not rounded) to three decimals and written shortest, with
    /// "%": 30 entries give "3.333%".
    /// </summary>
    public static string PercentText(int poolSize)
    {
        if (poolSize <= 0)
        {
            return "0%";
        }
        float p = MathF.Floor(100f / poolSize * 1000f) / 1000f;
        return p.ToString(CultureInfo.InvariantCulture) + "%";
    }

    private void LevelUp(int r, RacketModelData row)
    {
        // Capped: a racket the debug buttons raised while it sat in the pool must not pass the top.
        int level = Math.Min(SaveData.RacketLevelLoad(row.racketID) + 1, maxLevel);
        SaveData.RacketLevelRecord(row.racketID, level);
        if (level >= maxLevel)
        {
            gachaResetCheck = true;
        }
        // The racket in hand plays at its new level at once, not after the next pick.
        if (SaveData.PlayerSelectRacket == r)
        {
            RacketData.SetCurrent(r, level);
        }
        ResultText(Localization.Format("1690", row.DisplayName));
        for (int i = 0; i < levelStars.Length; i++)
        {
            var star = levelStars[i];
            star.GameObject.SetActive(i < level);
            if ((uint)row.rarity < (uint)rarityStars.Length)
            {
                star.Texture = rarityStars[row.rarity];
            }
        }
    }

    private void NewRacket(RacketModelData row)
    {
        SaveData.RacketOpenRecord(row.racketID, 1);
        Log.Info(row.racketID.ToString(CultureInfo.InvariantCulture) + "番のラケットを新しく獲得");
        ResultText(Language.NowLanguage == Language.LANGUAGE.Japanese
            ? row.name + Localization.GetText("167")
            : Localization.GetText("167") + row.nameEng);
        foreach (var star in levelStars)
        {
            star.GameObject.SetActive(false);
        }
    }

    private void GachaResult(int r)
    {
        var pictures = RacketModelManager.Instance;
        if (pictures is not null)
        {
            foreach (var image in new[] { animationImage, resultImage })
            {
                if (image is not null)
                {
                    pictures.RacketImageSet(r, image);
                }
            }
        }
        GachaPlayDialogOff();
        PercentCheckDialogOff();
        col = StartCoroutine(ResultWait(r));
        SaveData.GachaPlayCount = SaveCount.Add(SaveData.GachaPlayCount, 1);
        SaveData.Flush();
        if (gachaResetCheck)
        {
            AvailabilityCheck();
            foreach (var node in percentList)
            {
                Runtime.Destroy(node.GameObject);
            }
            percentList.Clear();
            gachaNumberList.Clear();
        }
    }

    private IEnumerator ResultWait(int r)
    {
        yield return new WaitForSeconds(ResultDelay);
        col = null;
        GachaResultAction(r);
    }

    private void GachaResultAction(int r)
    {
        GachaResultDialogOn();
        animationObject?.SetActive(false);
        OldMainManager.SetBackAction(managerBackAction);
        managerBackAction = null;
        int rarity = (uint)r < (uint)racketDatas.Length ? racketDatas[r].rarity : -1;
        for (int i = 0; i < rarityEffects.Length; i++)
        {
            rarityEffects[i].SetActive(i == rarity);
        }
        SoundManager.PlaySe(SoundName.Se.SE_Gacha_3);

        var select = racketSelectManager;
        if (select is not null && !select.IsDestroyed)
        {
            select.RacketCountCheck();
            select.RacketSelectSet(r);
            select.TouchScrollSet(r);
            // An entry already in focus keeps it through the scroll, so it would go on showing the
            // dark model of a racket not owned; show it as won now.
            if (select.racketNumber == r && (uint)r < (uint)select.nodeClones.Count && select.nodeClones[r].setRacket)
            {
                select.NodeFocus(select.nodeClones[r]);
            }
        }
    }

    // One frame after filling, once the rows are laid out.
    private IEnumerator PercentScrollTop()
    {
        yield return null;
        if (percentScrollbar is not null)
        {
            percentScrollbar.Value = 1f;
        }
    }

    private bool AnyBelowMax()
    {
        foreach (var row in racketDatas)
        {
            if (row.getType == 1 && SaveData.RacketLevelLoad(row.racketID) < maxLevel)
            {
                return true;
            }
        }
        return false;
    }

    private void ResultText(string text)
    {
        if (getRacketNameText is not null)
        {
            getRacketNameText.Value = text;
        }
    }

    private static void DialogOn(ThemeDialog? dialog, bool sound = true)
    {
        if (dialog is null)
        {
            return;
        }
        if (sound)
        {
            SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        }
        OldMainManager.DialogActive(true, dialog.Root);
        dialog.Open();
    }

    private static void DialogOff(ThemeDialog? dialog)
    {
        if (dialog is null || !dialog.Root.ActiveSelf)
        {
            return;
        }
        OldMainManager.BackHideReMove(dialog.Root.Name);
        dialog.Close();
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Economy;

/// <summary>
/// The racket select screen: every catalogue racket in one vertical list, the one on the centre line
/// in focus with its name, stat meters, upgrade stars and a turning 3D preview. Tapping an owned
/// racket, or the select button while one is in focus, makes it the player's racket.
/// </summary>
public sealed class RacketSelectManager : Behaviour
{
    /// <summary>Name shown in focus for a racket not yet owned.</summary>
    public const string LockedName = "???????";

    /// <summary>The scene to go back to; empty means the title.</summary>
    public static string BackScene = "";

    /// <summary>Catalogue index of the racket in focus or last tapped.</summary>
    public int racketNumber;

    public RacketModelData[] racketModelDatas = RacketData.racketModlData;

    /// <summary>The list entries in catalogue order, made from <see cref="racketNodeOriginal"/> at start.</summary>
    public List<RacketSelectParameter> nodeClones = [];

    /// <summary>The hidden template of an entry; the copies go under its parent.</summary>
    public RacketSelectParameter? racketNodeOriginal;

    /// <summary>Distance between entries and where the first one sits in its parent (scene values).</summary>
    public float nodeSpacing = 140f;
    public Vector2 firstNodePosition;

    /// <summary>Catalogue index in the 3D preview; −1 before the first one is built.</summary>
    public int racketSelectNumber = -1;

    /// <summary>Last owned racket that came into focus.</summary>
    public int selectNodeNumber;

    /// <summary>True while the racket in focus is not owned.</summary>
    public bool nonRacketSet;

    public bool touchScroll;
    public float scrollTime;
    public float scrollStartvalue;
    public float scrollEndvalue;
    public float scrollSpeed = 1f;

    public Scrollbar? scrollbar;

    /// <summary>The list's scroll view, stopped when an automatic scroll takes over.</summary>
    public ScrollRect? scrollRect;

    public Text? countText;
    public Text? nameText_Blue;
    public Text? nameText_White;

    public GameObject? starGroup;
    public Image[] starImages = [];

    /// <summary>Star colour for an unlit star (the lit ones show the rarity's sprite in white).</summary>
    public Color starOffColor = new(1f, 1f, 1f, 0.18f);

    public Image? powerPara;
    public Image? spinPara;
    public Image? staminaPara;
    public Image? controlPara;
    public Image? powerUpPara;
    public Image? spinUpPara;
    public Image? staminaUpPara;
    public Image? controlUpPara;

    /// <summary>Shown while the racket in focus is locked.</summary>
    public GameObject[] lockObjects = [];

    /// <summary>One icon per rarity; the focused racket's is shown.</summary>
    public GameObject[] rarityIcons = [];

    /// <summary>The star picture of each rarity.</summary>
    public Texture[] starSprites = [];

    public ThemeDialog? nonRacketSelectDialog;
    public ThemeDialog? nonGachaRacketSelectDialog;

    public CheckModelMove? checkModelMove;
    public GameObject? debugGroup;

    public bool TouchScroll => touchScroll;

    /// <summary>Remembers where the back button leads; the screens that open this one call it first.</summary>
    public static void BackSceneSet(string sceneName) => BackScene = sceneName;

    /// <inheritdoc cref="BackSceneSet(string)"/>
    public static void BackSceneSet(SceneName sceneName) => BackScene = sceneName.ToString();

    protected override void Start()
    {
        OldMainManager.NewSceneBackAction(TitleButton);
        SoundManager.Volume.Bgm = 1f;
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        debugGroup?.SetActive(GameControllerBase.IsDebug);
        racketNumber = SavedSelection();

        if (racketNodeOriginal is not null)
        {
            var template = racketNodeOriginal.GameObject;
            template.SetActive(false);
            for (int i = 0; i < racketModelDatas.Length; i++)
            {
                nodeClones.Add(CreateNode(template, i));
            }
        }
        StartCoroutine(PlaceSelection());
        PreviewSet(racketNumber, locked: false);
        RacketCountCheck();
    }

    protected override void Update()
    {
        foreach (var node in nodeClones)
        {
            node.FocusCheck();
        }
        if (touchScroll)
        {
            scrollTime += Time.DeltaTime * scrollSpeed;
            if (scrollbar is not null)
            {
                scrollbar.Value = float.Lerp(scrollStartvalue, scrollEndvalue, Math.Clamp(scrollTime, 0f, 1f));
            }
            if (scrollTime >= 1f)
            {
                touchScroll = false;
            }
        }
        checkModelMove?.CheckModelMoveUpdate();
    }

    /// <summary>Scrollbar value that puts entry <paramref name="number"/> on the centre line (entry 0 at the top is 1).</summary>
    public float ScrollValueOf(int number)
    {
        int last = racketModelDatas.Length - 1;
        return last <= 0 ? 1f : (last - number) / (float)last;
    }

    /// <summary>Count text: the label, then owned and catalogue size with two digits at least, e.g. 05/40.</summary>
    public void RacketCountCheck()
    {
        int owned = 0;
        foreach (var row in racketModelDatas)
        {
            if (Owned(row))
            {
                owned++;
            }
        }
        if (countText is not null)
        {
            countText.Value = Localization.GetText("166") + " "
                + owned.ToString("00", CultureInfo.InvariantCulture) + "/"
                + racketModelDatas.Length.ToString("00", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows entry <paramref name="number"/> as owned.</summary>
    public void RacketSelectSet(int number)
    {
        if ((uint)number < (uint)nodeClones.Count)
        {
            nodeClones[number].RacketSelectSet();
        }
    }

    /// <summary>Scrolls the list to entry <paramref name="number"/> over one second and shows its stats.</summary>
    public void TouchScrollSet(int number)
    {
        if ((uint)number >= (uint)racketModelDatas.Length)
        {
            return;
        }
        ScrollTo(number);
        StatusOf(number);
    }

    /// <summary>The select button: uses the racket in focus, or explains how to win it.</summary>
    public void Select()
    {
        if ((uint)racketNumber >= (uint)racketModelDatas.Length)
        {
            return;
        }
        var row = racketModelDatas[racketNumber];
        if (Owned(row))
        {
            SelectAction(racketNumber);
        }
        else if (row.getType == 0)
        {
            NonRacketSelectDialogOn();
        }
        else
        {
            NonGachaRacketSelectDialogOn();
        }
    }

    /// <summary>A tap on entry <paramref name="number"/>: chooses it as the select button would, and brings it to the centre.</summary>
    public void RacketTap(int number)
    {
        if ((uint)number >= (uint)racketModelDatas.Length)
        {
            return;
        }
        racketNumber = number;
        Select();
        ScrollTo(number);
    }

    /// <summary>Makes owned racket <paramref name="number"/> the player's racket and saves the choice.</summary>
    public void SelectAction(int number)
    {
        var row = racketModelDatas[number];
        if (!Owned(row))
        {
            return;
        }
        SaveData.PlayerSelectRacket = number;
        SaveData.UseRacket = row.racketID;
        RacketData.SetCurrent(number, SaveData.RacketLevelLoad(row.racketID));
        for (int i = 0; i < nodeClones.Count; i++)
        {
            nodeClones[i].SelectMark(i == number);
        }
        SoundManager.PlaySe(SoundName.Se.SE_RacketSet);
    }

    /// <summary>Back button and back key.</summary>
    public void TitleButton()
    {
        SoundManager.PlaySe(SoundName.Se.SE_ButtonCancel);
        SceneChange.FadeCanvasGroup(string.IsNullOrEmpty(BackScene) ? nameof(SceneName.Title) : BackScene);
    }

    public void NonRacketSelectDialogOn() => DialogOn(nonRacketSelectDialog);

    public void NonRacketSelectDialogOff() => DialogOff(nonRacketSelectDialog);

    public void NonGachaRacketSelectDialogOn() => DialogOn(nonGachaRacketSelectDialog);

    public void NonGachaRacketSelectDialogOff() => DialogOff(nonGachaRacketSelectDialog);

    /// <summary>Debug: owns every racket.</summary>
    public void AllRacketOpen()
    {
        foreach (var row in racketModelDatas)
        {
            SaveData.RacketOpenRecord(row.racketID, 1);
        }
        Log.Info("ラケット全開放!");
        for (int i = 0; i < nodeClones.Count; i++)
        {
            nodeClones[i].RacketSelectSet();
        }
        RacketCountCheck();
    }

    /// <summary>Debug: owns the racket in focus, or raises an owned gacha racket one level.</summary>
    public void SelectRacketStartAdd()
    {
        if ((uint)racketNumber >= (uint)racketModelDatas.Length)
        {
            return;
        }
        var row = racketModelDatas[racketNumber];
        if (!Owned(row))
        {
            SaveData.RacketOpenRecord(row.racketID, 1);
            RacketSelectSet(racketNumber);
            RacketCountCheck();
        }
        else if (row.getType == 1 && SaveData.RacketLevelLoad(row.racketID) < RacketData.maxLevel)
        {
            SaveData.RacketLevelRecord(row.racketID, SaveData.RacketLevelLoad(row.racketID) + 1);
            if (SaveData.PlayerSelectRacket == racketNumber)
            {
                RacketData.SetCurrent(racketNumber, SaveData.RacketLevelLoad(row.racketID));
            }
        }
        nonRacketSet = false;
        StatusOf(racketNumber);
        PreviewSet(racketNumber, locked: false);
    }

    /// <summary>An entry reached the centre line: show its racket, or a locked racket's question marks.</summary>
    public void NodeFocus(RacketSelectParameter node)
    {
        racketNumber = node.number;
        nonRacketSet = !node.setOn;
        if (node.setOn)
        {
            selectNodeNumber = node.number;
        }
        StatusOf(node.number);
        PreviewSet(node.number, locked: !node.setOn);
    }

    /// <summary>
    /// Fills the name, stars and meters. Base meters show the stat over its full scale; upgraded
    /// meters the stat with <paramref name="level"/> levels of gain (none when the level is below 0).
    /// </summary>
    public void ParameterSet(string racketName, float power, float spin, float stamina, float control, int getType, int level,
        float powerUp, float spinUp, float staminaUp, float controlUp, bool locked)
    {
        if (nameText_Blue is not null)
        {
            nameText_Blue.Value = racketName;
        }
        if (nameText_White is not null)
        {
            nameText_White.Value = racketName;
        }
        starGroup?.SetActive(getType == 1 && !locked);
        for (int i = 0; i < starImages.Length; i++)
        {
            starImages[i].Color = i < level ? Color.White : starOffColor;
        }
        Fill(powerPara, power / RacketData.PowerMaxRank);
        Fill(spinPara, spin / RacketData.PowerMaxRank);
        Fill(staminaPara, stamina / RacketData.StaminaMaxRank);
        Fill(controlPara, control / RacketData.StaminaMaxRank);
        bool levelled = level >= 0;
        Fill(powerUpPara, levelled ? (power + powerUp * level) / RacketData.PowerMaxRank : 0f);
        Fill(spinUpPara, levelled ? (spin + spinUp * level) / RacketData.PowerMaxRank : 0f);
        Fill(staminaUpPara, levelled ? (stamina + staminaUp * level) / RacketData.StaminaMaxRank : 0f);
        Fill(controlUpPara, levelled ? (control + controlUp * level) / RacketData.StaminaMaxRank : 0f);
        foreach (var overlay in lockObjects)
        {
            overlay.SetActive(locked);
        }
    }

    private RacketSelectParameter CreateNode(GameObject template, int index)
    {
        var go = Runtime.Instantiate(template, template.Transform.Parent);
        go.Name = "RacketNode" + index.ToString(CultureInfo.InvariantCulture);
        var rect = RectTransform.Of(go);
        rect.LocalScale = Vector2.One;
        rect.AnchoredPosition = firstNodePosition - new Vector2(0f, index * nodeSpacing);
        var node = go.GetComponent<RacketSelectParameter>()!;
        node.manager = this;
        node.number = index;
        var row = racketModelDatas[index];
        if (node.racketImage is not null)
        {
            RacketModelManager.Instance?.RacketImageSet(index, node.racketImage);
        }
        node.RarityFrameSet(row.rarity);
        if (Owned(row))
        {
            node.RacketSelectSet();
        }
        else
        {
            node.NonRacketSet();
        }
        node.SelectMark(false);
        node.button?.OnClick.AddListener(node.RacketSelectButton);
        go.SetActive(true);
        return node;
    }

    // One frame after the start, once the list is laid out: the saved racket on the centre line.
    private IEnumerator PlaceSelection()
    {
        yield return null;
        int saved = SavedSelection();
        if (scrollbar is not null)
        {
            scrollbar.Value = ScrollValueOf(saved);
        }
        scrollRect?.StopMovement();
        if ((uint)saved < (uint)nodeClones.Count)
        {
            nodeClones[saved].SelectMark(true);
        }
    }

    // The saved selection, unless a damaged save or a save whose rackets were wiped points it at a
    // racket that is not owned: then the first racket, which the racket service has made current.
    private int SavedSelection()
    {
        int saved = SaveData.PlayerSelectRacket;
        if ((uint)saved >= (uint)racketModelDatas.Length || !Owned(racketModelDatas[saved]))
        {
            return 0;
        }
        return saved;
    }

    private void ScrollTo(int number)
    {
        scrollRect?.StopMovement();
        scrollStartvalue = scrollbar?.Value ?? 0f;
        scrollEndvalue = ScrollValueOf(number);
        scrollTime = 0f;
        touchScroll = true;
    }

    private void StatusOf(int number)
    {
        var row = racketModelDatas[number];
        if (!Owned(row))
        {
            ParameterSet(LockedName, 0f, 0f, 0f, 0f, row.getType, -1, 0f, 0f, 0f, 0f, locked: true);
            return;
        }
        string shown = Language.NowLanguage == Language.LANGUAGE.Japanese ? row.name : row.nameEng;
        ParameterSet(shown, row.power, row.spin, row.stamina, row.control, row.getType, SaveData.RacketLevelLoad(row.racketID),
            row.powerUPVolume, row.spinUPVolume, row.staminaUPVolume, row.controlUPVolume, locked: false);
    }

    private void PreviewSet(int number, bool locked)
    {
        var row = racketModelDatas[number];
        var parent = checkModelMove?.GetRacketModelParent;
        var service = RacketModelManager.Instance;
        if (parent is not null && service is not null)
        {
            bool rebuild = number != racketSelectNumber;
            service.RacketModelSet(row.racketModelNumber, number, parent, locked, materialOnly: !rebuild);
            if (rebuild)
            {
                checkModelMove!.PosChenge(row.racketModelNumber);
            }
        }
        racketSelectNumber = number;
        for (int i = 0; i < rarityIcons.Length; i++)
        {
            rarityIcons[i].SetActive(i == row.rarity);
        }
        if ((uint)row.rarity < (uint)starSprites.Length)
        {
            foreach (var star in starImages)
            {
                star.Texture = starSprites[row.rarity];
            }
        }
    }

    private void DialogOn(ThemeDialog? dialog)
    {
        if (dialog is null)
        {
            return;
        }
        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        OldMainManager.DialogActive(true, dialog.Root);
        dialog.Open();
    }

    private static void DialogOff(ThemeDialog? dialog)
    {
        if (dialog is null)
        {
            return;
        }
        OldMainManager.BackHideReMove(dialog.Root.Name);
        dialog.Close();
    }

    private static bool Owned(RacketModelData row) => SaveData.RacketOpenLoad(row.racketID) == 1;

    private static void Fill(Image? meter, float fraction)
    {
        if (meter is not null)
        {
            meter.FillAmount = fraction;
        }
    }

    /// <summary>Forgets where the screen leads back to (tests).</summary>
    internal static void ResetStatics() => BackScene = "";
}

using System.Collections;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// The stage select screen: the playable stages as one vertical list, newest at the top, the entry
/// under the focus marker showing its opponent, a jump menu every hundred stages, the up and down
/// skips, and the battle start that spends a life.
/// </summary>
public sealed partial class StageSelectManager : Behaviour
{
    /// <summary>Template entry, hidden; cloned once per listed stage.</summary>
    public StageSelectNode? stageListNodeOriginal;

    public bool initializeCheck;

    /// <summary>Table pictures of match stages (0 plain, 1 to 7 the gimmicks) and of the four drills.</summary>
    public Texture?[] tableImages = [];
    public Texture?[] trainingImages = [];

    /// <summary>Table colour by stage kind, for a stage without a table picture.</summary>
    public Color[] kindColors = [];

    /// <summary>The entries by list index: index j holds stage ID (count − 1 − j).</summary>
    public List<StageSelectNode> stageSelectNodes = new();

    /// <summary>The list; its vertical position is the scroll value (0 stage 1, 1 the newest stage).</summary>
    public ScrollRect? scrollbar;

    /// <summary>Distance between entries in the list.</summary>
    public float nodeSpacing = 145f;

    public StageSelectScroll? scrollSelectNodeOriginal;

    /// <summary>The jump-menu opener, its panel of buttons and the blocker behind the open panel.</summary>
    public GameObject? scrollButtonParent;
    public GameObject? scrollButtons;
    public GameObject? scrollFilter;

    /// <summary>Triggers of the opener's animation.</summary>
    public const string OpenerOnTrigger = "ScrollActiveButton_On";
    public const string OpenerOffTrigger = "ScrollActiveButton_Off";

    /// <summary>Shows and hides the opener; its group lets presses through while the opener is hidden.</summary>
    public UiAnimator? scrollMoveAnim;
    public CanvasGroup? scrollButtonGroup;

    /// <summary>Jump-button spacing, and the list length below which the jump menu is hidden.</summary>
    public int selectCountNumber = 100;

    /// <summary>Full-screen blocker during the battle start.</summary>
    public GameObject? touchFilter;

    public bool scrollSelecting;
    public bool scrollChekc;
    public float nonscrollTime;

    private bool skipScroll;
    public float skipTime;
    public float scrollStartValue;
    public float scrollEndValue;

    /// <summary>Progress per second of the automatic scroll.</summary>
    public float skipSpeed = 1f;

    /// <summary>Stages moved by the skip buttons.</summary>
    public int skipCount = 100;

    private int racketOpenCount;
    private int selectStageID;
    public int oldSelectStageID;
    public int nextStatgeNumber;

    /// <summary>Turns to the focused opponent's country.</summary>
    public GlobeMotion? globe;

    /// <summary>Turntable that holds the focused opponent's racket model.</summary>
    public CheckModelMove? checkModelMove;

    /// <summary>Catalogue index of the racket model on the turntable; −1 for none.</summary>
    public int modelCheckNumber = -1;

    // The stage the screen's texts were last written for.
    private int reportedStageID = -1;

    public GameObject? userSettingDialog;
    public GameObject? tutorialDialog;
    public LifeShop? lifeShopDialog;
    public LifeUseAnim? lifeAnim;

    /// <summary>Debug tools, shown only in debug runs.</summary>
    public GameObject? debugObje;

    /// <summary>Called after the focus changes, for the screen's own texts.</summary>
    public Action<int>? focusChanged;

    /// <summary>The marker's height in the list content's units, measured once per frame.</summary>
    public float MarkerY { get; private set; }

    /// <summary>The focus marker.</summary>
    public RectTransform? canvasFrame;

    public bool GetSkipScroll => skipScroll;

    public int RacketOpenCount => racketOpenCount;

    public int SelectStageID
    {
        get => selectStageID;
        set => selectStageID = value;
    }

    /// <summary>The list's scroll value: 0 shows stage 1, 1 the newest stage.</summary>
    public float ScrollValue
    {
        get => scrollbar?.VerticalNormalizedPosition ?? 1f;
        set
        {
            if (scrollbar is not null)
            {
                scrollbar.VerticalNormalizedPosition = Math.Clamp(value, 0f, 1f);
            }
        }
    }

    protected override void Start()
    {
        OldMainManager.NewSceneBackAction(TitleButton);
        SoundManager.Volume.Bgm = 1f;
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        debugObje?.SetActive(GameControllerBase.IsDebug);
        Instantiate();
    }

    // Builds the list once per visit from the saved progress.
    private void Instantiate()
    {
        if (SaveData.FirstStageSelect == 0)
        {
            SaveData.FirstStageSelect = 1;
            if (SaveData.StagePlayCount == 0)
            {
                TutorialDialogOn();
            }
        }
        racketOpenCount = RacketData.racketModlData.Where(static r => r.getType == 0)
            .TakeWhile(static r => SaveData.RacketOpenLoad(r.racketID) == 1).Count();
        stageListNodeOriginal?.GameObject.SetActive(false);
        scrollSelectNodeOriginal?.GameObject.SetActive(false);

        var count = PlayableStageCount;
        stageSelectNodes.Clear();
        if (stageListNodeOriginal is not null)
        {
            var parent = stageListNodeOriginal.Transform.Parent;
            var content = parent is null ? null : RectTransform.Of(parent.GameObject);
            var view = scrollbar is null ? 0f : RectTransform.Of(scrollbar.GameObject).Rect.Height;
            // Room above the first and below the last entry so each can reach the marker at the middle.
            var pad = MathF.Max(0f, view / 2f - nodeSpacing / 2f);
            content?.SetSize(new Vector2(RectTransform.Of(parent!.GameObject).Rect.Width, pad * 2f + nodeSpacing * count));
            for (var id = count - 1; id >= 0; id--)
            {
                if (id == MaxClearStage)
                {
                    nextStatgeNumber = id;
                }
                try
                {
                    var stage = stageMsts[id];
                    var node = Runtime.Instantiate(stageListNodeOriginal, parent);
                    node.GameObject.Name = "Stage " + (id + 1);
                    var j = stageSelectNodes.Count;
                    RectTransform.Of(node.GameObject).AnchoredPosition = new Vector2(0f, -(pad + nodeSpacing * j + nodeSpacing / 2f));
                    node.SelectNodeSet(this, stage.stageID, stage.stageType, stage.stageNumber, stage.enemyNumber, stage.score, stage.set,
                        stage.trainingLevel, stage.trainingTime, false);
                    stageSelectNodes.Add(node);
                    node.GameObject.SetActive(true);
                }
                catch (Exception e)
                {
                    // One bad entry is left out; the rest of the list still builds.
                    Engine.Diagnostics.Log.Error("stage entry " + (id + 1) + ": " + e.Message);
                    continue;
                }
                if (id == 0 || (id + 1) % selectCountNumber == 0)
                {
                    JumpButton(id);
                }
            }
        }
        StartCoroutine(InitializeAfterFrame());
        selectStageID = stageSelectNodes.Count - 1;
        oldSelectStageID = selectStageID;
        if (stageSelectNodes.Count < selectCountNumber)
        {
            scrollButtonParent?.SetActive(false);
        }
    }

    private void JumpButton(int id)
    {
        if (scrollSelectNodeOriginal is null)
        {
            return;
        }
        var button = Runtime.Instantiate(scrollSelectNodeOriginal, scrollSelectNodeOriginal.Transform.Parent);
        button.GameObject.Name = "Jump " + (id + 1);
        button.stageSelectManager = this;
        button.InstantiateSet(id);
        button.GameObject.SetActive(true);
    }

    private IEnumerator InitializeAfterFrame()
    {
        yield return null;
        initializeCheck = true;
        ScrollValue = 1f;
    }

    protected override void Update()
    {
        if (skipScroll)
        {
            skipTime += Time.DeltaTime * skipSpeed;
            ScrollValue = scrollStartValue + (scrollEndValue - scrollStartValue) * Math.Min(skipTime, 1f);
            scrollbar?.StopMovement();
            if (skipTime >= 1f)
            {
                skipScroll = false;
            }
        }
        MeasureMarker();
        foreach (var node in stageSelectNodes)
        {
            node.NodeUpdate();
        }
        if (!scrollSelecting)
        {
            if (selectStageID != oldSelectStageID && scrollButtonParent is { ActiveSelf: true } && initializeCheck)
            {
                oldSelectStageID = selectStageID;
                ScrollCheck(true, false);
                ReportFocus();
            }
            if (scrollChekc)
            {
                nonscrollTime += Time.DeltaTime * 0.5f;
                if (nonscrollTime >= 1f)
                {
                    ScrollCheck(false, false);
                }
            }
        }
        checkModelMove?.CheckModelMoveUpdate();
    }

    private void MeasureMarker()
    {
        if (canvasFrame is null || stageListNodeOriginal?.Transform.Parent is not { } parent)
        {
            return;
        }
        var screen = canvasFrame.LocalPointToScreenPoint(Vector2.Zero);
        if (RectTransform.Of(parent.GameObject).ScreenPointToLocalPoint(screen, out var local))
        {
            MarkerY = local.Y;
        }
    }

    /// <summary>
    /// The focused entry's opponent: the globe turns to its <paramref name="country"/> and racket
    /// <paramref name="number"/> (a catalogue index) goes on the turntable, rebuilt only when it changes.
    /// </summary>
    public void SelectNodeChenge(int number, int country, bool isLock)
    {
        globe?.CountryCheck(country, false);
        // Two stages whose opponents share a racket still have their own titles.
        ReportFocus();
        if (number == modelCheckNumber)
        {
            return;
        }
        modelCheckNumber = number;
        var rows = RacketData.racketModlData;
        var model = rows[(uint)number < (uint)rows.Length ? number : 0].racketModelNumber;
        if (checkModelMove?.GetRacketModelParent is { } parent)
        {
            RacketModelManager.Instance?.RacketModelSet(model, number, parent, false, false);
        }
        checkModelMove?.PosChenge(model);
    }

    private void ReportFocus()
    {
        if (reportedStageID == selectStageID)
        {
            return;
        }
        reportedStageID = selectStageID;
        focusChanged?.Invoke(selectStageID);
    }

    /// <summary>Shows or hides the jump-menu opener; it hides itself after two idle seconds.</summary>
    public void ScrollCheck(bool check, bool nonOffMove)
    {
        nonscrollTime = 0f;
        if (scrollChekc == check)
        {
            return;
        }
        scrollChekc = check;
        if (check)
        {
            if (scrollMoveAnim is { Enabled: false })
            {
                scrollMoveAnim.Enabled = true;
            }
            scrollMoveAnim?.ResetTrigger(OpenerOffTrigger);
            scrollMoveAnim?.SetTrigger(OpenerOnTrigger);
            OpenerTouchable(true);
        }
        else if (!nonOffMove)
        {
            scrollMoveAnim?.ResetTrigger(OpenerOnTrigger);
            scrollMoveAnim?.SetTrigger(OpenerOffTrigger);
            OpenerTouchable(false);
        }
    }

    // A hidden opener must not take the presses meant for what lies under it.
    private void OpenerTouchable(bool on)
    {
        if (scrollButtonGroup is not null)
        {
            scrollButtonGroup.Interactable = on;
            scrollButtonGroup.BlocksRaycasts = on;
        }
    }

    /// <summary>Opens or closes the jump menu.</summary>
    public void SelectScrollActive()
    {
        if (!scrollSelecting)
        {
            scrollSelecting = true;
            scrollFilter?.SetActive(true);
            scrollButtons?.SetActive(true);
            SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
            return;
        }
        SoundManager.PlaySe(SoundName.Se.SE_ButtonCancel);
        StartCoroutine(CloseJumpMenu());
    }

    private IEnumerator CloseJumpMenu()
    {
        yield return new WaitForSeconds(0.5f);
        nonscrollTime = 0f;
        scrollChekc = false;
        scrollFilter?.SetActive(false);
        scrollButtons?.SetActive(false);
        scrollSelecting = false;
    }

    /// <summary>A jump button: scrolls in one second to stage ID <paramref name="selectNumber"/>, then closes the menu.</summary>
    public void SelectScroll(int selectNumber)
    {
        if (skipScroll)
        {
            return;
        }
        var last = Math.Max(1, stageSelectNodes.Count - 1);
        scrollStartValue = (float)selectStageID / last;
        scrollEndValue = (float)Math.Clamp(selectNumber, 0, stageSelectNodes.Count - 1) / last;
        skipTime = 0f;
        skipScroll = true;
        StartCoroutine(CloseJumpMenu());
    }

    /// <summary>The skip buttons: a hundred stages up or down, the entries on the way shown first.</summary>
    public void SkipScroll(bool upSkip)
    {
        if (skipScroll)
        {
            return;
        }
        var c = stageSelectNodes.Count;
        var last = Math.Max(1, c - 1);
        scrollStartValue = (float)selectStageID / last;
        var step = upSkip ? skipCount : -skipCount;
        var target = Math.Clamp(selectStageID + step, 0, c - 1);
        var direction = Math.Sign(step);
        for (var i = 0; i < skipCount + 5; i++)
        {
            var id = selectStageID + direction * i;
            if (id >= 0 && id < c)
            {
                stageSelectNodes[c - 1 - id].NodeActiveSet(true);
            }
        }
        skipTime = 0f;
        skipScroll = true;
        scrollEndValue = (float)target / last;
    }

    /// <summary>
    /// The start button: spends a life and starts the focused stage behind the life-use animation. Without
    /// a life the life shop opens; while the list scrolls by itself nothing happens.
    /// </summary>
    public void BattleStartButton()
    {
        if (skipScroll)
        {
            return;
        }
        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        if (!BattleStartLife(selectStageID))
        {
            if (StagePlayable(selectStageID))
            {
                lifeShopDialog?.LifeRecoveryDialogOn();
            }
            return;
        }
        touchFilter?.SetActive(true);
        var wait = 0.5f;
        if (lifeAnim is not null)
        {
            lifeAnim.Transform.Parent?.GameObject.SetActive(true);
            lifeAnim.GameObject.SetActive(true);
            wait += 1f / lifeAnim.moveSpeed;
        }
        StartCoroutine(LaunchAfter(selectStageID, wait));
        GameEntry.Ad.ShowInterstitialAd(Array.Empty<object>());
    }

    /// <summary>Opens the racket select, which returns here.</summary>
    public void RacketSelectButton()
    {
        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        RacketSelectManager.BackSceneSet(SceneName.StageSelect);
        SceneChange.FadeCanvasGroup(SceneName.RacketSelect);
    }

    public void TitleButton()
    {
        SoundManager.PlaySe(SoundName.Se.SE_ButtonCancel);
        SceneChange.FadeCanvasGroup(SceneName.Title);
    }

    public void UserSettingDialogOn() => DialogActive(true, userSettingDialog);

    public void UserSettingDialogOff() => DialogActive(false, userSettingDialog);

    public void TutorialDialogOn() => DialogActive(true, tutorialDialog);

    public void TutorialDialogOff() => DialogActive(false, tutorialDialog);

    /// <summary>Shows or hides a dialog so the back key closes it first.</summary>
    public void DialogActive(bool on, GameObject? dialog)
    {
        if (dialog is not null)
        {
            OldMainManager.DialogActive(on, dialog);
        }
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Persistence;

/// <summary>
/// The world-tour ladder screen: the whole roster and the player in one list from first place down,
/// the player's row at the saved place, the row on the centre line in focus with its racket turning,
/// the globe on its country and its stats; the fight button starts a ladder match against it.
/// </summary>
public sealed class RankingManager : Behaviour
{
    /// <summary>Roster index of the opponent in focus, fought when a match starts.</summary>
    public static int vsNumber;

    /// <summary>Ladder row at which the 1st to 10th progression racket is won.</summary>
    public List<int> racketOpenList = [];

    public List<Ranking> rankingNodeList = [];

    /// <summary>The hidden row template; the rows go under its parent.</summary>
    public Ranking? rankingNodeOriginal;

    /// <summary>The list's content; its height is set to hold every row.</summary>
    public RectTransform? rankingContent;

    public Scrollbar? scrollbar;
    public ScrollRect? scrollRect;

    /// <summary>Distance between rows and where the first sits in the content (scene values).</summary>
    public float nodeSpacing = 120f;
    public Vector2 firstNodePosition;

    /// <summary>Height of the list's window, so every row can reach the centre line.</summary>
    public float listHeight = 600f;

    public CheckModelMove? checkModelMove;
    public GlobeMotion? globe;

    /// <summary>Catalogue index in the preview; −1 before the first model is built.</summary>
    public int modelCheckNumber = -1;

    /// <summary>The preview is shown dark.</summary>
    public bool lockCheck;

    /// <summary>The preview shows the player's racket.</summary>
    public bool playerModle;

    public ThemeDialog? tutorialDialog;
    public ThemeDialog? userSettingDialog;
    public UserDataSetting? userDataSetting;
    public GameObject? debugGroup;

    /// <summary>Names the opponent the fight button will start against.</summary>
    public Text? vsNameText;

    private int _vsShown = -1;

    /// <summary>Number of roster opponents on the ladder.</summary>
    public static int N => EnemyAI.aiPara.Count;

    public List<int> RacketOpenList
    {
        get => racketOpenList;
        set => racketOpenList = value;
    }

    /// <summary>The saved place, kept inside the ladder (a damaged value must not build a broken list).</summary>
    public static int PlayerPlace => Math.Clamp(SaveData.PlayerRankingNumber, 0, N);

    /// <summary>Row (1 at the top) of the player who has overtaken <paramref name="r"/> opponents.</summary>
    public static int PlayerRow(int r) => N - r + 1;

    /// <summary>
    /// What row <paramref name="row"/> of the ladder holds with the player at place <paramref name="r"/>:
    /// the roster index fought from it, the roster entry whose rank text it shows (−1: below the roster),
    /// whether it can be fought, and whether it is the player's.
    /// </summary>
    public static (int Battle, int RankEntry, bool CanFight, bool IsPlayer) RowOf(int row, int r)
    {
        int p = PlayerRow(r);
        if (row < p)
        {
            int e = N - row;
            return (e, e, row == p - 1, false);
        }
        if (row == p)
        {
            int rank = r == 0 ? -1 : r < N ? r - 1 : N - 1;
            return (r == N ? N - 1 : r, rank, true, true);
        }
        int below = N - row + 1;
        return (below, below - 1, true, false);
    }

    /// <summary>Writes the match settings of a ladder match against roster entry <paramref name="enemyIndex"/> and loads the match.</summary>
    public static void StartRankingMatch(int enemyIndex)
    {
        PlayGameController.RankingMatchSettings(enemyIndex);
        SceneChange.FadeCanvasGroup(SceneName.Game);
    }

    protected override void Start()
    {
        OldMainManager.NewSceneBackAction(TitleButton);
        SoundManager.Volume.Bgm = 1f;
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        GameControllerBase.StageGame = false;
        PlayGameController.GimmickGame = false;

        if (SaveData.FirstWorldTour == 0)
        {
            SaveData.FirstWorldTour = 1;
            if (SaveData.RankingPlayCount == 0)
            {
                RankingTutorialDialogOn();
            }
        }
        if (SaveData.UserDataSet == 0)
        {
            UserSettingDialogOn();
        }
        racketOpenList = [.. RacketData.UnLockNumber.Select(t => N - t + 1)];
        rankingNodeOriginal?.GameObject.SetActive(false);
        BuildLadder();
        debugGroup?.SetActive(GameControllerBase.IsDebug);
        StartCoroutine(PlacePlayer());
    }

    protected override void Update()
    {
        foreach (var node in rankingNodeList)
        {
            node.FocusCheck();
        }
        checkModelMove?.CheckModelMoveUpdate();
        if (vsNameText is not null && vsNumber != _vsShown)
        {
            _vsShown = vsNumber;
            var entry = EnemyAI.aiPara[EnemyRoster.Clamp(vsNumber)];
            string name = Language.NowLanguage == Language.LANGUAGE.Japanese ? entry.nameJPN : entry.nameENG;
            vsNameText.Value = Localization.Format("1751", name);
        }
    }

    /// <summary>Scrollbar value that puts row <paramref name="row"/> (1 at the top) on the centre line.</summary>
    public static float ScrollValueOfRow(int row) => 1f - (row - 1) / (float)N;

    /// <summary>The fight button: counts the match, asks for an interstitial and starts it against the opponent in focus.</summary>
    public void BattleStart()
    {
        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        SaveData.RankingPlayCount = SaveCount.Add(SaveData.RankingPlayCount, 1);
        SaveData.WorldTourBattleCountRecord = SaveCount.Add(SaveData.WorldTourBattleCountRecord, 1);
        GameEntry.Ad.ShowInterstitialAd(Array.Empty<object>());
        StartRankingMatch(vsNumber);
    }

    public void RacketSelect()
    {
        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        RacketSelectManager.BackSceneSet(SceneName.Ranking);
        SceneChange.FadeCanvasGroup(SceneName.RacketSelect);
    }

    /// <summary>Back button and back key.</summary>
    public void TitleButton()
    {
        SoundManager.PlaySe(SoundName.Se.SE_ButtonCancel);
        SceneChange.FadeCanvasGroup(SceneName.Title);
    }

    /// <summary>Debug: puts the player at place <paramref name="number"/> (shown the next time the ladder opens).</summary>
    public void RankingSet(int number) => SaveData.PlayerRankingNumber = number;

    /// <summary>Debug: sets the place and opens the ladder again to show it.</summary>
    public void RankingSetReload(int number)
    {
        RankingSet(Math.Clamp(number, 0, N));
        SceneChange.FadeCanvasGroup(SceneName.Ranking);
    }

    /// <summary>Opens the profile dialog the first time, when the player has never set it.</summary>
    public void UserSettingCheck()
    {
        if (SaveData.UserDataSet == 0)
        {
            UserSettingDialogOn();
        }
    }

    public void UserSettingDialogOn()
    {
        if (userSettingDialog is null)
        {
            return;
        }
        OldMainManager.DialogActive(true, userSettingDialog.Root);
        userSettingDialog.Open();
        userDataSetting?.DialogShown();
    }

    public void UserSettingDialogOff()
    {
        if (userSettingDialog is null)
        {
            return;
        }
        OldMainManager.BackHideReMove(userSettingDialog.Root.Name);
        userSettingDialog.Close();
    }

    public void RankingTutorialDialogOn()
    {
        if (tutorialDialog is null)
        {
            return;
        }
        OldMainManager.DialogActive(true, tutorialDialog.Root);
        tutorialDialog.Open();
    }

    public void RankingTutorialDialogOff()
    {
        if (tutorialDialog is null)
        {
            return;
        }
        OldMainManager.BackHideReMove(tutorialDialog.Root.Name);
        tutorialDialog.Close();
    }

    /// <summary>
    /// Turns the globe to <paramref name="country"/> and shows racket <paramref name="number"/> (a catalogue
    /// index) in the preview, dark when <paramref name="isLock"/>; rebuilds the model only when it changes.
    /// </summary>
    public void RacketModelChenge(int number, bool isPlayer, int country, bool isLock)
    {
        globe?.CountryCheck(country, isPlayer);
        if (number == modelCheckNumber && isLock == lockCheck && isPlayer == playerModle)
        {
            return;
        }
        var parent = checkModelMove?.GetRacketModelParent;
        var service = RacketModelManager.Instance;
        var rows = RacketData.racketModlData;
        number = (uint)number < (uint)rows.Length ? number : 0;
        int model = rows[number].racketModelNumber;
        if (isPlayer)
        {
            if (!playerModle || number != modelCheckNumber)
            {
                if (parent is not null)
                {
                    service?.RacketModelSet(model, number, parent, false, materialOnly: false);
                }
                checkModelMove?.PosChenge(model);
            }
        }
        else if (number != modelCheckNumber || playerModle)
        {
            if (parent is not null)
            {
                service?.RacketModelSet(model, number, parent, isLock, materialOnly: false);
            }
            checkModelMove?.PosChenge(model);
        }
        else if (parent is not null)
        {
            service?.RacketModelSet(model, number, parent, isLock, materialOnly: true);
        }
        modelCheckNumber = number;
        playerModle = isPlayer;
        lockCheck = isLock;
    }

    private void BuildLadder()
    {
        if (rankingNodeOriginal is null)
        {
            return;
        }
        int r = PlayerPlace;
        int rows = N + 1;
        if (rankingContent is not null)
        {
            rankingContent.SizeDelta = new Vector2(rankingContent.SizeDelta.X, listHeight + (rows - 1) * nodeSpacing);
        }
        var template = rankingNodeOriginal.GameObject;
        bool japanese = Language.NowLanguage == Language.LANGUAGE.Japanese;
        int racket = UserRacket();
        for (int row = 1; row <= rows; row++)
        {
            var (battle, rankEntry, canFight, isPlayer) = RowOf(row, r);
            var go = Runtime.Instantiate(template, template.Transform.Parent);
            go.Name = "Ranking" + row.ToString(CultureInfo.InvariantCulture);
            var rect = RectTransform.Of(go);
            rect.LocalScale = Vector2.One;
            rect.AnchoredPosition = firstNodePosition - new Vector2(0f, (row - 1) * nodeSpacing);
            var node = go.GetComponent<Ranking>()!;
            node.manager = this;
            node.startButton?.GetComponent<Button>()?.OnClick.AddListener(node.BattleStart);
            string name = isPlayer
                ? UserDataSetting.SafeName(SaveData.UserName)
                : japanese ? EnemyAI.aiPara[battle].nameJPN : EnemyAI.aiPara[battle].nameENG;
            node.RankingInitialize(rankEntry, name, battle, canFight, isPlayer, racket);
            if (row < PlayerRow(r))
            {
                for (int k = 0; k < racketOpenList.Count; k++)
                {
                    // Progression racket k has ID k + 1.
                    if (row == racketOpenList[k] && SaveData.RacketOpenLoad(k + 1) != 1)
                    {
                        node.RacketOpenSet(k);
                    }
                }
            }
            go.SetActive(true);
            rankingNodeList.Add(node);
        }
    }

    // One frame later, once the list is laid out: the player's place on the centre line.
    private IEnumerator PlacePlayer()
    {
        yield return null;
        if (scrollbar is not null)
        {
            scrollbar.Value = PlayerPlace / (float)N;
        }
        scrollRect?.StopMovement();
    }

    private static int UserRacket()
    {
        int saved = SaveData.PlayerSelectRacket;
        return (uint)saved < (uint)RacketData.racketModlData.Length ? saved : 0;
    }
}

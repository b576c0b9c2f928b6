using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// The CPU battle level select: the hundred levels on four tabs of 25 buttons with their medals, the
/// difficulty and match length, and the start of the battle. A battle here costs no life.
/// </summary>
public sealed partial class LevelSelectManager : Behaviour
{
    /// <summary>Level buttons per tab.</summary>
    public const int NodesPerTab = 25;

    /// <summary>Number of tabs.</summary>
    public const int TabCount = 4;

    /// <summary>Medal colours: 0 bronze, 1 silver, 2 gold.</summary>
    public const int MedalColorCount = 3;

    /// <summary>The selectable match lengths (points per game, games).</summary>
    public List<(int Points, int Games)> stagePointNumber = DefaultStagePointNumber.ToList();

    /// <summary>Template level button, hidden; the shown buttons are made from it.</summary>
    public LevelSelectNode? enemySelectOriginal;

    /// <summary>Where each of the 25 buttons sits under the template's parent.</summary>
    public List<Vector2> nodePositions = new();

    /// <summary>The buttons of the shown tab.</summary>
    public List<LevelSelectNode> enemySelectNodes = new();

    /// <summary>Chosen roster index (level − 1).</summary>
    public int enemyNumber;

    /// <summary>One cover per tab; the shown tab's cover is hidden.</summary>
    public List<GameObject?> tagsWhiteFilter = new();

    /// <summary>Button index (0 to 24) of the chosen level.</summary>
    public int selectNodeNumber;

    public Dropdown? difficultySetDropdown;

    public Dropdown? pointsSetDropdown;

    /// <summary>How-to dialog of the CPU battle.</summary>
    public ThemeDialog? tutorialDialog;

    /// <summary>Debug tools, shown only in debug runs.</summary>
    public GameObject? DebugUIs;

    /// <summary>The chosen level's line ("Level 58").</summary>
    public Text? levelTitleText;

    /// <summary>The chosen opponent's name.</summary>
    public Text? enemyNameText;

    /// <summary>The chosen opponent's playing level.</summary>
    public Text? enemyLevelText;

    /// <summary>The chosen opponent's country flag.</summary>
    public Image? enemyCountryImage;

    public int GetEnemyNumber => enemyNumber;

    public int SetNodeNumber
    {
        set => selectNodeNumber = value;
    }

    /// <summary>The tab now shown.</summary>
    public int TabNumber { get; private set; }

    protected override void Start()
    {
        OldMainManager.BackHideClear();
        OldMainManager.SetBackAction(TitleButton);
        SoundManager.Volume.Bgm = 1f;
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        DebugUIs?.SetActive(GameControllerBase.IsDebug);

        if (SaveData.FirstFreeBattle == 0)
        {
            SaveData.FirstFreeBattle = 1;
            if (SaveData.FreeBattleCountRecord == 0)
            {
                TutorialDialogOn();
            }
        }

        // A stored choice outside today's lists would index past them at the battle start.
        Difficulty = Math.Clamp(SaveData.CPUBattleSelectDifficulty, 0, 2);
        PointsSetNumber = Math.Clamp(SaveData.CPUBattleSelectPoins, 0, stagePointNumber.Count - 1);

        if (enemySelectOriginal is not null)
        {
            enemySelectOriginal.GameObject.SetActive(false);
            enemySelectNodes.Clear();
            var parent = enemySelectOriginal.Transform.Parent;
            for (var i = 0; i < NodesPerTab; i++)
            {
                var node = Runtime.Instantiate(enemySelectOriginal, parent);
                node.GameObject.Name = "Level Button " + i;
                if (i < nodePositions.Count)
                {
                    RectTransform.Of(node.GameObject).AnchoredPosition = nodePositions[i];
                }
                var button = node.GetComponent<Button>();
                button?.OnClick.AddListener(node.EnemySet);
                enemySelectNodes.Add(node);
            }
        }

        enemyNumber = EnemyRoster.Clamp(SaveData.LastCPUBattleEnemy);
        selectNodeNumber = enemyNumber % NodesPerTab;
        EnemySelectButtonChenge(enemyNumber / NodesPerTab);
        foreach (var node in enemySelectNodes)
        {
            node.GameObject.SetActive(true);
        }
        EnemyInfoSet();

        difficultySetDropdown?.SetValueWithoutNotify(Difficulty);
        if (pointsSetDropdown is not null)
        {
            pointsSetDropdown.ClearOptions();
            pointsSetDropdown.AddOptions(stagePointNumber.Select(LengthText));
            pointsSetDropdown.SetValueWithoutNotify(PointsSetNumber);
        }
    }

    /// <summary>Shows tab <paramref name="tagNumber"/> (0 to 3): levels 25 × t + 1 to 25 × t + 25.</summary>
    public void EnemySelectButtonChenge(int tagNumber)
    {
        tagNumber = Math.Clamp(tagNumber, 0, TabCount - 1);
        TabNumber = tagNumber;
        for (var i = 0; i < tagsWhiteFilter.Count; i++)
        {
            tagsWhiteFilter[i]?.SetActive(i != tagNumber);
        }
        for (var i = 0; i < enemySelectNodes.Count; i++)
        {
            enemySelectNodes[i].LevelButtonSet(this, i, i + 1 + NodesPerTab * tagNumber);
        }
    }

    /// <summary>Makes the level of button <paramref name="nodeNumber"/> the chosen one.</summary>
    public void EnemySet(int nodeNumber)
    {
        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        enemyNumber = enemySelectNodes[nodeNumber].BattleLevel;
        if (selectNodeNumber >= 0 && selectNodeNumber < enemySelectNodes.Count)
        {
            enemySelectNodes[selectNodeNumber].SelectOffChenge();
        }
        EnemyInfoSet();
    }

    /// <summary>The difficulty drop-down's change.</summary>
    public void DifficultySelectSet(Dropdown dropdown)
    {
        Difficulty = dropdown.Value;
        SaveData.CPUBattleSelectDifficulty = Difficulty;
    }

    /// <summary>The match-length drop-down's change.</summary>
    public void PointsSet(Dropdown dropdown)
    {
        PointsSetNumber = dropdown.Value;
        SaveData.CPUBattleSelectPoins = PointsSetNumber;
    }

    /// <summary>Starts the battle against the chosen level; no life is spent.</summary>
    public void BattleStart()
    {
        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        StartBattle(enemyNumber, Difficulty, PointsSetNumber);
    }

    public void RacketSelectButton()
    {
        SoundManager.PlaySe(SoundName.Se.SE_ButtonNormal);
        Economy.RacketSelectManager.BackSceneSet(SceneName.LevelSelect);
        SceneChange.FadeCanvasGroup(SceneName.RacketSelect);
    }

    public void TitleButton()
    {
        SoundManager.PlaySe(SoundName.Se.SE_ButtonCancel);
        SceneChange.FadeCanvasGroup(SceneName.Title);
    }

    public void TutorialDialogOn()
    {
        if (tutorialDialog is null)
        {
            return;
        }
        tutorialDialog.Open();
        OldMainManager.BackHideAdd(tutorialDialog.Root);
    }

    public void TutorialDialogOff()
    {
        if (tutorialDialog is null)
        {
            return;
        }
        tutorialDialog.Close();
        OldMainManager.BackHideReMove(tutorialDialog.Root.Name);
    }

    /// <summary>Shows or hides a dialog so the back key closes it first.</summary>
    public void DialogActive(bool on, GameObject dialog) => OldMainManager.DialogActive(on, dialog);

    /// <summary>Debug: forgets every medal won.</summary>
    public void ClearReset()
    {
        for (var level = 1; level <= EnemyRoster.Size; level++)
        {
            SaveData.LevelSelectClearRecord(level, 0);
        }
        for (var color = 0; color < MedalColorCount; color++)
        {
            SaveData.MedalCountSaveRecord(color, 0);
        }
        EnemySelectButtonChenge(TabNumber);
    }

    private static string LengthText((int Points, int Games) length) =>
        GameTexts.MatchLength(length.Points, length.Games);

    private void EnemyInfoSet()
    {
        var entry = EnemyRoster.Rows[enemyNumber];
        if (levelTitleText is not null)
        {
            levelTitleText.Value = Localization.GetText("121") + " " + (enemyNumber + 1).ToString(CultureInfo.InvariantCulture);
        }
        if (enemyNameText is not null)
        {
            enemyNameText.Value = Language.NowLanguage == Language.LANGUAGE.English ? entry.nameENG : entry.nameJPN;
        }
        if (enemyLevelText is not null)
        {
            enemyLevelText.Value = Localization.GetText("120") + " " + entry.level.ToString(CultureInfo.InvariantCulture);
        }
        if (enemyCountryImage is not null)
        {
            // The flags belong to the racket service; without it the picture stays as it is.
            var flags = Runtime.FindObjectOfType<RacketModelManager>(includeInactive: true)?.CountryImages;
            var index = (int)entry.country;
            if (flags is not null && index < flags.Length)
            {
                enemyCountryImage.Texture = flags[index];
            }
        }
    }
}

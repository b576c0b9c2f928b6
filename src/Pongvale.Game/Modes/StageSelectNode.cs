using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Economy;
using Pongvale.Game.MatchVariants;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

/// <summary>
/// One stage of the stage list: its cleared or not-yet-cleared look, the racket badge of a stage
/// whose clear wins a racket, and the focus: the entry under the screen's marker slides in and
/// shows its opponent. Far from the marker the content is hidden, so only the entries near it draw.
/// </summary>
public sealed class StageSelectNode : Behaviour
{
    /// <summary>Beyond this distance from the marker the content is hidden.</summary>
    public const float HideDistance = 350f;

    /// <summary>Within this distance of the marker the entry is focused.</summary>
    public const float FocusDistance = 72.5f;

    /// <summary>Where unfocused content sits, slid aside.</summary>
    public static readonly Vector2 RestOffset = new(50f, 0f);

    /// <summary>Where focused content sits.</summary>
    public static readonly Vector2 FocusOffset = Vector2.Zero;

    public GameObject? nodeActiveParent;

    public StageSelectState? nextUI;

    public StageSelectState? clearUI;

    public GameObject? racketOpenImage;

    /// <summary>The fixed focus marker, shared by every entry.</summary>
    public RectTransform? canvasFrame;

    public ParameterCheck? parameterCheck;

    public bool inScreen = true;

    public StageSelectManager? manager;

    public int stageType;
    public int stageID;
    public int enemyNumber;
    public int stageTypeNumber;
    public int scoreCount;
    public int setCount;
    public int trainingLevel;
    public int trainingTime;

    /// <summary>The look in use.</summary>
    public StageSelectState? Shown { get; private set; }

    /// <summary>Copies the stage row, picks the cleared or not-yet-cleared look and fills it.</summary>
    public void SelectNodeSet(StageSelectManager manager, int stageID, int stageType, int stageTypeNumber, int enemyNumber,
        int score, int set, int trainingLevel, int trainingTime, bool isLock)
    {
        this.manager = manager;
        this.stageID = stageID;
        this.stageType = stageType;
        this.stageTypeNumber = stageTypeNumber;
        this.enemyNumber = enemyNumber;
        scoreCount = score;
        setCount = set;
        this.trainingLevel = trainingLevel;
        this.trainingTime = trainingTime;
        SetContentOffset(RestOffset);

        var cleared = SaveData.StageClearLoad(stageID + 1) == 1;
        nextUI?.GameObject.SetActive(!cleared);
        clearUI?.GameObject.SetActive(cleared);
        Shown = cleared ? clearUI : nextUI;

        var training = stageType == (int)StageMst.StageType.TrainingStage;
        // A drill has no opponent; it shows the first one of the roster.
        if (training)
        {
            this.enemyNumber = 0;
        }
        var entry = EnemyRoster.Rows[EnemyRoster.Clamp(this.enemyNumber)];
        var pictures = training ? manager.trainingImages : manager.tableImages;
        var picture = stageTypeNumber >= 0 && stageTypeNumber < pictures.Length ? pictures[stageTypeNumber] : null;
        Shown?.TableImageSet(stageID + 1, picture, (int)entry.country);
        if (picture is null && Shown?.tabelImage is { } table && stageType >= 0 && stageType < manager.kindColors.Length)
        {
            table.Color = manager.kindColors[stageType];
        }
        if (Shown?.kindText is { } kind)
        {
            kind.Value = KindText((StageMst.StageType)stageType, stageTypeNumber, score, set);
        }

        var badge = Array.IndexOf(RacketData.UnLockNumberStage, stageID + 1);
        racketOpenImage?.SetActive(badge >= 0 && badge >= manager.RacketOpenCount);
    }

    /// <summary>Measures the distance to the marker: hides far content, slides the focused entry in.</summary>
    public void NodeUpdate()
    {
        if (manager is null || canvasFrame is null)
        {
            return;
        }
        NodeUpdate(MathF.Abs(manager.MarkerY - RectTransform.Of(GameObject).AnchoredPosition.Y));
    }

    /// <summary>The focus step for a distance <paramref name="d"/> from the marker.</summary>
    public void NodeUpdate(float d)
    {
        if (d > HideDistance)
        {
            if (inScreen)
            {
                NodeActiveSet(false);
            }
            return;
        }
        if (!inScreen)
        {
            NodeActiveSet(true);
        }
        if (manager is null || manager.GetSkipScroll)
        {
            return;
        }
        if (d >= FocusDistance)
        {
            SetContentOffset(RestOffset);
            return;
        }
        SetContentOffset(Vector2.Zero);
        manager.SelectStageID = stageID;
        var entry = EnemyRoster.Rows[EnemyRoster.Clamp(enemyNumber)];
        manager.SelectNodeChenge(entry.materialNumber, (int)entry.country, false);
        ParaCheck(false);
    }

    /// <summary>Shows or hides the content.</summary>
    public void NodeActiveSet(bool active)
    {
        inScreen = active;
        nodeActiveParent?.SetActive(active);
    }

    /// <summary>The opponent's stat bars.</summary>
    public void ParaCheck(bool isLock) => parameterCheck?.ParameterCheckButton(enemyNumber, false, isLock);

    /// <summary>Starts this entry's stage (the settings, its play count and its scene).</summary>
    public void BattleStartButton() => StageSelectManager.StartStage(StageSelectManager.stageMsts[stageID]);

    /// <summary>A short line saying what the stage plays: the match length, the gimmick table or the drill goal.</summary>
    public static string KindText(StageMst.StageType type, int stageNumber, int score, int set)
    {
        return type switch
        {
            StageMst.StageType.TrainingStage => Localization.Format("1684", DrillName(stageNumber)),
            StageMst.StageType.GimmickStage => StageContensCheck.GimmickName(stageNumber),
            _ => GameTexts.MatchLength(score, set),
        };
    }

    // The drill names of the training select: keys 13, 15, 17 and 19 name drills 0 to 3.
    private static string DrillName(int drill) =>
        Localization.GetText((13 + 2 * Math.Clamp(drill, 0, 3)).ToString(System.Globalization.CultureInfo.InvariantCulture));

    private void SetContentOffset(Vector2 offset)
    {
        if (nodeActiveParent is not null)
        {
            RectTransform.Of(nodeActiveParent).AnchoredPosition = offset;
        }
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Opponent;

namespace Pongvale.Game.Modes;

/// <summary>
/// Scores the training drills and places their targets: a panel to break, a zone to land in, a
/// target behind a block to curve onto, and the longest rally. Writes the drill's result into the
/// result screen.
/// </summary>
public sealed class TrainingCheck : Behaviour
{
    /// <summary>Wait after a broken panel or spin target before the next one.</summary>
    public const float NextTargetWait = 0.3f;

    public TrainingGameController? trainingGameController;

    public EnemyRacketTraining? enemy;

    public BallMove? ball;

    public PlayerRacket? player;

    /// <summary>The end of the drill has been registered; no new target is placed.</summary>
    public bool endCheck;

    /// <summary>Successes so far.</summary>
    public int scoreCount;

    /// <summary>Templates of the targets, kept inactive.</summary>
    public GameObject? breakObjePre;

    public GameObject? snipeingObje;

    public GameObject? spinCheckObje;

    public int[] breakClearScore = [10, 8, 5];
    public int[] snipeingClearScore = [10, 8, 5];
    public int[] spinClearScore = [10, 8, 5];
    public int[] rallyClearScore = [10, 8, 5];

    public int[] breakTime = [30, 25, 20];
    public int[] snipeingTime = [30, 25, 20];
    public int[] spinTime = [30, 25, 20];

    // Five seconds cannot hold a rally of ten strokes; the easy level gets the 30 s of the other drills.
    public int[] rallyTime = [30, 25, 20];

    /// <summary>Which of the feeder's spin aim points the current spin target uses.</summary>
    public int aimNumber;

    /// <summary>Player strokes in the current rally.</summary>
    public int rallyCount;

    public TrainingResult? resultDialog;

    /// <summary>The result of a training stage: the stage result, as a stage match ends on.</summary>
    public StageResult? stageResultDialog;

    /// <summary>The target now standing, if any.</summary>
    public GameObject? currentTarget;

    public int[] BreakeClearScore => breakClearScore;
    public int[] SnipeingClearScore => snipeingClearScore;
    public int[] SpinClearScore => spinClearScore;
    public int[] RallyClearScore => rallyClearScore;

    private static int Level => Math.Clamp(TrainingGameController.trainingLevel, 0, 2);

    /// <summary>Places a panel at one of its candidate positions.</summary>
    public void BreakObjeSet()
    {
        if (breakObjePre is null)
        {
            return;
        }
        var go = Runtime.Instantiate(breakObjePre, breakObjePre.Transform.Parent);
        go.Name = "BreakObje";
        var target = go.GetComponent<BreakObje>()!;
        target.check = this;
        target.gameController = trainingGameController;
        target.ballTrail = ball?.trail;
        target.player = player;
        var positions = target.SetPositions;
        if (positions.Length > 0)
        {
            go.Transform.Position = positions[Rng.Range(0, positions.Length)];
        }
        go.SetActive(true);
        currentTarget = go;
    }

    /// <summary>Places a target zone on the opponent's half.</summary>
    public void SnipeingObjeSet()
    {
        if (snipeingObje is null)
        {
            return;
        }
        var go = Runtime.Instantiate(snipeingObje, snipeingObje.Transform.Parent);
        go.Name = "SnipeingObje";
        var zone = go.GetComponent<SnipeingObje>()!;
        zone.check = this;
        zone.ball = ball;
        zone.SnipeingSet(trainingGameController);
        go.SetActive(true);
        currentTarget = go;
    }

    /// <summary>Chooses the feeder's aim point and places the spin target that goes with it.</summary>
    public void SpinCheckSet()
    {
        if (spinCheckObje is null)
        {
            return;
        }
        var aims = enemy?.spinAimPositions.Length ?? 0;
        aimNumber = aims > 0 ? Rng.Range(0, aims) : 0;
        var go = Runtime.Instantiate(spinCheckObje, spinCheckObje.Transform.Parent);
        go.Name = "SpinCheckObje";
        var holder = go.GetComponent<SpinCheckObje>()!;
        holder.SpinObjeSet(SpinPosition(aimNumber), this, trainingGameController);
        go.SetActive(true);
        currentTarget = go;
    }

    /// <summary>Target position of an aim point: aim points 0 and 1 share position 0, then one each.</summary>
    public static int SpinPosition(int aimNumber) => aimNumber < 2 ? 0 : aimNumber - 1;

    // A success of the break, spin or sniping drill.
    private void Success()
    {
        scoreCount++;
        if (trainingGameController is not null)
        {
            trainingGameController.ClearCountAdd(scoreCount);
            trainingGameController.sendScore = scoreCount;
        }
    }

    /// <summary>A panel broke: score it, and the next one follows shortly unless the drill is over.</summary>
    public IEnumerator NextBreakObjeSet()
    {
        Success();
        if (endCheck)
        {
            yield break;
        }
        yield return new WaitForSeconds(NextTargetWait);
        if (!endCheck)
        {
            BreakObjeSet();
        }
    }

    /// <summary>A spin target broke: score it, and the next one follows shortly unless the drill is over.</summary>
    public IEnumerator NextSpinCheckSet()
    {
        Success();
        if (endCheck)
        {
            yield break;
        }
        yield return new WaitForSeconds(NextTargetWait);
        if (!endCheck)
        {
            SpinCheckSet();
        }
    }

    /// <summary>The zone was hit: score it and place the next zone at once unless the drill is over.</summary>
    public void NextSnipeingObjeSet()
    {
        Success();
        if (!endCheck)
        {
            SnipeingObjeSet();
        }
    }

    /// <summary>Counts one player stroke of the rally drill; the running rally shows as progress.</summary>
    public void RallyCount()
    {
        rallyCount++;
        if (rallyCount > scoreCount)
        {
            trainingGameController?.ClearCountAdd(rallyCount);
        }
    }

    /// <summary>Registers the end once the drill is over, and then runs <paramref name="action"/>.</summary>
    public void GameEndCheck(Action? action)
    {
        if (GameControllerBase.gameEnd)
        {
            endCheck = true;
        }
        if (endCheck)
        {
            action?.Invoke();
        }
    }

    /// <summary>Score over goal into the result screen's won or lost text; records and returns whether it is a clear.</summary>
    public bool Result(TrainingGameController.TrainingMenu menu)
    {
        var goal = TrainingGameController.ClearCount;
        var text = scoreCount.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
        var clear = scoreCount >= goal;
        if (StageResultInUse is { } stage)
        {
            var written = clear ? stage.scoreText : stage.losScoreText;
            if (written is not null)
            {
                written.Value = text;
            }
            stage.activeText = written;
        }
        else if (resultDialog is not null)
        {
            var target = clear ? resultDialog.scoreText : resultDialog.losScoreText;
            if (target is not null)
            {
                target.Value = text;
            }
            resultDialog.activeText = text;
        }
        trainingGameController?.ClearCheck(clear);
        return clear;
    }

    /// <summary>Shows the result screen, won or lost.</summary>
    public void ResultDialogActive(bool clear)
    {
        if (StageResultInUse is { } stage)
        {
            stage.GameObject.SetActive(true);
            stage.ResultStart(clear, 0);
            return;
        }
        resultDialog?.ResultStart(clear, 0);
    }

    // A training stage ends on the stage result; a free drill on its own.
    private StageResult? StageResultInUse => GameControllerBase.StageGame ? stageResultDialog : null;

    /// <summary>Where a zone of size (<paramref name="sx"/>, <paramref name="sz"/>) may be centred: always on the opponent's half of the table.</summary>
    public static (float MinX, float MaxX, float MinZ, float MaxZ) SnipeingRange(float sx, float sz)
    {
        var a = (0.7f - sx) * 0.5f;
        var b = (0.65f - sz) * 0.5f;
        return (-0.36f - a, 0.36f + a, 0.7f - b, 1.0f + b);
    }

    /// <summary>A random zone centre for a zone of the given size, on the table's surface.</summary>
    public static Vector3 SnipeingPosition(float sx, float sz)
    {
        var (minX, maxX, minZ, maxZ) = SnipeingRange(sx, sz);
        return new Vector3(Rng.Range(minX, maxX), BallBase.TableHeight, Rng.Range(minZ, maxZ));
    }
}

using Pongvale.Engine.Core;
using Pongvale.Game.Economy;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

// The pause, leave and repeat buttons of the training scene and the debug panel.
public sealed partial class TrainingGameController
{
    /// <summary>Shown when a repeat of a free drill is refused for want of points.</summary>
    public GameObject? notPointDialog;

    /// <summary>Pauses, or closes the pause.</summary>
    public void PauseButton()
    {
        if (!pause || Time.TimeScale > 0f)
        {
            PauseOn();
            return;
        }
        if (!countEnd)
        {
            // The count-in itself lifts the pause: closing the dialog early must not start the clock.
            PauseDialog?.SetActive(false);
            Time.TimeScale = 1f;
            return;
        }
        pause = false;
        Time.TimeScale = 1f;
        PauseDialog?.SetActive(false);
    }

    /// <summary>Pauses at once, dropping a half-made double tap.</summary>
    public void ForcedPauseButton()
    {
        if (ball is not null)
        {
            ball.doubleTap = 0;
            ball.doubleTapTime = 0f;
        }
        pause = true;
        Time.TimeScale = 0f;
        PauseDialog?.SetActive(true);
    }

    public void StageSelectButton() => LeaveTo(SceneName.StageSelect);

    public void PauseStageSelectButton()
    {
        SendResult();
        StageSelectButton();
    }

    /// <summary>Back to the training select screen (free drills).</summary>
    public void TrainingSelectButton() => LeaveTo(SceneName.TrainingSelect);

    private void LeaveTo(SceneName scene)
    {
        SoundMuteSet();
        pause = false;
        Time.TimeScale = 1f;
        serveInterval = true;
        SceneChange.FadeCanvasGroup(scene);
        SoundMuteRelease();
    }

    /// <summary>The next stage, for a life.</summary>
    public void NextLevelButton()
    {
        if (StageGame && SaveData.LifeCount - 1 < 0)
        {
            LifeShopOpen();
            return;
        }
        SoundMuteSet();
        if (!LifeManager.UseLife(1))
        {
            SoundMuteRelease();
            LifeShopOpen();
            return;
        }
        StageSelectManager.NextStage();
        SoundMuteRelease();
    }

    /// <summary>The same training stage again, for a life.</summary>
    public void TrainingResetButton()
    {
        if (!LifeManager.UseLife(1))
        {
            LifeShopOpen();
            return;
        }
        SoundMuteSet();
        pause = false;
        Time.TimeScale = 1f;
        serveInterval = true;
        SceneChange.FadeCanvasGroup(SceneName.Training);
        SaveData.StagePlayCount = SaveCount.Add(SaveData.StagePlayCount, 1);
        SaveData.TrainingBattleCountRecord = SaveCount.Add(SaveData.TrainingBattleCountRecord, 1);
        SoundMuteRelease();
    }

    /// <summary>
    /// The same free drill again, for a life and the drill's price in points. Without enough points
    /// nothing is spent: a balance must never go below zero.
    /// </summary>
    public void Retraining()
    {
        if (SaveData.PointCount < trainingCost)
        {
            if (notPointDialog is not null)
            {
                OldMainManager.DialogActive(true, notPointDialog);
            }
            return;
        }
        if (!LifeManager.UseLife(1))
        {
            LifeShopOpen();
            return;
        }
        SoundMuteSet();
        pause = false;
        Time.TimeScale = 1f;
        serveInterval = true;
        SaveData.PointCount = SaveCount.Add(SaveData.PointCount, -trainingCost);
        SaveData.TrainingPlayCount = SaveCount.Add(SaveData.TrainingPlayCount, 1);
        SaveData.TrainingBattleCountRecord = SaveCount.Add(SaveData.TrainingBattleCountRecord, 1);
        SceneChange.FadeCanvasGroup(SceneName.Training);
        SoundMuteRelease();
    }

    /// <summary>Opens the "no lives" dialog in place of the life shop.</summary>
    public void LifeShopOpen()
    {
        if (lifeShopDialog?.GetComponent<LifeShop>() is { } shop)
        {
            shop.LifeRecoveryDialogOn();
        }
        else
        {
            lifeShopDialog?.SetActive(true);
        }
    }

    public void LifeShopClose()
    {
        if (lifeShopDialog?.GetComponent<LifeShop>() is { } shop)
        {
            shop.LifeRecoveryDialogOff();
        }
        else
        {
            lifeShopDialog?.SetActive(false);
        }
    }

    /// <summary>Sets the time left to 0; the drill ends on the next frame.</summary>
    public void TrainingEnd() => time = 0f;

    public void TrainingEnd(Action? action) => action?.Invoke();

    /// <summary>Debug: the drill's time and goal from the scorer's tables at the debug level.</summary>
    public void DebugTrainingSet(int[] times, int[] scores)
    {
        var level = Math.Clamp(debugTrainingLevel, 0, Math.Min(times.Length, scores.Length) - 1);
        MaxTime = times[level];
        ClearCount = scores[level];
    }
}

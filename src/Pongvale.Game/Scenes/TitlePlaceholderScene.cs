using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.Content;
using Pongvale.Game.Modes;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The first screen until the real title exists: a CPU battle against the first opponent, with the
/// level select's saved difficulty and match length, and a way out. Screens not built yet lead here.
/// </summary>
public static class TitlePlaceholderScene
{
    public static void Build()
    {
        ResetModeFlags();
        var canvas = Theme.Canvas("Title Canvas");
        var root = canvas.Transform;
        Theme.Backdrop(root);
        var page = Theme.Group(root, "Page", Vector2.Zero, new Vector2(720f, 1280f)).Transform;
        Theme.Label(page, "Pongvale", Theme.TitleSize * 1.6f, new Vector2(0f, 300f), new Vector2(660f, 140f), Theme.Accent);
        Theme.Label(page, MatchUiBuilder.T("卓球", "Table tennis"), Theme.BodySize, new Vector2(0f, 200f), new Vector2(660f, 56f), Theme.TextMuted);
        Theme.Button(page, MatchUiBuilder.T("CPUバトル", "CPU Battle"), ButtonStyle.Primary, new Vector2(0f, -40f), new Vector2(420f, 112f),
            StartCpuBattle);
        Theme.Button(page, MatchUiBuilder.T("終了", "Quit"), ButtonStyle.Danger, new Vector2(0f, -200f), new Vector2(420f, 96f),
            Application.Quit);
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
    }

    /// <summary>The title clears the flags of the game last played.</summary>
    public static void ResetModeFlags()
    {
        MatchCore.GameControllerBase.StageGame = false;
        MatchCore.GameControllerBase.LevelSelectGame = false;
        MatchCore.GameControllerBase.firstChenge = false;
        MatchCore.PlayGameController.GimmickGame = false;
        Opponent.EnemyRacket.aiNumberSet = false;
        StageMst.TrainingStage = false;
        TutorialCheck.ServeTutorial = false;
    }

    /// <summary>The battle button: opponent 0 with the saved choices, as the level select would start it.</summary>
    public static void StartCpuBattle()
    {
        var points = Math.Clamp(SaveData.CPUBattleSelectPoins, 0, LevelSelectManager.DefaultStagePointNumber.Count - 1);
        LevelSelectManager.StartBattle(0, Math.Clamp(SaveData.CPUBattleSelectDifficulty, 0, 2), points);
    }
}

using Pongvale.Game.MatchCore;
using Pongvale.Engine.Core;
using Pongvale.Game.Opponent;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Modes;

// The CPU battle's match lengths and the settings a battle starts with, shared by the level select,
// the command line and the match runner so every way into a CPU battle sets it up alike.
public sealed partial class LevelSelectManager
{
    /// <summary>The selectable match lengths: points per game and games, by option number.</summary>
    public static readonly IReadOnlyList<(int Points, int Games)> DefaultStagePointNumber =
    [
        (3, 1), (5, 1), (8, 1), (11, 1), (3, 3), (5, 3), (8, 3), (11, 3),
    ];

    /// <summary>
    /// Writes the match settings of a CPU battle against roster entry <paramref name="enemyNumber"/>
    /// with a difficulty and a match-length option, as the battle start does before loading the match.
    /// </summary>
    public static void BattleSettings(int enemyNumber, int difficulty, int pointsOption)
    {
        Difficulty = difficulty;
        PointsSetNumber = pointsOption;
        EnemyRacket.setNumber = enemyNumber;
        EnemyRacket.aiNumberSet = true;
        GameControllerBase.LevelSelectGame = true;
        var (points, games) = DefaultStagePointNumber[pointsOption];
        PlayGameController.WinSetPoint = points;
        PlayGameController.SetCount = games;
    }

    /// <summary>Starts a CPU battle: the settings, the battle count, the match scene, then an interstitial.</summary>
    public static void StartBattle(int enemyNumber, int difficulty, int pointsOption)
    {
        BattleSettings(enemyNumber, difficulty, pointsOption);
        SaveData.FreeBattleCountRecord = SaveCount.Add(SaveData.FreeBattleCountRecord, 1);
        SceneChange.FadeCanvasGroup(SceneName.Game);
        GameEntry.Ad.ShowInterstitialAd(Array.Empty<object>());
    }
}

namespace Pongvale.Game.Shell;

/// <summary>Every scene of the game; a scene is loaded by the member's name.</summary>
public enum SceneName
{
    Main = 0,
    Title = 1,
    Game = 2,
    Ranking = 3,
    RacketSelect = 4,
    Training = 5,
    TrainingSelect = 6,
    ChallengeSelect = 7,
    StageSelect = 8,
    LevelSelect = 9,
    PlayData = 10,
    OffLineBattle = 11,
    OffLineBattleSetting = 12,
}

namespace Pongvale.Game.Shell;

/// <summary>Sound ids. A member's name is also the name of its clip, so callers may name a sound by either.</summary>
public static class SoundName
{
    /// <summary>Looping background music.</summary>
    public enum Bgm
    {
        BGM_Title = 0,
        BGM_GameNormal = 1,
        BGM_GameTraining = 2,
    }

    /// <summary>Sound effects; the ME_ members are jingles played over lowered music.</summary>
    public enum Se
    {
        SE_ButtonNormal = 0,
        SE_ButtonCancel = 1,
        SE_Bound = 2,
        SE_RacketHit = 3,
        SE_RacketHitSmash = 4,
        SE_PlayerPoint = 5,
        SE_EnemyPoint = 6,
        SE_Break = 7,
        SE_AreaBound = 8,
        SE_BestScore = 9,
        SE_StatusUP = 10,
        SE_RacketSet = 11,
        SE_CoinGet = 12,
        SE_Gacha_1 = 13,
        SE_Gacha_2 = 14,
        SE_Gacha_3 = 15,
        ME_ResultClear = 16,
        ME_ResultGameOver = 17,
        ME_BattleStart = 18,
        ME_TrainingStart = 19,
    }
}

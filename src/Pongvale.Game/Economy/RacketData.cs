namespace Pongvale.Game.Economy;

/// <summary>
/// The fixed catalogue of 40 rackets, the progression unlock thresholds, and the racket the player
/// currently uses with its effective (levelled) stats.
/// </summary>
public static class RacketData
{
    /// <summary>Full scale of the power and spin meters.</summary>
    public const float PowerMaxRank = 60f;

    /// <summary>Full scale of the stamina and control meters.</summary>
    public const float StaminaMaxRank = 20f;

    /// <summary>Highest upgrade level of a gacha racket.</summary>
    public const int maxLevel = 9;

    /// <summary>The catalogue in table order; index = racketID − 1.</summary>
    public static readonly RacketModelData[] racketModlData =
    [
        // racketID, model, power, spin, stamina, control, getType, power/spin/stamina/control per level, rarity
        new(1, 1, 11.57f, 7.7f, 8.75f, 9.6f, 0, 0f, 0f, 0f, 0f, 0),
        new(2, 0, 8.45f, 26.25f, 5.75f, 10.5f, 0, 0f, 0f, 0f, 0f, 0),
        new(3, 2, 21.71f, 23.625f, 10.65f, 4.25f, 0, 0f, 0f, 0f, 0f, 0),
        new(4, 3, 29.12f, 17.15f, 7.6f, 10.3f, 0, 0f, 0f, 0f, 0f, 0),
        new(5, 4, 26.78f, 31.675f, 11.15f, 8.5f, 0, 0f, 0f, 0f, 0f, 0),
        new(6, 1, 22.1f, 35.175f, 11.25f, 15.2f, 0, 0f, 0f, 0f, 0f, 0),
        new(7, 0, 42.9f, 28.7f, 15.5f, 8.8f, 0, 0f, 0f, 0f, 0f, 0),
        new(8, 3, 39.52f, 43.75f, 16.5f, 13.8f, 0, 0f, 0f, 0f, 0f, 1),
        new(9, 2, 37.7f, 61.25f, 15f, 17f, 0, 0f, 0f, 0f, 0f, 1),
        new(10, 1, 50.7f, 50.75f, 19.5f, 15.5f, 0, 0f, 0f, 0f, 0f, 2),
        new(11, 1, 16.5f, 12.25f, 5.15f, 5.2f, 1, 1.36f, 0.13f, 0.85f, 0.45f, 0),
        new(12, 1, 5.25f, 6.5f, 8.25f, 4.2f, 1, 2.55f, 2.1f, 0.6f, 1.2f, 0),
        new(13, 2, 12.5f, 25.25f, 12.6f, 10.1f, 1, 0.95f, 1.2f, 0.6f, 0.7f, 0),
        new(14, 0, 15.6f, 7.5f, 7.1f, 6.95f, 1, 0.65f, 0.83f, 1.29f, 0.5f, 0),
        new(15, 4, 7.5f, 6.2f, 9.5f, 17f, 1, 0.6f, 0.7f, 0.8f, 0.3f, 0),
        new(16, 2, 14.5f, 31.5f, 11.25f, 6.15f, 1, 0.26f, 2.1f, 0.4f, 0.3f, 0),
        new(17, 1, 31.5f, 10.2f, 6.5f, 3.25f, 1, 1.98f, 0.65f, 0.5f, 1.1f, 0),
        new(18, 2, 24.26f, 21.5f, 4.5f, 12.5f, 1, 0.8f, 1.2f, 1.1f, 0.4f, 0),
        new(19, 4, 42f, 16f, 6.5f, 5.7f, 1, 0.6f, 1.9f, 0.15f, 0.26f, 0),
        new(20, 0, 21f, 16f, 7.8f, 19f, 1, 1.32f, 2.1f, 0f, 0.1f, 0),
        new(21, 4, 52f, 1.25f, 12.25f, 3f, 1, 0.8f, 0.4f, 0.6f, 0.8f, 0),
        new(22, 3, 12.5f, 8.6f, 4.5f, 8.2f, 1, 4.1f, 1.9f, 0.2f, 0.4f, 0),
        new(23, 1, 5f, 2f, 5f, 5f, 1, 4.8f, 3.4f, 1.3f, 0.4f, 1),
        new(24, 0, 32f, 28f, 12f, 13f, 1, 1.6f, 0.6f, 0.2f, 0.5f, 1),
        new(25, 0, 10f, 2.1f, 6f, 20f, 1, 3.2f, 3.8f, 0.6f, 0f, 1),
        new(26, 3, 35f, 40f, 12f, 15f, 1, 0.7f, 0.8f, 0.6f, 0.1f, 1),
        new(27, 0, 24f, 26f, 18f, 16f, 1, 1.6f, 1.5f, 0.2f, 0.4f, 1),
        new(28, 3, 36f, 12f, 11f, 8f, 1, 1.1f, 2.3f, 0.7f, 0.6f, 1),
        new(29, 2, 28f, 29f, 6.5f, 7.2f, 1, 1.3f, 1.3f, 1f, 1f, 1),
        new(30, 2, 14.5f, 8.2f, 14f, 16f, 1, 3.1f, 1.2f, 0.6f, 0.4f, 0),
        new(31, 3, 5.5f, 48f, 11.25f, 2.6f, 1, 1.9f, 0.6f, 0.87f, 1.73f, 1),
        new(32, 4, 30f, 32f, 14.6f, 18f, 1, 1.1f, 1.7f, 0.1f, 0.1f, 1),
        new(33, 4, 35f, 35f, 8f, 12f, 1, 1.4f, 0.6f, 1.1f, 0.6f, 1),
        new(34, 1, 43f, 24f, 7f, 16f, 1, 0.6f, 2.4f, 0.6f, 0.1f, 1),
        new(35, 3, 45f, 13f, 14f, 6.25f, 1, 1.5f, 0.2f, 0.6f, 1.37f, 1),
        new(36, 1, 26f, 38f, 12f, 14f, 1, 2.3f, 2.2f, 0.6f, 0.3f, 2),
        new(37, 2, 45f, 39f, 16f, 9f, 1, 1.5f, 1.1f, 0.2f, 1f, 2),
        new(38, 1, 35f, 38f, 18f, 16f, 1, 1.45f, 1.45f, 0.2f, 0.4f, 2),
        new(39, 3, 30f, 45f, 10.5f, 16.5f, 1, 1.75f, 1.5f, 0.46f, 0.25f, 2),
        new(40, 1, 45f, 30f, 12f, 15f, 1, 1.5f, 1.25f, 0.8f, 0.5f, 2),
    ];

    /// <summary>Ladder numbers that win the 1st to 10th progression racket.</summary>
    public static readonly int[] UnLockNumber = [0, 10, 25, 35, 50, 60, 70, 80, 90, 100];

    /// <summary>Stage numbers that win the 1st to 10th progression racket.</summary>
    public static readonly int[] UnLockNumberStage = [0, 55, 120, 210, 340, 420, 550, 680, 790, 910];

    /// <summary><c>racketID</c> of the current racket.</summary>
    public static int id;
    public static string name = "";
    public static string nameEng = "";
    public static float powerRank = 1f;
    public static float spinRank = 1f;
    public static float staminaRank = 1f;
    public static float controlRank = 1f;

    /// <summary>Pen-grip rackets (models 0 and 4) are drawn rolled 180 degrees and held higher.</summary>
    public static bool PenRacketCheck(int racketModelNumber) => racketModelNumber is 0 or 4;

    /// <summary>Makes catalogue row <paramref name="index"/> the current racket at upgrade level <paramref name="level"/>.</summary>
    public static void SetCurrent(int index, int level)
    {
        var row = racketModlData[index];
        id = row.racketID;
        name = row.name;
        nameEng = row.nameEng;
        powerRank = row.PowerAt(level);
        spinRank = row.SpinAt(level);
        staminaRank = row.StaminaAt(level);
        controlRank = row.ControlAt(level);
    }

    /// <summary>
    /// Establishes the current racket from the saved selection: grants racket ID 1 on a save that
    /// lacks it (and then uses index 0, without rewriting the selection), then applies the racket's
    /// saved level. Returns the catalogue index made current.
    /// </summary>
    public static int LoadCurrent(int savedSelection, IRacketSave save)
    {
        int index = EnsureFirstRacket(save) ? 0 : savedSelection;
        if ((uint)index >= (uint)racketModlData.Length)
        {
            // A damaged save must not stop the game: fall back to the first racket, which is always owned.
            Pongvale.Engine.Diagnostics.Log.Warning($"saved racket selection {index} is not in the catalogue; using the first racket");
            index = 0;
        }
        SetCurrent(index, save.RacketLevelLoad(racketModlData[index].racketID));
        return index;
    }

    /// <summary>Marks racket ID 1 owned when it is not; true when it had to.</summary>
    public static bool EnsureFirstRacket(IRacketSave save)
    {
        int firstId = racketModlData[0].racketID;
        if (save.RacketOpenLoad(firstId) == 1)
            return false;
        save.RacketOpenRecord(firstId, 1);
        return true;
    }

    /// <summary>
    /// The next progression racket to win: walks the progression rackets in catalogue order and
    /// stops at the first one not owned. Returns its catalogue index, or −1 when all are owned;
    /// <paramref name="ownedCount"/> is the number owned before it (all of them when there is none).
    /// </summary>
    public static int ProgressionCandidate(IRacketSave save, out int ownedCount)
    {
        ownedCount = 0;
        for (int i = 0; i < racketModlData.Length; i++)
        {
            var row = racketModlData[i];
            if (!row.IsProgression)
                continue;
            if (save.RacketOpenLoad(row.racketID) != 1)
                return i;
            ownedCount++;
        }
        return -1;
    }

    /// <summary>
    /// Wins the next progression racket when <paramref name="checkNumber"/> reaches its threshold in
    /// <paramref name="thresholds"/> (<see cref="UnLockNumberStage"/> or <see cref="UnLockNumber"/>).
    /// A training-stage clear must hit the threshold exactly (<paramref name="exactMatch"/>); the other
    /// callers only need to reach it. At most one racket per call; the win is saved before returning.
    /// </summary>
    /// <returns>True with the won racket's catalogue index, or false with −1.</returns>
    public static bool TryProgressionUnlock(int checkNumber, int[] thresholds, bool exactMatch,
        IRacketSave save, out int catalogueIndex)
    {
        catalogueIndex = -1;
        int candidate = ProgressionCandidate(save, out int owned);
        if (candidate < 0 || owned >= thresholds.Length)
            return false;
        int threshold = thresholds[owned];
        bool reached = exactMatch ? checkNumber == threshold : checkNumber >= threshold;
        if (!reached)
            return false;
        save.RacketOpenRecord(racketModlData[candidate].racketID, 1);
        catalogueIndex = candidate;
        return true;
    }

    /// <summary>
    /// Position k of a progression racket among the progression rackets (0-based, catalogue order);
    /// −1 for a gacha racket. k selects its entries in the two threshold lists.
    /// </summary>
    public static int ProgressionPosition(int catalogueIndex)
    {
        if (!racketModlData[catalogueIndex].IsProgression)
            return -1;
        int k = 0;
        for (int i = 0; i < catalogueIndex; i++)
        {
            if (racketModlData[i].IsProgression)
                k++;
        }
        return k;
    }

    /// <summary>Ladder place that wins progression racket k, for a ladder of <paramref name="ladderCount"/> opponents.</summary>
    public static int LadderPlaceForUnlock(int k, int ladderCount) => ladderCount - UnLockNumber[k] + 1;

    /// <summary>Puts the current-racket members back to their values at start-up.</summary>
    internal static void ResetCurrent()
    {
        id = 0;
        name = "";
        nameEng = "";
        powerRank = spinRank = staminaRank = controlRank = 1f;
    }
}

using System.Collections.ObjectModel;
using Pongvale.Game.Shell;
using static Pongvale.Game.Opponent.AIParameter.Country;
using static Pongvale.Game.Opponent.EnemyAI.EnemyStyle;

namespace Pongvale.Game.Opponent;

/// <summary>
/// The fixed roster of one hundred computer opponents, weakest (100th) first. The index of an
/// entry is its <c>EnemyId</c>, which every other part of the game uses to name an opponent;
/// the AI's <c>aiPara</c> is this list. Built once on first use, never changed.
/// </summary>
public static class EnemyRoster
{
    /// <summary>Number of opponents; rank 1 is the last index.</summary>
    public const int Size = 100;

    /// <summary>The roster in rank order (index 0 is ranked 100th, index 99 is 1st).</summary>
    public static readonly IReadOnlyList<AIParameter> Rows = new ReadOnlyCollection<AIParameter>(
    [
        // Id, Lv, style, Add, speed, give-up, curve %, stamina, power, spin, control, racket, material, points, country
        R(0, 1, CenterAim, 31, 0.5f, 1.3f, 0, 6.78f, 6.55f, 4.27f, 7.64f, 1, 0, 10, HongKong),
        R(1, 1, Speed, 32, 0.5f, 1.3f, 32, 6.8f, 6.6f, 4.3f, 7.66f, 1, 0, 10, Spain),
        R(2, 1, AimPlayer, 32, 0.5f, 1.4f, 32, 6.81f, 6.65f, 4.34f, 7.68f, 1, 0, 10, China),
        R(3, 1, Lob, 33, 0.5f, 1.4f, 33, 6.83f, 6.7f, 4.37f, 7.7f, 1, 0, 11, America),
        R(4, 1, Speed, 34, 0.6f, 1.4f, 34, 6.84f, 6.75f, 4.41f, 7.72f, 1, 0, 11, Brazil),
        R(5, 1, Lob, 34, 0.6f, 1.5f, 34, 3.86f, 5.47f, 10.66f, 8.64f, 0, 1, 11, England),
        R(6, 1, CenterAim, 35, 0.6f, 1.5f, 35, 6.87f, 6.86f, 4.48f, 7.76f, 1, 0, 12, Japan),
        R(7, 1, AimPlayer, 35, 0.6f, 1.5f, 35, 6.89f, 6.91f, 4.51f, 7.78f, 1, 0, 12, Austria),
        R(8, 1, OppositeSide, 36, 0.6f, 1.6f, 36, 6.9f, 6.96f, 4.55f, 7.8f, 1, 0, 12, Japan),
        R(9, 2, CenterAim, 37, 0.6f, 1.6f, 37, 3.92f, 5.6f, 11.32f, 8.72f, 0, 1, 13, Belgium),
        R(10, 1, EdgeAim, 37, 0.6f, 1.7f, 37, 3.93f, 5.63f, 11.49f, 8.74f, 0, 1, 13, India),
        R(11, 1, Speed, 38, 0.6f, 1.7f, 38, 6.95f, 7.11f, 4.65f, 7.86f, 1, 0, 13, Kazakhstan),
        R(12, 1, Lob, 39, 0.6f, 1.7f, 39, 6.96f, 7.16f, 4.69f, 7.88f, 1, 0, 13, Denmark),
        R(13, 2, DropShot, 39, 0.6f, 1.8f, 39, 3.98f, 5.73f, 11.99f, 8.8f, 0, 1, 14, Japan),
        R(14, 2, AimPlayer, 40, 0.7f, 1.8f, 40, 3.99f, 5.76f, 12.15f, 8.82f, 0, 1, 14, China),
        R(15, 1, OppositeSide, 40, 0.7f, 1.8f, 40, 8.91f, 12.26f, 11.25f, 2.59f, 2, 2, 14, England),
        R(16, 2, CenterAim, 41, 0.7f, 1.9f, 41, 7.02f, 7.36f, 4.82f, 7.96f, 1, 0, 15, Sweden),
        R(17, 2, EdgeAim, 42, 0.7f, 1.9f, 42, 7.04f, 7.41f, 4.86f, 7.98f, 1, 0, 15, Germany),
        R(18, 2, Speed, 42, 0.7f, 2f, 42, 4.05f, 5.88f, 12.82f, 8.9f, 0, 1, 15, Belarus),
        R(19, 2, Lob, 43, 0.7f, 2f, 43, 4.07f, 5.92f, 12.98f, 8.92f, 0, 1, 16, Germany),
        R(20, 2, DropShot, 43, 0.7f, 2f, 43, 4.08f, 5.95f, 13.15f, 8.94f, 0, 1, 16, Kazakhstan),
        R(21, 3, AimPlayer, 44, 0.7f, 2.1f, 44, 4.1f, 5.98f, 13.31f, 8.96f, 0, 1, 16, Austria),
        R(22, 2, OppositeSide, 45, 0.7f, 2.1f, 45, 9.01f, 13.05f, 12.28f, 2.73f, 2, 2, 16, Nigeria),
        R(23, 2, CenterAim, 45, 0.7f, 2.2f, 45, 4.13f, 6.04f, 13.65f, 9f, 0, 1, 17, Ukraine),
        R(24, 2, EdgeAim, 46, 0.7f, 2.2f, 46, 9.04f, 13.27f, 12.58f, 2.76f, 2, 2, 17, Taipei),
        R(25, 2, Speed, 46, 0.8f, 2.2f, 46, 9.06f, 13.39f, 12.73f, 2.78f, 2, 2, 17, France),
        R(26, 3, Lob, 47, 0.8f, 2.3f, 47, 9.07f, 13.5f, 12.87f, 2.8f, 2, 2, 18, Sweden),
        R(27, 3, DropShot, 48, 0.8f, 2.3f, 48, 9.09f, 13.61f, 13.02f, 2.82f, 2, 2, 18, Singapore),
        R(28, 3, AimPlayer, 48, 0.8f, 2.3f, 48, 9.1f, 13.72f, 13.17f, 2.84f, 2, 2, 18, Ukraine),
        R(29, 4, OppositeSide, 49, 0.8f, 2.4f, 49, 9.12f, 13.84f, 13.32f, 2.86f, 2, 2, 19, SouthKorea),
        R(30, 3, CenterAim, 50, 0.8f, 2.4f, 50, 9.13f, 13.95f, 13.46f, 2.88f, 2, 2, 19, Belgium),
        R(31, 3, EdgeAim, 50, 0.8f, 2.5f, 50, 9.15f, 14.06f, 13.61f, 2.9f, 2, 2, 19, HongKong),
        R(32, 4, Speed, 51, 0.8f, 2.5f, 51, 6.11f, 18.56f, 10.35f, 8.97f, 3, 3, 19, Portugal),
        R(33, 3, Lob, 51, 0.8f, 2.5f, 51, 9.18f, 14.29f, 13.9f, 2.94f, 2, 2, 20, Taipei),
        R(34, 3, DropShot, 52, 0.8f, 2.6f, 52, 6.14f, 18.87f, 10.55f, 9.01f, 3, 3, 20, Germany),
        R(35, 3, AimPlayer, 53, 0.9f, 2.6f, 53, 6.16f, 19.03f, 10.65f, 9.03f, 3, 3, 20, Japan),
        R(36, 3, OppositeSide, 53, 0.9f, 2.6f, 53, 6.17f, 19.19f, 10.76f, 9.05f, 3, 3, 21, France),
        R(37, 4, CenterAim, 54, 0.9f, 2.7f, 54, 6.19f, 19.35f, 10.86f, 9.07f, 3, 3, 21, Denmark),
        R(38, 4, EdgeAim, 54, 0.9f, 2.7f, 54, 6.2f, 19.5f, 10.96f, 9.09f, 3, 3, 21, Germany),
        R(39, 3, Speed, 55, 0.9f, 2.8f, 55, 9.27f, 14.96f, 14.79f, 3.06f, 2, 2, 22, SouthKorea),
        R(40, 4, Lob, 56, 0.9f, 2.8f, 56, 6.23f, 19.82f, 11.16f, 9.13f, 3, 3, 22, SouthKorea),
        R(41, 4, DropShot, 56, 0.9f, 2.8f, 56, 6.25f, 19.98f, 11.26f, 9.15f, 3, 3, 22, Brazil),
        R(42, 4, AimPlayer, 57, 0.9f, 2.9f, 57, 6.26f, 20.13f, 11.36f, 9.17f, 3, 3, 22, Portugal),
        R(43, 5, OppositeSide, 57, 0.9f, 2.9f, 57, 9.83f, 18.75f, 20.24f, 7.39f, 4, 4, 23, Germany),
        R(44, 4, CenterAim, 58, 0.9f, 2.9f, 58, 9.84f, 18.89f, 20.44f, 7.41f, 4, 4, 23, Belarus),
        R(45, 5, EdgeAim, 59, 0.9f, 3f, 59, 9.86f, 19.04f, 20.65f, 7.43f, 4, 4, 23, China),
        R(46, 4, Speed, 59, 1f, 3f, 59, 9.87f, 19.18f, 20.85f, 7.45f, 4, 4, 24, SouthKorea),
        R(47, 4, Lob, 60, 1f, 3.1f, 60, 6.34f, 20.92f, 11.87f, 9.27f, 3, 3, 24, America),
        R(48, 5, DropShot, 61, 1f, 3.1f, 61, 9.9f, 19.47f, 21.26f, 7.49f, 4, 4, 24, Taipei),
        R(49, 5, AimPlayer, 61, 1f, 3.1f, 61, 9.92f, 19.61f, 21.46f, 7.51f, 4, 4, 25, Egypt),
        R(50, 5, OppositeSide, 62, 1f, 3.2f, 62, 9.93f, 19.75f, 21.67f, 7.53f, 4, 4, 25, Japan),
        R(51, 5, CenterAim, 62, 1f, 3.2f, 62, 9.95f, 19.9f, 21.87f, 7.55f, 4, 4, 25, Japan),
        R(52, 5, EdgeAim, 63, 1f, 3.3f, 63, 9.96f, 20.04f, 22.08f, 7.57f, 4, 4, 25, Germany),
        R(53, 5, Speed, 64, 1f, 3.3f, 64, 10.08f, 16.82f, 24.64f, 14.29f, 1, 5, 26, China),
        R(54, 5, Lob, 64, 1f, 3.3f, 64, 9.99f, 20.33f, 22.48f, 7.61f, 4, 4, 26, Japan),
        R(55, 5, DropShot, 65, 1f, 3.4f, 65, 10.01f, 20.47f, 22.69f, 7.63f, 4, 4, 26, Germany),
        R(56, 6, AimPlayer, 65, 1.1f, 3.4f, 65, 10.12f, 17.16f, 25.33f, 14.35f, 1, 5, 27, Singapore),
        R(57, 6, OppositeSide, 66, 1.1f, 3.4f, 66, 10.14f, 17.28f, 25.56f, 14.37f, 1, 5, 27, Japan),
        R(58, 5, CenterAim, 67, 1.1f, 3.5f, 67, 10.15f, 17.39f, 25.79f, 14.39f, 1, 5, 27, Germany),
        R(59, 5, EdgeAim, 67, 1.1f, 3.5f, 67, 10.17f, 17.51f, 26.02f, 14.41f, 1, 5, 28, Portugal),
        R(60, 5, Speed, 68, 1.1f, 3.6f, 68, 10.18f, 17.62f, 26.24f, 14.43f, 1, 5, 28, Japan),
        R(61, 6, Lob, 68, 1.1f, 3.6f, 68, 10.1f, 21.33f, 23.91f, 7.75f, 4, 4, 28, SouthKorea),
        R(62, 6, DropShot, 69, 1.1f, 3.6f, 69, 10.21f, 17.85f, 26.7f, 14.47f, 1, 5, 28, France),
        R(63, 5, AimPlayer, 70, 1.1f, 3.7f, 70, 10.13f, 21.62f, 24.32f, 7.79f, 4, 4, 29, SouthKorea),
        R(64, 6, OppositeSide, 70, 1.1f, 3.7f, 70, 10.14f, 21.76f, 24.53f, 7.81f, 4, 4, 29, Taipei),
        R(65, 6, CenterAim, 71, 1.1f, 3.7f, 71, 6.61f, 23.76f, 13.7f, 9.63f, 3, 3, 29, Taipei),
        R(66, 5, EdgeAim, 71, 1.1f, 3.8f, 71, 10.27f, 18.31f, 27.62f, 14.55f, 1, 5, 30, France),
        R(67, 5, Speed, 72, 1.2f, 3.8f, 72, 10.19f, 22.19f, 25.14f, 7.87f, 4, 4, 30, Japan),
        R(68, 6, Lob, 73, 1.2f, 3.9f, 73, 10.2f, 22.33f, 25.34f, 7.89f, 4, 4, 30, China),
        R(69, 6, DropShot, 73, 1.2f, 3.9f, 73, 10.32f, 18.65f, 28.3f, 14.61f, 1, 5, 31, Sweden),
        R(70, 6, AimPlayer, 74, 1.2f, 3.9f, 74, 10.33f, 18.77f, 28.53f, 14.63f, 1, 5, 31, Japan),
        R(71, 6, OppositeSide, 75, 1.2f, 4f, 75, 10.35f, 18.88f, 28.76f, 14.65f, 1, 5, 31, HongKong),
        R(72, 7, CenterAim, 75, 1.2f, 4f, 75, 14.61f, 36.38f, 23.75f, 8.27f, 0, 6, 31, Japan),
        R(73, 6, EdgeAim, 76, 1.2f, 4.1f, 76, 10.38f, 19.11f, 29.22f, 14.69f, 1, 5, 32, Germany),
        R(74, 6, Speed, 76, 1.2f, 4.1f, 76, 14.64f, 36.86f, 24.12f, 8.3f, 0, 6, 32, Japan),
        R(75, 6, Lob, 77, 1.2f, 4.1f, 77, 14.66f, 37.1f, 24.3f, 8.32f, 0, 6, 32, Brazil),
        R(76, 6, DropShot, 78, 1.2f, 4.2f, 78, 14.67f, 37.34f, 24.49f, 8.34f, 0, 6, 33, France),
        R(77, 6, AimPlayer, 78, 1.3f, 4.2f, 78, 10.44f, 19.57f, 30.14f, 14.76f, 1, 5, 33, Japan),
        R(78, 7, OppositeSide, 79, 1.3f, 4.2f, 79, 14.7f, 37.82f, 24.85f, 8.38f, 0, 6, 33, Germany),
        R(79, 6, CenterAim, 79, 1.3f, 4.3f, 79, 14.72f, 38.07f, 25.04f, 8.4f, 0, 6, 34, China),
        R(80, 6, EdgeAim, 80, 1.3f, 4.3f, 80, 14.73f, 38.31f, 25.22f, 8.42f, 0, 6, 34, Nigeria),
        R(81, 6, Speed, 81, 1.3f, 4.4f, 81, 14.75f, 38.55f, 25.4f, 8.44f, 0, 6, 34, SouthKorea),
        R(82, 7, Lob, 81, 1.3f, 4.4f, 81, 14.76f, 38.79f, 25.58f, 8.46f, 0, 6, 34, Taipei),
        R(83, 6, DropShot, 82, 1.3f, 4.4f, 82, 14.78f, 39.03f, 25.77f, 8.48f, 0, 6, 35, China),
        R(84, 7, AimPlayer, 82, 1.3f, 4.5f, 82, 15.79f, 36.2f, 39.4f, 13.5f, 3, 7, 35, Brazil),
        R(85, 7, OppositeSide, 83, 1.3f, 4.5f, 83, 14.81f, 39.52f, 26.13f, 8.52f, 0, 6, 35, Sweden),
        R(86, 7, CenterAim, 84, 1.3f, 4.5f, 84, 15.82f, 36.65f, 39.98f, 13.54f, 3, 7, 36, Japan),
        R(87, 7, EdgeAim, 84, 1.3f, 4.6f, 84, 15.84f, 36.87f, 40.27f, 13.56f, 3, 7, 36, Germany),
        R(88, 6, Speed, 85, 1.4f, 4.6f, 85, 15.85f, 37.09f, 40.56f, 13.58f, 3, 7, 36, Portugal),
        R(89, 7, Lob, 86, 1.4f, 4.7f, 86, 15.87f, 37.31f, 40.85f, 13.6f, 3, 7, 37, Egypt),
        R(90, 7, DropShot, 86, 1.4f, 4.7f, 86, 14.38f, 35.81f, 57.53f, 16.82f, 2, 8, 37, SouthKorea),
        R(91, 7, AimPlayer, 87, 1.4f, 4.7f, 87, 14.4f, 36.02f, 57.94f, 16.84f, 2, 8, 37, Germany),
        R(92, 7, OppositeSide, 87, 1.4f, 4.8f, 87, 14.41f, 36.23f, 58.35f, 16.86f, 2, 8, 37, China),
        R(93, 7, CenterAim, 88, 1.4f, 4.8f, 88, 15.93f, 38.19f, 42.01f, 13.68f, 3, 7, 38, China),
        R(94, 6, EdgeAim, 89, 1.4f, 4.8f, 89, 15.94f, 38.41f, 42.3f, 13.7f, 3, 7, 38, France),
        R(95, 7, Speed, 89, 1.4f, 4.9f, 89, 14.46f, 36.86f, 59.59f, 16.92f, 2, 8, 38, Japan),
        R(96, 7, Lob, 90, 1.4f, 4.9f, 90, 14.47f, 37.07f, 60.01f, 16.94f, 2, 8, 39, HongKong),
        R(97, 7, DropShot, 90, 1.4f, 5f, 90, 18.99f, 50.09f, 50.07f, 15.46f, 1, 9, 39, Germany),
        R(98, 7, AimPlayer, 91, 1.5f, 5f, 91, 19f, 50.39f, 50.41f, 15.48f, 1, 9, 39, China),
        R(99, 7, OppositeSide, 92, 1.5f, 5f, 92, 19.02f, 50.7f, 50.75f, 15.5f, 1, 9, 40, Germany),
    ]);

    /// <summary>Ladder rank of a roster index: 100 for index 0, 1 for index 99.</summary>
    public static int RankOf(int index) => Size - index;

    /// <summary>Rank text for every language but English: the rank followed by "位".</summary>
    public static string RankText(int rank) => Localization.FormatIn(OrdinalKeys[3], Language.LANGUAGE.Japanese, rank);

    /// <summary>English ordinal of a rank: "1st", "2nd", "3rd", "11th", "22nd", "100th".</summary>
    public static string RankTextEnglish(int rank)
    {
        int lastTwo = rank % 100;
        var form = lastTwo is >= 11 and <= 13 ? 3 : (rank % 10) switch { 1 => 0, 2 => 1, 3 => 2, _ => 3 };
        return Localization.FormatIn(OrdinalKeys[form], Language.LANGUAGE.English, rank);
    }

    // The rank patterns ending -st, -nd, -rd and -th in English; in Japanese each is the rank and 位.
    private static readonly string[] OrdinalKeys = ["1686", "1687", "1688", "1689"];

    /// <summary>Clamps a requested index into the roster, as the AI does when it loads an entry.</summary>
    public static int Clamp(int index) => Math.Clamp(index, 0, Rows.Count - 1);

    /// <summary>The next stronger opponent; the strongest is followed by itself.</summary>
    public static int Next(int index) => index < Rows.Count - 1 ? index + 1 : index;

    /// <summary>Member name of entry <paramref name="number"/>'s signature style, e.g. "CenterAim".</summary>
    public static string AimText(int number) => Rows[number].aim.ToString();

    /// <summary>Entry <paramref name="number"/>'s level as decimal text.</summary>
    public static string LevelText(int number) => Rows[number].level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static AIParameter R(int id, int level, EnemyAI.EnemyStyle style, int add, float moveSpeed,
        float distanceGiveUp, int curvePercent, float stamina, float power, float spin, float control,
        int racketNumber, int materialNumber, int getPoint, AIParameter.Country country)
    {
        return new AIParameter(id, level, style, add, moveSpeed, distanceGiveUp, curvePercent,
            stamina, power, spin, control, racketNumber, materialNumber,
            OpponentNames.Key(id), getPoint, country);
    }
}

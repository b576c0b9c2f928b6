using Pongvale.Game.Opponent;
using static Pongvale.Game.Opponent.AIParameter;
using static Pongvale.Game.Opponent.EnemyAI;

namespace Pongvale.Game.Tests.Opponent;

public sealed class EnemyRosterTests
{
    [Fact]
    public void Roster_has_one_hundred_entries_indexed_by_enemy_id()
    {
        Assert.Equal(100, EnemyRoster.Rows.Count);
        for (int i = 0; i < EnemyRoster.Rows.Count; i++)
            Assert.Equal(i, EnemyRoster.Rows[i].EnemyId);
    }

    // Id, Lv, style, Add (constructor argument), speed, give-up, curve %, stamina, power, spin,
    // control, racket, material, points, country
    [Theory]
    [InlineData(0, 1, EnemyStyle.CenterAim, 31, 0.5f, 1.3f, 0, 6.78f, 6.55f, 4.27f, 7.64f, 1, 0, 10, Country.HongKong)]
    [InlineData(1, 1, EnemyStyle.Speed, 32, 0.5f, 1.3f, 32, 6.8f, 6.6f, 4.3f, 7.66f, 1, 0, 10, Country.Spain)]
    [InlineData(2, 1, EnemyStyle.AimPlayer, 32, 0.5f, 1.4f, 32, 6.81f, 6.65f, 4.34f, 7.68f, 1, 0, 10, Country.China)]
    [InlineData(3, 1, EnemyStyle.Lob, 33, 0.5f, 1.4f, 33, 6.83f, 6.7f, 4.37f, 7.7f, 1, 0, 11, Country.America)]
    [InlineData(4, 1, EnemyStyle.Speed, 34, 0.6f, 1.4f, 34, 6.84f, 6.75f, 4.41f, 7.72f, 1, 0, 11, Country.Brazil)]
    [InlineData(5, 1, EnemyStyle.Lob, 34, 0.6f, 1.5f, 34, 3.86f, 5.47f, 10.66f, 8.64f, 0, 1, 11, Country.England)]
    [InlineData(6, 1, EnemyStyle.CenterAim, 35, 0.6f, 1.5f, 35, 6.87f, 6.86f, 4.48f, 7.76f, 1, 0, 12, Country.Japan)]
    [InlineData(7, 1, EnemyStyle.AimPlayer, 35, 0.6f, 1.5f, 35, 6.89f, 6.91f, 4.51f, 7.78f, 1, 0, 12, Country.Austria)]
    [InlineData(8, 1, EnemyStyle.OppositeSide, 36, 0.6f, 1.6f, 36, 6.9f, 6.96f, 4.55f, 7.8f, 1, 0, 12, Country.Japan)]
    [InlineData(9, 2, EnemyStyle.CenterAim, 37, 0.6f, 1.6f, 37, 3.92f, 5.6f, 11.32f, 8.72f, 0, 1, 13, Country.Belgium)]
    [InlineData(10, 1, EnemyStyle.EdgeAim, 37, 0.6f, 1.7f, 37, 3.93f, 5.63f, 11.49f, 8.74f, 0, 1, 13, Country.India)]
    [InlineData(11, 1, EnemyStyle.Speed, 38, 0.6f, 1.7f, 38, 6.95f, 7.11f, 4.65f, 7.86f, 1, 0, 13, Country.Kazakhstan)]
    [InlineData(12, 1, EnemyStyle.Lob, 39, 0.6f, 1.7f, 39, 6.96f, 7.16f, 4.69f, 7.88f, 1, 0, 13, Country.Denmark)]
    [InlineData(13, 2, EnemyStyle.DropShot, 39, 0.6f, 1.8f, 39, 3.98f, 5.73f, 11.99f, 8.8f, 0, 1, 14, Country.Japan)]
    [InlineData(14, 2, EnemyStyle.AimPlayer, 40, 0.7f, 1.8f, 40, 3.99f, 5.76f, 12.15f, 8.82f, 0, 1, 14, Country.China)]
    [InlineData(15, 1, EnemyStyle.OppositeSide, 40, 0.7f, 1.8f, 40, 8.91f, 12.26f, 11.25f, 2.59f, 2, 2, 14, Country.England)]
    [InlineData(16, 2, EnemyStyle.CenterAim, 41, 0.7f, 1.9f, 41, 7.02f, 7.36f, 4.82f, 7.96f, 1, 0, 15, Country.Sweden)]
    [InlineData(17, 2, EnemyStyle.EdgeAim, 42, 0.7f, 1.9f, 42, 7.04f, 7.41f, 4.86f, 7.98f, 1, 0, 15, Country.Germany)]
    [InlineData(18, 2, EnemyStyle.Speed, 42, 0.7f, 2f, 42, 4.05f, 5.88f, 12.82f, 8.9f, 0, 1, 15, Country.Belarus)]
    [InlineData(19, 2, EnemyStyle.Lob, 43, 0.7f, 2f, 43, 4.07f, 5.92f, 12.98f, 8.92f, 0, 1, 16, Country.Germany)]
    [InlineData(20, 2, EnemyStyle.DropShot, 43, 0.7f, 2f, 43, 4.08f, 5.95f, 13.15f, 8.94f, 0, 1, 16, Country.Kazakhstan)]
    [InlineData(21, 3, EnemyStyle.AimPlayer, 44, 0.7f, 2.1f, 44, 4.1f, 5.98f, 13.31f, 8.96f, 0, 1, 16, Country.Austria)]
    [InlineData(22, 2, EnemyStyle.OppositeSide, 45, 0.7f, 2.1f, 45, 9.01f, 13.05f, 12.28f, 2.73f, 2, 2, 16, Country.Nigeria)]
    [InlineData(23, 2, EnemyStyle.CenterAim, 45, 0.7f, 2.2f, 45, 4.13f, 6.04f, 13.65f, 9f, 0, 1, 17, Country.Ukraine)]
    [InlineData(24, 2, EnemyStyle.EdgeAim, 46, 0.7f, 2.2f, 46, 9.04f, 13.27f, 12.58f, 2.76f, 2, 2, 17, Country.Taipei)]
    [InlineData(25, 2, EnemyStyle.Speed, 46, 0.8f, 2.2f, 46, 9.06f, 13.39f, 12.73f, 2.78f, 2, 2, 17, Country.France)]
    [InlineData(26, 3, EnemyStyle.Lob, 47, 0.8f, 2.3f, 47, 9.07f, 13.5f, 12.87f, 2.8f, 2, 2, 18, Country.Sweden)]
    [InlineData(27, 3, EnemyStyle.DropShot, 48, 0.8f, 2.3f, 48, 9.09f, 13.61f, 13.02f, 2.82f, 2, 2, 18, Country.Singapore)]
    [InlineData(28, 3, EnemyStyle.AimPlayer, 48, 0.8f, 2.3f, 48, 9.1f, 13.72f, 13.17f, 2.84f, 2, 2, 18, Country.Ukraine)]
    [InlineData(29, 4, EnemyStyle.OppositeSide, 49, 0.8f, 2.4f, 49, 9.12f, 13.84f, 13.32f, 2.86f, 2, 2, 19, Country.SouthKorea)]
    [InlineData(30, 3, EnemyStyle.CenterAim, 50, 0.8f, 2.4f, 50, 9.13f, 13.95f, 13.46f, 2.88f, 2, 2, 19, Country.Belgium)]
    [InlineData(31, 3, EnemyStyle.EdgeAim, 50, 0.8f, 2.5f, 50, 9.15f, 14.06f, 13.61f, 2.9f, 2, 2, 19, Country.HongKong)]
    [InlineData(32, 4, EnemyStyle.Speed, 51, 0.8f, 2.5f, 51, 6.11f, 18.56f, 10.35f, 8.97f, 3, 3, 19, Country.Portugal)]
    [InlineData(33, 3, EnemyStyle.Lob, 51, 0.8f, 2.5f, 51, 9.18f, 14.29f, 13.9f, 2.94f, 2, 2, 20, Country.Taipei)]
    [InlineData(34, 3, EnemyStyle.DropShot, 52, 0.8f, 2.6f, 52, 6.14f, 18.87f, 10.55f, 9.01f, 3, 3, 20, Country.Germany)]
    [InlineData(35, 3, EnemyStyle.AimPlayer, 53, 0.9f, 2.6f, 53, 6.16f, 19.03f, 10.65f, 9.03f, 3, 3, 20, Country.Japan)]
    [InlineData(36, 3, EnemyStyle.OppositeSide, 53, 0.9f, 2.6f, 53, 6.17f, 19.19f, 10.76f, 9.05f, 3, 3, 21, Country.France)]
    [InlineData(37, 4, EnemyStyle.CenterAim, 54, 0.9f, 2.7f, 54, 6.19f, 19.35f, 10.86f, 9.07f, 3, 3, 21, Country.Denmark)]
    [InlineData(38, 4, EnemyStyle.EdgeAim, 54, 0.9f, 2.7f, 54, 6.2f, 19.5f, 10.96f, 9.09f, 3, 3, 21, Country.Germany)]
    [InlineData(39, 3, EnemyStyle.Speed, 55, 0.9f, 2.8f, 55, 9.27f, 14.96f, 14.79f, 3.06f, 2, 2, 22, Country.SouthKorea)]
    [InlineData(40, 4, EnemyStyle.Lob, 56, 0.9f, 2.8f, 56, 6.23f, 19.82f, 11.16f, 9.13f, 3, 3, 22, Country.SouthKorea)]
    [InlineData(41, 4, EnemyStyle.DropShot, 56, 0.9f, 2.8f, 56, 6.25f, 19.98f, 11.26f, 9.15f, 3, 3, 22, Country.Brazil)]
    [InlineData(42, 4, EnemyStyle.AimPlayer, 57, 0.9f, 2.9f, 57, 6.26f, 20.13f, 11.36f, 9.17f, 3, 3, 22, Country.Portugal)]
    [InlineData(43, 5, EnemyStyle.OppositeSide, 57, 0.9f, 2.9f, 57, 9.83f, 18.75f, 20.24f, 7.39f, 4, 4, 23, Country.Germany)]
    [InlineData(44, 4, EnemyStyle.CenterAim, 58, 0.9f, 2.9f, 58, 9.84f, 18.89f, 20.44f, 7.41f, 4, 4, 23, Country.Belarus)]
    [InlineData(45, 5, EnemyStyle.EdgeAim, 59, 0.9f, 3f, 59, 9.86f, 19.04f, 20.65f, 7.43f, 4, 4, 23, Country.China)]
    [InlineData(46, 4, EnemyStyle.Speed, 59, 1f, 3f, 59, 9.87f, 19.18f, 20.85f, 7.45f, 4, 4, 24, Country.SouthKorea)]
    [InlineData(47, 4, EnemyStyle.Lob, 60, 1f, 3.1f, 60, 6.34f, 20.92f, 11.87f, 9.27f, 3, 3, 24, Country.America)]
    [InlineData(48, 5, EnemyStyle.DropShot, 61, 1f, 3.1f, 61, 9.9f, 19.47f, 21.26f, 7.49f, 4, 4, 24, Country.Taipei)]
    [InlineData(49, 5, EnemyStyle.AimPlayer, 61, 1f, 3.1f, 61, 9.92f, 19.61f, 21.46f, 7.51f, 4, 4, 25, Country.Egypt)]
    [InlineData(50, 5, EnemyStyle.OppositeSide, 62, 1f, 3.2f, 62, 9.93f, 19.75f, 21.67f, 7.53f, 4, 4, 25, Country.Japan)]
    [InlineData(51, 5, EnemyStyle.CenterAim, 62, 1f, 3.2f, 62, 9.95f, 19.9f, 21.87f, 7.55f, 4, 4, 25, Country.Japan)]
    [InlineData(52, 5, EnemyStyle.EdgeAim, 63, 1f, 3.3f, 63, 9.96f, 20.04f, 22.08f, 7.57f, 4, 4, 25, Country.Germany)]
    [InlineData(53, 5, EnemyStyle.Speed, 64, 1f, 3.3f, 64, 10.08f, 16.82f, 24.64f, 14.29f, 1, 5, 26, Country.China)]
    [InlineData(54, 5, EnemyStyle.Lob, 64, 1f, 3.3f, 64, 9.99f, 20.33f, 22.48f, 7.61f, 4, 4, 26, Country.Japan)]
    [InlineData(55, 5, EnemyStyle.DropShot, 65, 1f, 3.4f, 65, 10.01f, 20.47f, 22.69f, 7.63f, 4, 4, 26, Country.Germany)]
    [InlineData(56, 6, EnemyStyle.AimPlayer, 65, 1.1f, 3.4f, 65, 10.12f, 17.16f, 25.33f, 14.35f, 1, 5, 27, Country.Singapore)]
    [InlineData(57, 6, EnemyStyle.OppositeSide, 66, 1.1f, 3.4f, 66, 10.14f, 17.28f, 25.56f, 14.37f, 1, 5, 27, Country.Japan)]
    [InlineData(58, 5, EnemyStyle.CenterAim, 67, 1.1f, 3.5f, 67, 10.15f, 17.39f, 25.79f, 14.39f, 1, 5, 27, Country.Germany)]
    [InlineData(59, 5, EnemyStyle.EdgeAim, 67, 1.1f, 3.5f, 67, 10.17f, 17.51f, 26.02f, 14.41f, 1, 5, 28, Country.Portugal)]
    [InlineData(60, 5, EnemyStyle.Speed, 68, 1.1f, 3.6f, 68, 10.18f, 17.62f, 26.24f, 14.43f, 1, 5, 28, Country.Japan)]
    [InlineData(61, 6, EnemyStyle.Lob, 68, 1.1f, 3.6f, 68, 10.1f, 21.33f, 23.91f, 7.75f, 4, 4, 28, Country.SouthKorea)]
    [InlineData(62, 6, EnemyStyle.DropShot, 69, 1.1f, 3.6f, 69, 10.21f, 17.85f, 26.7f, 14.47f, 1, 5, 28, Country.France)]
    [InlineData(63, 5, EnemyStyle.AimPlayer, 70, 1.1f, 3.7f, 70, 10.13f, 21.62f, 24.32f, 7.79f, 4, 4, 29, Country.SouthKorea)]
    [InlineData(64, 6, EnemyStyle.OppositeSide, 70, 1.1f, 3.7f, 70, 10.14f, 21.76f, 24.53f, 7.81f, 4, 4, 29, Country.Taipei)]
    [InlineData(65, 6, EnemyStyle.CenterAim, 71, 1.1f, 3.7f, 71, 6.61f, 23.76f, 13.7f, 9.63f, 3, 3, 29, Country.Taipei)]
    [InlineData(66, 5, EnemyStyle.EdgeAim, 71, 1.1f, 3.8f, 71, 10.27f, 18.31f, 27.62f, 14.55f, 1, 5, 30, Country.France)]
    [InlineData(67, 5, EnemyStyle.Speed, 72, 1.2f, 3.8f, 72, 10.19f, 22.19f, 25.14f, 7.87f, 4, 4, 30, Country.Japan)]
    [InlineData(68, 6, EnemyStyle.Lob, 73, 1.2f, 3.9f, 73, 10.2f, 22.33f, 25.34f, 7.89f, 4, 4, 30, Country.China)]
    [InlineData(69, 6, EnemyStyle.DropShot, 73, 1.2f, 3.9f, 73, 10.32f, 18.65f, 28.3f, 14.61f, 1, 5, 31, Country.Sweden)]
    [InlineData(70, 6, EnemyStyle.AimPlayer, 74, 1.2f, 3.9f, 74, 10.33f, 18.77f, 28.53f, 14.63f, 1, 5, 31, Country.Japan)]
    [InlineData(71, 6, EnemyStyle.OppositeSide, 75, 1.2f, 4f, 75, 10.35f, 18.88f, 28.76f, 14.65f, 1, 5, 31, Country.HongKong)]
    [InlineData(72, 7, EnemyStyle.CenterAim, 75, 1.2f, 4f, 75, 14.61f, 36.38f, 23.75f, 8.27f, 0, 6, 31, Country.Japan)]
    [InlineData(73, 6, EnemyStyle.EdgeAim, 76, 1.2f, 4.1f, 76, 10.38f, 19.11f, 29.22f, 14.69f, 1, 5, 32, Country.Germany)]
    [InlineData(74, 6, EnemyStyle.Speed, 76, 1.2f, 4.1f, 76, 14.64f, 36.86f, 24.12f, 8.3f, 0, 6, 32, Country.Japan)]
    [InlineData(75, 6, EnemyStyle.Lob, 77, 1.2f, 4.1f, 77, 14.66f, 37.1f, 24.3f, 8.32f, 0, 6, 32, Country.Brazil)]
    [InlineData(76, 6, EnemyStyle.DropShot, 78, 1.2f, 4.2f, 78, 14.67f, 37.34f, 24.49f, 8.34f, 0, 6, 33, Country.France)]
    [InlineData(77, 6, EnemyStyle.AimPlayer, 78, 1.3f, 4.2f, 78, 10.44f, 19.57f, 30.14f, 14.76f, 1, 5, 33, Country.Japan)]
    [InlineData(78, 7, EnemyStyle.OppositeSide, 79, 1.3f, 4.2f, 79, 14.7f, 37.82f, 24.85f, 8.38f, 0, 6, 33, Country.Germany)]
    [InlineData(79, 6, EnemyStyle.CenterAim, 79, 1.3f, 4.3f, 79, 14.72f, 38.07f, 25.04f, 8.4f, 0, 6, 34, Country.China)]
    [InlineData(80, 6, EnemyStyle.EdgeAim, 80, 1.3f, 4.3f, 80, 14.73f, 38.31f, 25.22f, 8.42f, 0, 6, 34, Country.Nigeria)]
    [InlineData(81, 6, EnemyStyle.Speed, 81, 1.3f, 4.4f, 81, 14.75f, 38.55f, 25.4f, 8.44f, 0, 6, 34, Country.SouthKorea)]
    [InlineData(82, 7, EnemyStyle.Lob, 81, 1.3f, 4.4f, 81, 14.76f, 38.79f, 25.58f, 8.46f, 0, 6, 34, Country.Taipei)]
    [InlineData(83, 6, EnemyStyle.DropShot, 82, 1.3f, 4.4f, 82, 14.78f, 39.03f, 25.77f, 8.48f, 0, 6, 35, Country.China)]
    [InlineData(84, 7, EnemyStyle.AimPlayer, 82, 1.3f, 4.5f, 82, 15.79f, 36.2f, 39.4f, 13.5f, 3, 7, 35, Country.Brazil)]
    [InlineData(85, 7, EnemyStyle.OppositeSide, 83, 1.3f, 4.5f, 83, 14.81f, 39.52f, 26.13f, 8.52f, 0, 6, 35, Country.Sweden)]
    [InlineData(86, 7, EnemyStyle.CenterAim, 84, 1.3f, 4.5f, 84, 15.82f, 36.65f, 39.98f, 13.54f, 3, 7, 36, Country.Japan)]
    [InlineData(87, 7, EnemyStyle.EdgeAim, 84, 1.3f, 4.6f, 84, 15.84f, 36.87f, 40.27f, 13.56f, 3, 7, 36, Country.Germany)]
    [InlineData(88, 6, EnemyStyle.Speed, 85, 1.4f, 4.6f, 85, 15.85f, 37.09f, 40.56f, 13.58f, 3, 7, 36, Country.Portugal)]
    [InlineData(89, 7, EnemyStyle.Lob, 86, 1.4f, 4.7f, 86, 15.87f, 37.31f, 40.85f, 13.6f, 3, 7, 37, Country.Egypt)]
    [InlineData(90, 7, EnemyStyle.DropShot, 86, 1.4f, 4.7f, 86, 14.38f, 35.81f, 57.53f, 16.82f, 2, 8, 37, Country.SouthKorea)]
    [InlineData(91, 7, EnemyStyle.AimPlayer, 87, 1.4f, 4.7f, 87, 14.4f, 36.02f, 57.94f, 16.84f, 2, 8, 37, Country.Germany)]
    [InlineData(92, 7, EnemyStyle.OppositeSide, 87, 1.4f, 4.8f, 87, 14.41f, 36.23f, 58.35f, 16.86f, 2, 8, 37, Country.China)]
    [InlineData(93, 7, EnemyStyle.CenterAim, 88, 1.4f, 4.8f, 88, 15.93f, 38.19f, 42.01f, 13.68f, 3, 7, 38, Country.China)]
    [InlineData(94, 6, EnemyStyle.EdgeAim, 89, 1.4f, 4.8f, 89, 15.94f, 38.41f, 42.3f, 13.7f, 3, 7, 38, Country.France)]
    [InlineData(95, 7, EnemyStyle.Speed, 89, 1.4f, 4.9f, 89, 14.46f, 36.86f, 59.59f, 16.92f, 2, 8, 38, Country.Japan)]
    [InlineData(96, 7, EnemyStyle.Lob, 90, 1.4f, 4.9f, 90, 14.47f, 37.07f, 60.01f, 16.94f, 2, 8, 39, Country.HongKong)]
    [InlineData(97, 7, EnemyStyle.DropShot, 90, 1.4f, 5f, 90, 18.99f, 50.09f, 50.07f, 15.46f, 1, 9, 39, Country.Germany)]
    [InlineData(98, 7, EnemyStyle.AimPlayer, 91, 1.5f, 5f, 91, 19f, 50.39f, 50.41f, 15.48f, 1, 9, 39, Country.China)]
    [InlineData(99, 7, EnemyStyle.OppositeSide, 92, 1.5f, 5f, 92, 19.02f, 50.7f, 50.75f, 15.5f, 1, 9, 40, Country.Germany)]
    public void Every_row_matches_the_roster_table(int id, int level, EnemyStyle style, int add,
        float moveSpeed, float giveUp, int curve, float stamina, float power, float spin, float control,
        int racket, int material, int points, Country country)
    {
        var e = EnemyRoster.Rows[id];
        Assert.Equal(id, e.EnemyId);
        Assert.Equal(level, e.level);
        Assert.Equal(style, e.aim);
        Assert.Equal(100 - add, e.addPoint);
        Assert.Equal(moveSpeed, e.moveSpeed);
        Assert.Equal(giveUp, e.distanceGiveUp);
        Assert.Equal(curve, e.curvePercent);
        Assert.Equal(stamina, e.stamina);
        Assert.Equal(power, e.power);
        Assert.Equal(spin, e.spin);
        Assert.Equal(control, e.control);
        Assert.Equal(racket, e.racketNumber);
        Assert.Equal(material, e.materialNumber);
        Assert.Equal(points, e.getPoint);
        Assert.Equal(country, e.country);

        var expectedAim = new int[7];
        expectedAim[(int)style] = 100 - add;
        Assert.Equal(expectedAim, e.aimPoint);
    }

    [Theory]
    [InlineData(0, "100位", "100th")]
    [InlineData(7, "93位", "93rd")]
    [InlineData(78, "22位", "22nd")]
    [InlineData(79, "21位", "21st")]
    [InlineData(87, "13位", "13th")]
    [InlineData(88, "12位", "12th")]
    [InlineData(89, "11位", "11th")]
    [InlineData(97, "3位", "3rd")]
    [InlineData(98, "2位", "2nd")]
    [InlineData(99, "1位", "1st")]
    public void Rank_texts_count_down_from_100th(int id, string rank, string rankEng)
    {
        Assert.Equal(rank, EnemyRoster.Rows[id].rank);
        Assert.Equal(rankEng, EnemyRoster.Rows[id].rankEng);
    }

    [Theory]
    [InlineData(-5, 0)]
    [InlineData(0, 0)]
    [InlineData(57, 57)]
    [InlineData(99, 99)]
    [InlineData(100, 99)]
    [InlineData(1000, 99)]
    public void Clamp_keeps_an_index_inside_the_roster(int index, int expected) =>
        Assert.Equal(expected, EnemyRoster.Clamp(index));

    [Theory]
    [InlineData(0, 1)]
    [InlineData(98, 99)]
    [InlineData(99, 99)]
    public void Next_opponent_stops_at_the_strongest(int index, int expected) =>
        Assert.Equal(expected, EnemyRoster.Next(index));

    [Theory]
    [InlineData(0, "CenterAim", "1")]
    [InlineData(9, "CenterAim", "2")]
    [InlineData(88, "Speed", "6")]
    [InlineData(99, "OppositeSide", "7")]
    public void Debug_texts_name_style_and_level(int number, string aim, string level)
    {
        Assert.Equal(aim, EnemyRoster.AimText(number));
        Assert.Equal(level, EnemyRoster.LevelText(number));
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(1, "得意な打球のみ")]
    [InlineData(2, "ミスだけはしない")]
    [InlineData(3, "相手の状況で判断")]
    [InlineData(4, "自分の状況で判断")]
    [InlineData(5, "防御優先")]
    [InlineData(6, "攻撃優先")]
    [InlineData(7, "バランス")]
    [InlineData(8, "")]
    public void Level_play_style_texts(int level, string text) =>
        Assert.Equal(text, AIParameter.LevelPlayStyle(level));

    [Theory]
    [InlineData(-1, "")]
    [InlineData(0, "プレイヤー狙い")]
    [InlineData(1, "プレイヤーがいないところを狙う")]
    [InlineData(2, "真ん中を狙う")]
    [InlineData(3, "端を狙う")]
    [InlineData(4, "速い打球")]
    [InlineData(5, "ロブ")]
    [InlineData(6, "ドロップショット")]
    [InlineData(7, "")]
    public void Aim_ball_texts(int style, string text) =>
        Assert.Equal(text, AIParameter.AimBall(style));

    [Fact]
    public void Each_racket_number_is_the_model_of_its_material_racket()
    {
        // The opponent's model is looked up through materialNumber; racketNumber must agree with it.
        var catalogue = Pongvale.Game.Economy.RacketData.racketModlData;
        foreach (var e in EnemyRoster.Rows)
        {
            Assert.InRange(e.materialNumber, 0, catalogue.Length - 1);
            Assert.Equal(catalogue[e.materialNumber].racketModelNumber, e.racketNumber);
        }
    }

    [Fact]
    public void Roster_values_stay_in_their_ranges()
    {
        int previousPoints = 0;
        foreach (var e in EnemyRoster.Rows)
        {
            Assert.InRange(e.level, 1, 7);
            Assert.InRange(e.racketNumber, 0, 4);
            Assert.InRange(e.curvePercent, 0, 100);
            Assert.InRange(e.addPoint, 1, 100);
            Assert.InRange(e.getPoint, 10, 40);
            Assert.True(e.getPoint >= previousPoints, $"points fall at {e.EnemyId}");
            previousPoints = e.getPoint;
        }
    }
}

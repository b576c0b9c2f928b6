using System.Numerics;

namespace Pongvale.Game.Scenes;

/// <summary>
/// The match room's sizes and its lamp, in metres, and the soft shadows' sizes. Chosen by eye on rally
/// screenshots, portrait and landscape, from the player's camera.
/// </summary>
internal static class RoomSizes
{
    /// <summary>Half the court inside the barriers across the table: a competition court is 7 m wide.</summary>
    public const float CourtHalfWidth = 3.4f;

    /// <summary>Half the court's length: 14 m in competition, a little less so the far barriers show in portrait.</summary>
    public const float CourtHalfLength = 5.6f;

    /// <summary>Barrier boards: as high as real ones, so they hide the floor but not the hall.</summary>
    public const float BarrierHeight = 0.7f;

    public const float BarrierThickness = 0.05f;

    /// <summary>Boards in one run of barriers: runs of 5.6 and 6.8 m, so boards of about 2 m.</summary>
    public const int BoardsPerRun = 3;

    /// <summary>Half the hall: the floor reaches this far, and the strip lamps hang at its ends.</summary>
    public const float HallHalfWidth = 7f;

    public const float HallHalfLength = 9f;

    /// <summary>Strip lamps high along the hall's ends: their height, size and spacing.</summary>
    public const float WallLampHeight = 4.4f;

    public static readonly Vector3 WallLampSize = new(1.6f, 0.12f, 0.06f);

    public const float WallLampSpacing = 3.2f;

    /// <summary>
    /// The lamp over the table: 2.6 m over its surface, so the table's middle gets about 0.7 of the
    /// lamp's light, its ends 0.6 and the floor by the far barrier less than 0.2: a pool of light.
    /// </summary>
    public static readonly Vector3 LampPosition = new(0f, 3.4f, 0f);

    /// <summary>Distance at which the lamp's light falls to half.</summary>
    public const float LampReach = 4f;

    /// <summary>The shade seen hanging over the table in wide views.</summary>
    public static readonly Vector3 LampShadeSize = new(1.2f, 0.08f, 0.5f);

    /// <summary>
    /// The ball shadow's disc at scale 1, and its scale on the table: 9 cm on the table, since seen at a
    /// slant from the player's end a 5 cm disc by the net was two pixels high; still 3.5 cm across 1.5 m
    /// up, which is higher than a lob.
    /// </summary>
    public const float BallShadowDisc = 0.035f;

    public const float BallShadowStartSize = 2.5f;

    /// <summary>A racket's shadow on the table or floor right under it.</summary>
    public const float RacketShadowSize = 0.24f;

    /// <summary>How much wider a racket's shadow gets per metre above the surface, and how much fainter.</summary>
    public const float RacketShadowSpread = 0.6f;

    public const float RacketShadowFade = 0.8f;

    /// <summary>
    /// The dark patch painted on the floor under the table, a little larger than its top. Painted, not a
    /// see-through sheet: the sheet cost software GL about 0.5 ms a frame.
    /// </summary>
    public static readonly Vector2 TableShadowSize = new(2.1f, 3.3f);

    /// <summary>Shadows lie this far above their surface, over the table lines.</summary>
    public const float ShadowLift = 0.0025f;

    /// <summary>Shininess of the table's top and of the ball.</summary>
    public const float TableGloss = 0.25f;

    public const float BallGloss = 0.6f;
}

namespace Pongvale.Game.Modes;

/// <summary>
/// How fast a hand moves a desk mouse, as the cursor's peak speed in window pixels per second at the
/// default 540 × 960 window. The reference player strokes at these speeds; the tutorial's lessons
/// teach them. Chosen from pointing studies and the desktop's usual cursor gain, and checked through
/// the real window with xdotool (the README's runner section says how): a cursor gain of about 4 to
/// 10 display pixels per millimetre of hand travel at these speeds (a 1920-pixel screen crossed in
/// 20 to 50 cm of travel for a careful move, in 10 to 20 cm for a fast one), and peak hand speeds of a
/// few centimetres a second for a careful push, about a quarter metre a second for an aimed stroke,
/// and half a metre a second and more for a fast ballistic flick.
/// </summary>
public static class HandSpeeds
{
    /// <summary>A slow push: the hand eases the mouse forward, about 5 cm/s at low gain.</summary>
    public const float SlowPush = 300f;

    /// <summary>A swipe: a deliberate stroke over a good part of the window in about a quarter second.</summary>
    public const float Swipe = 2000f;

    /// <summary>A quick flick: a fast ballistic wrist movement, the fastest stroke a hand makes on purpose.</summary>
    public const float Flick = 6000f;

    /// <summary>Moving into place between strokes: an ordinary aimed pointing movement.</summary>
    public const float Reposition = 1500f;
}

using System.Globalization;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.MatchCore;
using Pongvale.Game.Persistence;
using Pongvale.Game.Shell;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// A small panel after each stroke, read from the rally recorder: who struck, the speed in km/h, the
/// kind, which way it curves (kept up to date while a follow-through bends it) and whether it was a
/// cut. Shown for <see cref="ShowSeconds"/> of game time; the settings can switch it off. Once the
/// scene is built it allocates nothing: every text it shows is made in advance or comes from the table.
/// </summary>
public sealed class ShotReadout : Behaviour
{
    /// <summary>Seconds of game time the panel stays after a stroke: long enough to read twice, gone before the next serve.</summary>
    public const float ShowSeconds = 2.5f;

    /// <summary>Speeds past this many km/h show as this; no stroke comes near it.</summary>
    public const int MaxKmh = 399;

    private static string[]? _speeds;

    public RallyRecorder? recorder;

    /// <summary>The panel, shown and hidden through its group: switching an object on and off would allocate.</summary>
    public CanvasGroup? panel;

    public Text? sideText;
    public Text? speedText;
    public Text? unitText;
    public Text? kindText;
    public Text? curveText;
    public Text? cutText;

    /// <summary>How the near and the far striker are named.</summary>
    public string nearKey = ReplayTexts.You;

    public string farKey = ReplayTexts.Opponent;

    private int _shown = -1;
    private int _curveSign;

    // The stroke count at which the newest stroke's panel came and went: until another stroke, every
    // frame has nothing to do, which is most frames of a match.
    private int _doneWith = -1;

    /// <summary>The stroke shown, or −1.</summary>
    public int Stroke => _shown;

    /// <summary>Whether the panel is up.</summary>
    public bool Shown => panel is { Alpha: > 0f };

    /// <summary>The readout's switch in the settings: on unless switched off (a damaged value reads as off, as the settings show it).</summary>
    public static bool SwitchedOn => SaveData.ShotReadout == 1;

    /// <summary>km/h of a speed in metres per second, rounded.</summary>
    public static int Kmh(float metresPerSecond) => Math.Clamp((int)MathF.Round(metresPerSecond * 3.6f), 0, MaxKmh);

    /// <summary>The curve's way as seen by the striker: a positive curve strength bends the ball to the striker's left.</summary>
    public static string CurveKey(float curve) => curve > 0f ? ReplayTexts.CurveLeft : curve < 0f ? ReplayTexts.CurveRight : ReplayTexts.Straight;

    protected override void Awake()
    {
        _speeds ??= Enumerable.Range(0, MaxKmh + 1).Select(static v => v.ToString(CultureInfo.InvariantCulture)).ToArray();
    }

    protected override void Start()
    {
        if (!SwitchedOn)
        {
            Enabled = false;
        }
        Show(false);
    }

    protected override void Update()
    {
        var rec = recorder;
        var count = rec?.Strokes.Count ?? 0;
        if (count == _doneWith)
        {
            return;
        }
        if (rec is null || !rec.Recording || count == 0)
        {
            Hide();
            _doneWith = count;
            return;
        }
        var index = count - 1;
        ref readonly var s = ref rec.Strokes[index];
        var age = (rec.FrameCount - s.Step) * Time.FixedDeltaTime;
        if (age > ShowSeconds || s.Rally != rec.Rallies.Count - 1)
        {
            Hide();
            _doneWith = count;
            return;
        }
        var sign = Math.Sign(s.Curve);
        if (index != _shown)
        {
            _shown = index;
            Set(sideText, Localization.GetText(s.ByPlayer1 ? nearKey : farKey));
            Set(speedText, _speeds![Kmh(s.Speed)]);
            Set(unitText, Localization.GetText(ReplayTexts.Kmh));
            Set(kindText, Localization.GetText(ReplayTexts.Kinds[(int)s.Kind]));
            Set(cutText, Localization.GetText(s.Cut || s.Kind == StrokeKind.Cut ? ReplayTexts.Cut : ReplayTexts.NoCut));
            // Forces the curve's text below.
            _curveSign = int.MinValue;
        }
        if (sign != _curveSign)
        {
            _curveSign = sign;
            Set(curveText, Localization.GetText(CurveKey(s.Curve)));
        }
        Show(true);
    }

    private void Hide() => Show(false);

    private void Show(bool on)
    {
        if (panel is not null)
        {
            panel.Alpha = on ? 1f : 0f;
        }
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null)
        {
            text.Value = value;
        }
    }
}

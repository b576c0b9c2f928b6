using System.Collections;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.UI;
using Pongvale.Game.Content;

namespace Pongvale.Game.Shell;

/// <summary>
/// The stand-in rewarded video: a full-screen panel over everything that counts down about three seconds
/// of real time (it runs while the game is paused), says the reward was granted, then calls back.
/// </summary>
public sealed class RewardedVideoOverlay : Behaviour
{
    public const float VideoSeconds = 3f;
    public const float GrantedSeconds = 0.8f;

    private Action? _onComplete;
    private Text? _label;
    private Image? _bar;

    /// <summary>True while a video is showing.</summary>
    public static bool IsShowing { get; private set; }

    public string Reward { get; private set; } = string.Empty;

    public static RewardedVideoOverlay Show(string reward, Action onComplete)
    {
        var canvas = Theme.Canvas("RewardedVideoOverlay", 20000);
        Runtime.DontDestroyOnLoad(canvas.GameObject);
        canvas.GameObject.AddComponent<TouchBlocker>().Color = Theme.Scrim;
        var panel = Theme.Panel(canvas.Transform, Vector2.Zero, new Vector2(560f, 360f));
        panel.OutlineColor = Theme.Line;
        panel.OutlineThickness = Theme.OutlineWidth;
        var overlay = canvas.GameObject.AddComponent<RewardedVideoOverlay>();
        overlay.Reward = reward;
        overlay._onComplete = onComplete;
        Theme.Label(panel.Transform, "Pongvale", Theme.TitleSize * 0.7f, new Vector2(0f, 110f), new Vector2(500f, 70f), Theme.Accent);
        overlay._label = Theme.Label(panel.Transform, string.Empty, Theme.BodySize, new Vector2(0f, 10f), new Vector2(500f, 80f));
        var track = Theme.Panel(panel.Transform, new Vector2(0f, -100f), new Vector2(440f, 20f), Theme.SurfaceRaised, "Track");
        track.Radius = Theme.RadiusSmall;
        overlay._bar = Theme.Panel(track.Transform, Vector2.Zero, new Vector2(440f, 20f), Theme.Accent, "Bar");
        overlay._bar.Radius = Theme.RadiusSmall;
        overlay.StartCoroutine(overlay.Play());
        return overlay;
    }

    protected override void OnDestroy() => IsShowing = false;

    private IEnumerator Play()
    {
        IsShowing = true;
        var start = Time.RealtimeSinceStartup;
        while (Time.RealtimeSinceStartup - start < VideoSeconds)
        {
            var elapsed = Time.RealtimeSinceStartup - start;
            SetText($"Video  {(int)MathF.Ceiling(VideoSeconds - elapsed)}", elapsed / VideoSeconds);
            yield return null;
        }
        SetText("reward granted", 1f);
        yield return new WaitForSecondsRealtime(GrantedSeconds);
        IsShowing = false;
        _onComplete?.Invoke();
        Runtime.Destroy(GameObject);
    }

    private void SetText(string text, float progress)
    {
        if (_label is not null)
        {
            _label.Value = text;
        }
        if (_bar is not null)
        {
            _bar.FillAmount = Math.Clamp(progress, 0f, 1f);
        }
    }
}

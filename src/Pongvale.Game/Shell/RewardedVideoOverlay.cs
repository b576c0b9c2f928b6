using System.Collections;
using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Engine.Rendering;

namespace Pongvale.Game.Shell;

/// <summary>
/// The stand-in rewarded video: a full-screen panel that counts down about three seconds of real time
/// (it runs while the game is paused), says the reward was granted, then calls back.
/// </summary>
public sealed class RewardedVideoOverlay : Behaviour
{
    public const float VideoSeconds = 3f;
    public const float GrantedSeconds = 0.8f;

    private Action? _onComplete;
    private ScreenText? _label;

    /// <summary>True while a video is showing.</summary>
    public static bool IsShowing { get; private set; }

    public string Reward { get; private set; } = string.Empty;

    public static RewardedVideoOverlay Show(string reward, Action onComplete)
    {
        var go = new GameObject("RewardedVideoOverlay");
        Runtime.DontDestroyOnLoad(go);
        var overlay = go.AddComponent<RewardedVideoOverlay>();
        overlay.Reward = reward;
        overlay._onComplete = onComplete;
        overlay._label = go.AddComponent<ScreenText>();
        overlay._label.FontSize = 36f;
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
            var left = (int)MathF.Ceiling(VideoSeconds - (Time.RealtimeSinceStartup - start));
            SetText($"Video  {left}");
            yield return null;
        }
        SetText("reward granted");
        yield return new WaitForSecondsRealtime(GrantedSeconds);
        IsShowing = false;
        _onComplete?.Invoke();
        Runtime.Destroy(GameObject);
    }

    private void SetText(string text)
    {
        if (_label is null)
        {
            return;
        }
        _label.Text = text;
        _label.Rect = new Vector4(0f, Screen.Height * 0.45f, Screen.Width, Screen.Height * 0.1f);
    }
}

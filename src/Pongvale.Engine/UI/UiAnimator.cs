using Pongvale.Engine.Core;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Engine.UI;

/// <summary>
/// Plays a controller's states on this widget: one state at a time, switched by <see cref="Play"/>, by
/// triggers and bools, or when a clip ends. A state started during a frame counts time from the next
/// frame, so after Play and n frames of d seconds the state is n × d seconds in. Runs on game time or,
/// with <see cref="AnimatorUpdateMode.UnscaledTime"/>, on real time (dialogs over a paused game).
/// </summary>
public sealed class UiAnimator : Behaviour
{
    // Frame times summed in floats fall a hair short of the clip's end (ten 0.02 s frames make 0.19999999).
    private const float Epsilon = 1e-5f;

    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private UiAnimatorController? _controller;
    private UiAnimatorState? _state;
    private CanvasGroup? _group;
    private float _time;
    private int _playFrame = -1;
    private bool _finished;

    public UiAnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            if (IsActiveAndEnabled)
            {
                EnterDefault();
            }
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Multiplies every state's playback rate.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>A state's clip (not looping) reached its end; the argument is the state name.</summary>
    public event Action<string>? StateFinished;

    /// <summary>Playback passed a clip event; the argument is the event name.</summary>
    public event Action<string>? AnimationEvent;

    public bool HasState(string name) => _controller?.GetState(name) is not null;

    /// <summary>Switches to a state at once, at a point given as a fraction of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = _controller?.GetState(stateName);
        if (state is null)
        {
            Log.Warning($"animator on '{GameObject.Name}' has no state '{stateName}'");
            return;
        }
        Enter(state, normalizedTime * state.Clip.Length);
    }

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public UiAnimatorStateInfo GetCurrentState()
    {
        if (_state is null)
        {
            return new UiAnimatorStateInfo(string.Empty, 0f, 0f, false);
        }
        var len = _state.Clip.Length;
        return new UiAnimatorStateInfo(_state.Name, len, len > 0f ? _time / len : 1f, _state.Clip.Loop);
    }

    /// <summary>The playing state (one layer only; the layer number is for ported code).</summary>
    public UiAnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0) => GetCurrentState();

    /// <summary>Moves playback on by seconds of this animator's clock (before speed), then poses the widget.</summary>
    public void Advance(float seconds)
    {
        if (_state is null)
        {
            return;
        }
        if (TryTransition(atEnd: false))
        {
            return;
        }
        var clip = _state.Clip;
        var before = _time;
        _time += MathF.Max(0f, seconds * Speed * _state.Speed);
        FireEvents(clip, before, _time);
        if (!clip.Loop && _time >= clip.Length - Epsilon)
        {
            Apply();
            if (!_finished)
            {
                _finished = true;
                var state = _state;
                StateFinished?.Invoke(state.Name);
                if (_state != state || !_finished)
                {
                    // A listener started another state (or this one again).
                    return;
                }
            }
            TryTransition(atEnd: true);
            return;
        }
        Apply();
    }

    protected internal override void OnEnable() => EnterDefault();

    protected internal override void LateUpdate()
    {
        var dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Advance(_playFrame == Time.FrameCount ? 0f : dt);
    }

    protected internal override void OnCloned()
    {
        base.OnCloned();
        StateFinished = null;
        AnimationEvent = null;
        _state = null;
        _group = null;
    }

    private void EnterDefault()
    {
        var name = _controller?.DefaultState;
        var state = name is null ? null : _controller!.GetState(name);
        if (state is not null)
        {
            Enter(state, 0f);
        }
    }

    private void Enter(UiAnimatorState state, float time)
    {
        _state = state;
        _time = time;
        _finished = false;
        _playFrame = Time.FrameCount;
        Apply();
    }

    private bool TryTransition(bool atEnd)
    {
        if (_controller is null || _state is null)
        {
            return false;
        }
        // By index: a foreach over the read-only list would box its enumerator every frame.
        var transitions = _controller.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is not null && t.From != _state.Name)
            {
                continue;
            }
            bool take;
            if (t.Trigger is not null)
            {
                take = _triggers.Remove(t.Trigger);
            }
            else if (t.Bool is not null)
            {
                take = GetBool(t.Bool) == t.BoolValue && t.To != _state.Name;
            }
            else
            {
                take = atEnd && t.From is not null;
            }
            if (take && _controller.GetState(t.To) is { } next)
            {
                Enter(next, 0f);
                return true;
            }
        }
        return false;
    }

    private void FireEvents(UiAnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        if (events.Count == 0 || AnimationEvent is null || to <= from)
        {
            return;
        }
        var len = clip.Length;
        if (clip.Loop && len > 0f)
        {
            var a = from % len;
            var b = a + (to - from);
            for (var i = 0; i < events.Count; i++)
            {
                var (time, name) = events[i];
                if ((time > a + Epsilon && time <= b + Epsilon) || (time + len > a + Epsilon && time + len <= b + Epsilon) || (from == 0f && time == 0f))
                {
                    AnimationEvent?.Invoke(name);
                }
            }
            return;
        }
        for (var i = 0; i < events.Count; i++)
        {
            var (time, name) = events[i];
            var at = Math.Min(time, len);
            if ((at > from + Epsilon || (from == 0f && at == 0f)) && at <= to + Epsilon)
            {
                AnimationEvent?.Invoke(name);
            }
        }
    }

    private void Apply()
    {
        if (_state is null || IsDestroyed)
        {
            return;
        }
        var clip = _state.Clip;
        var t = clip.Loop && clip.Length > 0f ? _time % clip.Length : Math.Min(_time, clip.Length);
        var rect = RectTransform.Of(GameObject);
        if (clip.PositionX is not null || clip.PositionY is not null)
        {
            var p = rect.AnchoredPosition;
            rect.AnchoredPosition = new(clip.PositionX?.Evaluate(t) ?? p.X, clip.PositionY?.Evaluate(t) ?? p.Y);
        }
        if (clip.ScaleX is not null || clip.ScaleY is not null)
        {
            var s = rect.LocalScale;
            rect.LocalScale = new(clip.ScaleX?.Evaluate(t) ?? s.X, clip.ScaleY?.Evaluate(t) ?? s.Y);
        }
        if (clip.Rotation is not null)
        {
            rect.LocalRotation = clip.Rotation.Evaluate(t);
        }
        if (clip.Alpha is not null)
        {
            _group ??= GameObject.GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            _group.Alpha = clip.Alpha.Evaluate(t);
        }
    }
}

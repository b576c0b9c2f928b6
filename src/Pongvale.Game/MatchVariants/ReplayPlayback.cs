using System.Numerics;
using Pongvale.Engine.Core;
using Pongvale.Game.MatchCore;

namespace Pongvale.Game.MatchVariants;

/// <summary>
/// Where a replay stands in the recorded frames of one rally and how fast it moves: a whole step
/// and the fraction toward the next, advanced by real time at normal, half or quarter speed, paused
/// or stepped one physics step at a time. It only reads the recorder.
/// </summary>
public sealed class ReplayPlayback
{
    /// <summary>The speeds offered, fastest first.</summary>
    public static readonly float[] Speeds = [1f, 0.5f, 0.25f];

    /// <summary>Seconds shown before the serve: the toss, or the held ball the opponent strikes.</summary>
    public const float LeadSeconds = 0.8f;

    /// <summary>Seconds shown after the call: where the ball went once the rally was decided.</summary>
    public const float TailSeconds = 1f;

    private float _speed = 1f;

    public ReplayPlayback(RallyRecorder recorder, int rally)
    {
        Recorder = recorder;
        Rally = rally;
        var r = recorder.Rallies[rally];
        var step = Time.FixedDeltaTime;
        var serve = r.ServeStep >= 0 ? r.ServeStep : r.StartStep;
        First = Math.Max(recorder.FirstHeldFrame(rally), serve - (long)MathF.Round(LeadSeconds / step));
        var end = r.EndStep + (long)MathF.Round(TailSeconds / step);
        if (rally + 1 < recorder.Rallies.Count)
        {
            // The next set-up puts the ball back on the serve spot: stop short of it.
            end = Math.Min(end, recorder.Rallies[rally + 1].StartStep - 1);
        }
        Last = Math.Max(First, Math.Min(end, recorder.FrameCount - 1));
        Step = First;
    }

    public RallyRecorder Recorder { get; }

    /// <summary>Index of the rally in the recorder's rallies.</summary>
    public int Rally { get; }

    /// <summary>The first and last frame played.</summary>
    public long First { get; }

    public long Last { get; }

    /// <summary>The frame shown, or the one the picture is leaving.</summary>
    public long Step { get; private set; }

    /// <summary>How far the picture is toward the next frame, 0 to under 1; 0 on the last frame.</summary>
    public float Fraction { get; private set; }

    public bool Paused { get; set; }

    public bool AtEnd => Step >= Last;

    /// <summary>One of <see cref="Speeds"/>: played frames per recorded frame.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = Array.IndexOf(Speeds, value) >= 0 ? value : 1f;
    }

    /// <summary>Seconds of the rally shown so far and in all, as it was played.</summary>
    public float Elapsed => ((Step - First) + Fraction) * Time.FixedDeltaTime;

    public float Duration => (Last - First) * Time.FixedDeltaTime;

    /// <summary>The newest rally a replay can show: decided or reset, with a stroke, its frames still held; −1 when none.</summary>
    public static int LastReplayable(RallyRecorder recorder)
    {
        for (var i = recorder.Rallies.Count - 1; i >= 0; i--)
        {
            var r = recorder.Rallies[i];
            if (r.Finished && r.StrokeCount > 0 && recorder.HasFrame(r.EndStep - 1))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>Moves on by <paramref name="realSeconds"/> at the chosen speed; stops on the last frame.</summary>
    public void Advance(float realSeconds)
    {
        if (Paused || AtEnd || !(realSeconds > 0f))
        {
            return;
        }
        var f = Fraction + realSeconds * _speed / Time.FixedDeltaTime;
        var whole = (long)MathF.Floor(f);
        Step += whole;
        Fraction = f - whole;
        if (Step >= Last)
        {
            Step = Last;
            Fraction = 0f;
            Paused = true;
        }
    }

    /// <summary>Pauses and shows the next (or, with −1, the previous) recorded frame.</summary>
    public void StepBy(int frames)
    {
        Paused = true;
        Step = Math.Clamp(Step + frames, First, Last);
        Fraction = 0f;
    }

    /// <summary>From the first frame again, playing.</summary>
    public void Restart()
    {
        Step = First;
        Fraction = 0f;
        Paused = false;
    }

    /// <summary>Play from pause, or pause; play at the end starts over.</summary>
    public void TogglePause()
    {
        if (Paused && AtEnd)
        {
            Restart();
            return;
        }
        Paused = !Paused;
    }

    /// <summary>The frame shown now and the one after it (the same on the last frame).</summary>
    public (RallyFrame From, RallyFrame To) Frames()
    {
        var from = Recorder.Frame(Step);
        var to = Step < Last ? Recorder.Frame(Step + 1) : from;
        return (from, to);
    }

    /// <summary>The ball's centre as the picture shows it, between the two frames.</summary>
    public Vector3 BallPosition
    {
        get
        {
            var (from, to) = Frames();
            return Vector3.Lerp(from.BallPosition, to.BallPosition, Fraction);
        }
    }
}

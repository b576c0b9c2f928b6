using Pongvale.Engine.Core;

namespace Pongvale.Engine.Audio;

/// <summary>Plays nothing but keeps time, so "is it still playing" answers as a real device would.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, (double End, bool Loop)> _voices = new();
    private int _next;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // A loop never ends, so its samples need not be made to know its length.
        _voices[++_next] = (loop ? double.PositiveInfinity : Time.RealtimeExact + clip.Length, loop);
        return _next;
    }

    public void Stop(int handle) => _voices.Remove(handle);

    public void SetVolume(int handle, float volume)
    {
    }

    public bool IsPlaying(int handle) =>
        _voices.TryGetValue(handle, out var v) && (v.Loop || Time.RealtimeExact < v.End);
}

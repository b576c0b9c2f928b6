using Pongvale.Engine.Core;

namespace Pongvale.Engine.Audio;

/// <summary>Plays clips through the shared output: one looping or one-shot clip, plus overlapping one-shots.</summary>
public sealed class AudioSource : Component
{
    private int _handle;
    private float _volume = 1f;
    private bool _mute;

    /// <summary>The device every source plays through; the host sets the real one.</summary>
    public static IAudioOutput Output { get; set; } = new SilentAudioOutput();

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_handle != 0)
            {
                Output.SetVolume(_handle, Effective(_volume));
            }
        }
    }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_handle != 0)
            {
                Output.SetVolume(_handle, Effective(_volume));
            }
        }
    }

    public bool IsPlaying => _handle != 0 && Output.IsPlaying(_handle);

    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            _handle = Output.Play(Clip, Effective(_volume), Loop);
        }
    }

    public void Stop()
    {
        if (_handle != 0)
        {
            Output.Stop(_handle);
            _handle = 0;
        }
    }

    /// <summary>Plays a clip over whatever this source plays, at a volume scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (!Mute)
        {
            Output.Play(clip, Math.Clamp(_volume * volumeScale, 0f, 1f), false);
        }
    }

    protected internal override void OnDetached() => Stop();

    private float Effective(float v) => Mute ? 0f : v;
}

using System.Runtime.InteropServices;
using Pongvale.Engine.Audio;
using Pongvale.Engine.Diagnostics;
using Raylib_cs;

namespace Pongvale.Desktop;

/// <summary>
/// Plays the game's clips on raylib's audio device. One-shots play on aliases of one loaded sound
/// per clip, so a clip can overlap itself; looping clips stream as music so the loop has no gap.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();

    // Plays asked for before their clip's samples exist: they start once the background has made them,
    // rather than the frame waiting for the synthesis.
    private readonly Dictionary<int, (AudioClip Clip, float Volume, bool Loop)> _waiting = new();
    private readonly List<int> _ready = new();
    private readonly List<int> _finished = new();
    private int _next;

    private RaylibAudioOutput()
    {
    }

    /// <summary>The device, or a silent stand-in (with one log line) when there is none.</summary>
    public static IAudioOutput Open()
    {
        // Without a sound card ALSA prints some thirty lines while the device layer probes it, and raylib
        // one more: the line below says it once.
        SilenceAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("no audio device: the game runs silently");
            return new SilentAudioOutput();
        }
        return new RaylibAudioOutput();
    }

    /// <summary>Gives ALSA an error handler that prints nothing; a system without ALSA has nothing to silence.</summary>
    internal static bool SilenceAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var alsa)
            || !NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
        {
            return false;
        }
        // ALSA calls the handler with a format and variadic arguments; ignoring them is safe in C's calling convention.
        return ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsaError) == 0;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        var handle = ++_next;
        if (!clip.IsReady)
        {
            _waiting[handle] = (clip, volume, loop);
            ThreadPool.QueueUserWorkItem(static c => _ = c.Samples, clip, preferLocal: false);
            return handle;
        }
        Start(handle, clip, volume, loop);
        return handle;
    }

    private void Start(int handle, AudioClip clip, float volume, bool loop)
    {
        if (clip.Samples.Length == 0)
        {
            return;
        }
        Voice voice;
        if (loop)
        {
            var wav = WavFile.Encode(clip);
            var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(data, wav.Length));
            // The stream decodes from this memory while it plays, so it lives until the voice ends.
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
            var music = Raylib.LoadMusicStreamFromMemory(type, data, wav.Length);
            music.Looping = true;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            voice = new Voice(default, music, data);
        }
        else
        {
            var alias = Raylib.LoadSoundAlias(SoundFor(clip));
            Raylib.SetSoundVolume(alias, volume);
            Raylib.PlaySound(alias);
            voice = new Voice(alias, default, null);
        }
        _voices[handle] = voice;
    }

    public void Stop(int handle)
    {
        _waiting.Remove(handle);
        if (_voices.Remove(handle, out var voice))
        {
            Release(voice);
        }
    }

    public void SetVolume(int handle, float volume)
    {
        if (_waiting.TryGetValue(handle, out var waiting))
        {
            _waiting[handle] = waiting with { Volume = volume };
        }
        if (!_voices.TryGetValue(handle, out var voice))
        {
            return;
        }
        if (voice.IsMusic)
        {
            Raylib.SetMusicVolume(voice.Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
        }
    }

    public bool IsPlaying(int handle) => _waiting.ContainsKey(handle) || (_voices.TryGetValue(handle, out var v) && Playing(v));

    /// <summary>Feeds the music streams and frees finished one-shots; the host calls it once a frame.</summary>
    public void Update()
    {
        if (_waiting.Count > 0)
        {
            _ready.Clear();
            foreach (var (handle, waiting) in _waiting)
            {
                if (waiting.Clip.IsReady)
                {
                    _ready.Add(handle);
                }
            }
            foreach (var handle in _ready)
            {
                _waiting.Remove(handle, out var waiting);
                Start(handle, waiting.Clip, waiting.Volume, waiting.Loop);
            }
        }
        _finished.Clear();
        foreach (var (handle, voice) in _voices)
        {
            if (voice.IsMusic)
            {
                Raylib.UpdateMusicStream(voice.Music);
            }
            else if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                _finished.Add(handle);
            }
        }
        foreach (var handle in _finished)
        {
            Stop(handle);
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Release(voice);
        }
        _voices.Clear();
        foreach (var sound in _sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static bool Playing(Voice v) => v.IsMusic ? Raylib.IsMusicStreamPlaying(v.Music) : Raylib.IsSoundPlaying(v.Sound);

    private static void Release(Voice voice)
    {
        if (voice.IsMusic)
        {
            Raylib.StopMusicStream(voice.Music);
            Raylib.UnloadMusicStream(voice.Music);
            NativeMemory.Free(voice.Data);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // Raylib copies the samples into the device's format here.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    private readonly struct Voice(Sound sound, Music music, byte* data)
    {
        public Sound Sound { get; } = sound;

        public Music Music { get; } = music;

        /// <summary>The WAV bytes a music voice streams from; null for a one-shot.</summary>
        public byte* Data { get; } = data;

        public bool IsMusic => Data != null;
    }
}

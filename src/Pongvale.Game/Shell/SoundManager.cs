/*
 * Runs the game's audio through static members backed by one component, created on demand and kept
 * across scene loads. Play calls look a clip up by name, in the pool for music and among the
 * prepared sources for effects; a name without a clip plays nothing. The Volume and Mute setters
 * apply a value to the audio sources and write it to Prefs, and their getters read Prefs, so the
 * store holds the current state. PlayMe lowers the music through Volume and leaves a coroutine to
 * raise it again, which a scene load cuts short.
 */
using System.Collections;
using Pongvale.Engine.Audio;
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.Persistence;

namespace Pongvale.Game.Shell;

/// <summary>
/// Plays the music and the sound effects of every scene, survives scene loads, and keeps the player's
/// volume and mute choices in the store.
/// </summary>
public sealed class SoundManager : Behaviour
{
    /// <summary>
    /// Settings are saved under these keys; after renaming one, reads find nothing and fall back to
    /// the getter defaults, volume 1 and unmuted.
    /// </summary>
    public const string BgmVolumeKey = "SoundManager.Volume.BgmKey";
    public const string SeVolumeKey = "SoundManager.Volume.SeKey";
    public const string BgmMuteKey = "SoundManager.Mute.BgmKey";
    public const string SeMuteKey = "SoundManager.Mute.SeKey";

    private static SoundManager? _instance;
    private static AudioSource? _bgmSource;
    private static readonly List<AudioSource> SeSources = new();
    /// <summary>
    /// The music fade started by PlayMe, kept so that a new jingle or a scene load can stop it.
    /// </summary>
    private static Coroutine? meCheckRoutine;

    private SoundPool _pool = SoundPool.Load();

    /// <summary>Name of the music now playing ("" before any); survives scene loads.</summary>
    public static string NowBgmName { get; private set; } = string.Empty;

    /// <summary>The service, created on first use.</summary>
    public static SoundManager Instance
    {
        get
        {
            // The static field can outlast its object, so a destroyed service counts as missing
            // and is searched for, then created, again.
            if (_instance is null || _instance.IsDestroyed)
            {
                _instance = Runtime.FindObjectOfType<SoundManager>(includeInactive: true);
                if (_instance is null)
                {
                    var go = new GameObject("SoundManager");
                    Runtime.DontDestroyOnLoad(go);
                    _instance = go.AddComponent<SoundManager>();
                }
            }
            return _instance;
        }
    }

    /// <summary>The looping music source, made on first use.</summary>
    public static AudioSource BgmSource
    {
        get
        {
            if (_bgmSource is null || _bgmSource.IsDestroyed)
            {
                var go = new GameObject("Bgm");
                go.Transform.SetParent(Instance.Transform, false);
                _bgmSource = go.AddComponent<AudioSource>();
                _bgmSource.Loop = true;
            }
            return _bgmSource;
        }
    }

    /// <summary>One source per effect clip, in pool order, made on first use.</summary>
    public static IReadOnlyList<AudioSource> SeSourceList
    {
        get
        {
            // The sources are built together under one parent, so the first one stands for the
            // whole list.
            if (SeSources.Count == 0 || SeSources[0].IsDestroyed)
            {
                SeSources.Clear();
                var parent = new GameObject("Se");
                parent.Transform.SetParent(Instance.Transform, false);
                foreach (var clip in Instance._pool._se)
                {
                    var go = new GameObject(clip.Name);
                    go.Transform.SetParent(parent.Transform, false);
                    var source = go.AddComponent<AudioSource>();
                    source.Clip = clip;
                    SeSources.Add(source);
                }
            }
            return SeSources;
        }
    }

    private static bool InMain => SceneManager.ActiveScene.Name == nameof(SceneName.Main);

    public static void PlayBgm(SoundName.Bgm id) => PlayBgm(id.ToString());

    public static void PlayBgm(string name)
    {
        // Asking again for the current track ends here, so a scene can request its music at each
        // start without restarting it.
        if (InMain || NowBgmName == name)
        {
            return;
        }
        var clip = Instance._pool._bgm.FirstOrDefault(c => c.Name == name);
        // An unknown name leaves the current track playing and NowBgmName unchanged.
        if (clip is null)
        {
            return;
        }
        var source = BgmSource;
        if (source.Clip != clip || !source.IsPlaying)
        {
            source.Stop();
            source.Clip = clip;
            source.Play();
        }
        NowBgmName = name;
    }

    public static void PlaySe(SoundName.Se id) => PlaySe(id.ToString());

    public static void PlaySe(string name)
    {
        if (InMain)
        {
            return;
        }
        FindSe(name)?.Play();
    }

    public static void StopBgm() => BgmSource.Stop();

    public static void StopSe()
    {
        foreach (var s in SeSourceList)
        {
            s.Stop();
        }
    }

    public static void StopSe(string name) => FindSe(name)?.Stop();

    public static void PlayMe(SoundName.Se id, float volume) => PlayMe(id.ToString(), volume);

    /// <summary>A jingle over lowered music; the music rises back once the jingle is nearly over.</summary>
    public static void PlayMe(string name, float volume)
    {
        if (InMain)
        {
            return;
        }
        var source = FindSe(name);
        source?.Play();
        // Without a matching effect the length is 0, so RestoreBgm skips its wait and starts
        // raising the music at once.
        var length = source?.Clip?.Length ?? 0f;
        Volume.Bgm = volume;
        var service = Instance;
        // Two fades would both step the same volume, so the earlier one is stopped before the new
        // one starts.
        if (meCheckRoutine is not null)
        {
            service.StopCoroutine(meCheckRoutine);
        }
        meCheckRoutine = service.StartCoroutine(RestoreBgm(length));
    }

    /// <summary>Turns the player's on/off choices into the mute flags.</summary>
    public static void ConfigSet()
    {
        Mute.Bgm = SaveData.ConfigBGM == 0;
        Mute.Se = SaveData.ConfigSE == 0;
    }

    /// <summary>
    /// The self-assignments do real work: each getter reads the stored value and the setter pushes
    /// it into the audio sources. ConfigSet runs first so that the mute flags it derives are the
    /// ones applied.
    /// </summary>
    public static void Initialize()
    {
        ConfigSet();
        Volume.Bgm = Volume.Bgm;
        Volume.Se = Volume.Se;
        Mute.Bgm = Mute.Bgm;
        Mute.Se = Mute.Se;
    }

    /// <summary>Forgets the service's statics (tests).</summary>
    public static void ResetStatics()
    {
        _instance = null;
        _bgmSource = null;
        SeSources.Clear();
        meCheckRoutine = null;
        NowBgmName = string.Empty;
    }

    protected override void Awake()
    {
        // Registering comes before Initialize because the setters there reach Instance through
        // BgmSource and SeSourceList and need to find this service in place.
        _instance ??= this;
        SceneManager.SceneLoaded += OnSceneLoaded;
        Initialize();
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private static void OnSceneLoaded(SceneHandle scene)
    {
        if (meCheckRoutine is not null && _instance is not null)
        {
            _instance.StopCoroutine(meCheckRoutine);
            meCheckRoutine = null;
        }
        // A jingle cut off during its fade would leave the music low, so full volume is set
        // outright, in the store as well.
        Volume.Bgm = 1f;
    }

    private static AudioSource? FindSe(string name)
    {
        foreach (var s in SeSourceList)
        {
            if (s.Clip?.Name == name)
            {
                return s;
            }
        }
        return null;
    }

    private static IEnumerator RestoreBgm(float length)
    {
        // The rise starts half a second before the jingle ends: a 3 second clip waits 2.5 seconds,
        // and one of 0.5 or less does not wait.
        var wait = length - 0.5f;
        if (wait > 0f)
        {
            yield return new WaitForSeconds(wait);
        }
        // Adds 0.02 per frame to the value read back from the store, so a rise from 0.5 takes
        // about 25 frames. The loop ends before a step would reach 1, and the assignment after it
        // writes exactly 1, free of rounding drift.
        while (Volume.Bgm < 1f)
        {
            var next = Volume.Bgm + 0.02f;
            if (next >= 1f)
            {
                break;
            }
            Volume.Bgm = next;
            yield return null;
        }
        Volume.Bgm = 1f;
        meCheckRoutine = null;
    }

    /// <summary>Stored volumes; writing one applies it and flushes the store.</summary>
    public static class Volume
    {
        public static float Bgm
        {
            get => Prefs.GetFloat(BgmVolumeKey, 1f);
            set
            {
                BgmSource.Volume = value;
                Prefs.SetFloat(BgmVolumeKey, value);
                Prefs.Save();
            }
        }

        public static float Se
        {
            get => Prefs.GetFloat(SeVolumeKey, 1f);
            set
            {
                foreach (var s in SeSourceList)
                {
                    s.Volume = value;
                }
                Prefs.SetFloat(SeVolumeKey, value);
                Prefs.Save();
            }
        }
    }

    /// <summary>Stored mute flags (1 = muted).</summary>
    public static class Mute
    {
        public static bool Bgm
        {
            get => Prefs.GetInt(BgmMuteKey, 0) == 1;
            set
            {
                BgmSource.Mute = value;
                Prefs.SetInt(BgmMuteKey, value ? 1 : 0);
            }
        }

        public static bool Se
        {
            get => Prefs.GetInt(SeMuteKey, 0) == 1;
            set
            {
                foreach (var s in SeSourceList)
                {
                    s.Mute = value;
                }
                Prefs.SetInt(SeMuteKey, value ? 1 : 0);
                Prefs.Save();
            }
        }
    }
}

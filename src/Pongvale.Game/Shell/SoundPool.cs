using Pongvale.Engine.Audio;
using Pongvale.Game.Content;

namespace Pongvale.Game.Shell;

/// <summary>The game's clips, music and effects, each named after its sound id.</summary>
public sealed class SoundPool
{
    private static SoundPool? _loaded;

    private SoundPool(IReadOnlyList<AudioClip> bgm, IReadOnlyList<AudioClip> se)
    {
        _bgm = bgm;
        _se = se;
    }

    public IReadOnlyList<AudioClip> _bgm { get; }

    public IReadOnlyList<AudioClip> _se { get; }

    /// <summary>The pool asset "SoundPool", synthesised on first load.</summary>
    public static SoundPool Load() => _loaded ??= new SoundPool(SoundSynth.AllBgm(), SoundSynth.AllSe());
}

using Pongvale.Engine.Audio;
using Pongvale.Engine.Core;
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

    /// <summary>The pool asset "SoundPool"; its clips are made ahead in the background, the title's music first.</summary>
    public static SoundPool Load()
    {
        if (_loaded is null)
        {
            _loaded = new SoundPool(SoundSynth.AllBgm(), SoundSynth.AllSe());
            foreach (var clip in _loaded._bgm.Take(1).Concat(_loaded._se).Concat(_loaded._bgm.Skip(1)))
            {
                BackgroundWork.Enqueue(() => _ = clip.Samples);
            }
        }
        return _loaded;
    }
}

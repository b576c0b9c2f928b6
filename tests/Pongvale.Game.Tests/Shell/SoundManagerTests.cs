using Pongvale.Engine.Audio;
using Pongvale.Engine.Core;
using Pongvale.Engine.Store;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Shell;

public sealed class SoundManagerTests : IDisposable
{
    private readonly MemoryKeyValueStore _store;

    public SoundManagerTests()
    {
        Runtime.Reset();
        SoundManager.ResetStatics();
        _store = Prefs.ResetToMemory();
        SceneManager.Register("Game", static () => { });
        SceneManager.Register("Main", static () => { });
        SceneManager.LoadSceneNow("Game");
    }

    public void Dispose()
    {
        Runtime.Reset();
        SoundManager.ResetStatics();
        Prefs.ResetToMemory();
    }

    [Fact]
    public void MusicAlreadyPlayingKeepsRunningAndStoppedMusicNeedsAnotherTrackFirst()
    {
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        var source = SoundManager.BgmSource;
        Assert.True(source.IsPlaying);
        SoundManager.PlayBgm("BGM_Title");
        Assert.True(source.IsPlaying);

        SoundManager.StopBgm();
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        Assert.False(source.IsPlaying);
        SoundManager.PlayBgm(SoundName.Bgm.BGM_GameNormal);
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        Assert.True(source.IsPlaying);
        Assert.Equal("BGM_Title", SoundManager.NowBgmName);
    }

    [Fact]
    public void EverythingIsSilentInTheMainScene()
    {
        SceneManager.LoadSceneNow("Main");
        SoundManager.PlayBgm(SoundName.Bgm.BGM_Title);
        SoundManager.PlaySe(SoundName.Se.SE_Bound);
        SoundManager.PlayMe(SoundName.Se.ME_ResultClear, 0.3f);
        Assert.Equal(string.Empty, SoundManager.NowBgmName);
        Assert.DoesNotContain(SoundManager.SeSourceList, s => s.IsPlaying);
        Assert.Equal(1f, SoundManager.Volume.Bgm);
    }

    [Fact]
    public void JingleLowersStoredMusicVolumeThenRaisesItInStepsToExactlyOne()
    {
        SoundManager.PlayMe(SoundName.Se.ME_BattleStart, 0.2f);
        Assert.Equal(0.2f, _store.GetFloat(SoundManager.BgmVolumeKey), 3);
        var length = SoundPool.Load()._se.First(c => c.Name == "ME_BattleStart").Length;
        Runtime.RunSeconds(length - 0.5f - 0.04f);
        Assert.Equal(0.2f, SoundManager.Volume.Bgm, 3);

        var seen = new List<float>();
        for (var i = 0; i < 60 && SoundManager.Volume.Bgm < 1f; i++)
        {
            Runtime.Step();
            seen.Add(SoundManager.Volume.Bgm);
        }
        Assert.Equal(1f, SoundManager.Volume.Bgm);
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.InRange(p.Second - p.First, 0f, 0.0201f));
        Assert.InRange(seen.Count, 38, 42);
    }

    [Fact]
    public void ShortJingleStartsRaisingAtOnceAndSceneLoadRestoresVolume()
    {
        SoundManager.PlayMe("no-such-clip", 0.5f);
        Assert.Equal(0.52f, SoundManager.Volume.Bgm, 3);
        SceneManager.LoadSceneNow("Game");
        Assert.Equal(1f, SoundManager.Volume.Bgm);
        Runtime.Step(5);
        Assert.Equal(1f, SoundManager.Volume.Bgm);
    }

    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(0, 1, true, false)]
    [InlineData(1, 0, false, true)]
    public void ConfigSetTurnsChoicesIntoMuteFlags(int bgm, int se, bool bgmMuted, bool seMuted)
    {
        Prefs.SetInt("ConfigBGMSave", bgm);
        Prefs.SetInt("ConfigSESave", se);
        SoundManager.ConfigSet();
        Assert.Equal(bgmMuted, SoundManager.Mute.Bgm);
        Assert.Equal(seMuted, SoundManager.Mute.Se);
        Assert.Equal(bgmMuted, SoundManager.BgmSource.Mute);
        Assert.All(SoundManager.SeSourceList, s => Assert.Equal(seMuted, s.Mute));
    }

    [Fact]
    public void ServiceSurvivesSceneLoads()
    {
        var first = SoundManager.Instance;
        SceneManager.LoadSceneNow("Game");
        Assert.Same(first, SoundManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.IsType<SilentAudioOutput>(AudioSource.Output);
    }
}

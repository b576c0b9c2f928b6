using Pongvale.Engine.Audio;
using Pongvale.Game.Content;
using Pongvale.Game.Shell;

namespace Pongvale.Game.Tests.Content;

public sealed class SoundSynthTests
{
    public static TheoryData<string> AllSounds()
    {
        var data = new TheoryData<string>();
        foreach (var id in Enum.GetValues<SoundName.Bgm>()) data.Add(id.ToString());
        foreach (var id in Enum.GetValues<SoundName.Se>()) data.Add(id.ToString());
        return data;
    }

    public static TheoryData<SoundName.Bgm> AllBgm() => new(Enum.GetValues<SoundName.Bgm>());

    private static AudioClip Clip(string name) =>
        Enum.TryParse(name, out SoundName.Bgm bgm) ? SoundSynth.Bgm(bgm) : SoundSynth.Se(Enum.Parse<SoundName.Se>(name));

    private static AudioClip Fresh(string name) =>
        Enum.TryParse(name, out SoundName.Bgm bgm) ? SoundSynth.BuildBgm(bgm) : SoundSynth.BuildSe(Enum.Parse<SoundName.Se>(name));

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Every_sound_is_an_audible_clean_clip_named_after_its_id(string name)
    {
        AudioClip clip = Clip(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(22050, clip.SampleRate);
        Assert.NotEmpty(clip.Samples);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && s is >= -1f and <= 1f, $"sample {s}"));
        float peak = clip.Samples.Max(Math.Abs);
        Assert.InRange(peak, 0.75f, 0.85f);
        double rms = Math.Sqrt(clip.Samples.Average(s => (double)s * s));
        Assert.True(rms > 0.01, $"rms {rms}");
        // A constant offset would thump when the clip starts and stops.
        Assert.InRange(clip.Samples.Average(s => (double)s), -0.02, 0.02);
    }

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void Synthesis_is_deterministic_and_cached(string name)
    {
        AudioClip cached = Clip(name);

        Assert.Same(cached, Clip(name));
        Assert.Equal(cached.Samples, Fresh(name).Samples);
    }

    [Fact]
    public void One_shots_start_and_end_silent_so_they_do_not_click()
    {
        foreach (var id in Enum.GetValues<SoundName.Se>())
        {
            float[] s = SoundSynth.Se(id).Samples;
            Assert.True(Math.Abs(s[0]) < 0.01f && Math.Abs(s[^1]) < 0.01f, $"{id}: {s[0]} .. {s[^1]}");
        }
    }

    [Theory]
    [MemberData(nameof(AllBgm))]
    public void Music_loops_without_a_jump(SoundName.Bgm id)
    {
        AudioClip clip = SoundSynth.Bgm(id);
        float[] s = clip.Samples;

        Assert.InRange(clip.Length, 8f, 20f);
        Assert.True(Math.Abs(s[^1] - s[0]) < 0.05f, $"loop seam jumps from {s[^1]} to {s[0]}");
        // The seam should look like any other pair of neighbouring samples, including its slope.
        Assert.True(Math.Abs((s[0] - s[^1]) - (s[^1] - s[^2])) < 0.05f, "slope breaks at the loop seam");
    }

    [Fact]
    public void Music_tracks_differ_from_each_other()
    {
        var lengths = Enum.GetValues<SoundName.Bgm>().Select(id => SoundSynth.Bgm(id).Samples.Length).ToArray();
        Assert.Equal(lengths.Length, lengths.Distinct().Count());
    }

    [Fact]
    public void Writes_wav_files_when_asked()
    {
        // Set PONGVALE_WAV_DIR to a folder to listen to every sound.
        string? dir = Environment.GetEnvironmentVariable("PONGVALE_WAV_DIR");
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        foreach (AudioClip clip in SoundSynth.AllBgm().Concat(SoundSynth.AllSe()))
            WavWriter.Write(clip, Path.Combine(dir, clip.Name + ".wav"));
    }
}

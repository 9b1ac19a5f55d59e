/*
 * Checks synthesised sounds by measuring their samples rather than by listening. SoundSynth.Make
 * turns a key into mono samples, and the tests derive length, peak and loudness (root mean square)
 * from them. MusicComposer supplies the plan behind a piece, its sections and tempo, which tells
 * the tests where in the samples to look. The last test checks the bytes ToWav makes of such
 * samples. Whole pieces are synthesised again in each test, as nothing is cached here.
 */
using GromlinCombat.Desktop.Sound;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Desktop;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Takes the keys from the small test configuration and adds one that no content names, so an
    /// unknown key must also give an audible sound.
    /// </summary>
    public static TheoryData<string> ContentKeys()
    {
        var d = new TheoryData<string>();
        foreach (var k in SoundSynth.KeysOf(TestDefinitions.Small())) d.Add(k);
        d.Add("some_unknown_clip");
        return d;
    }

    [Theory]
    [MemberData(nameof(ContentKeys))]
    public void Every_sound_the_content_names_is_audible_and_never_clips(string key)
    {
        var s = SoundSynth.Make(key);
        // With one channel, samples divided by the rate give seconds.
        float seconds = s.Length / (float)SoundSynth.SampleRate;
        double sum = 0;
        float peak = 0;
        foreach (var v in s)
        {
            sum += v * v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        // Peak alone would pass a single click in silence, so the mean loudness is measured as
        // well.
        float rms = (float)Math.Sqrt(sum / s.Length);
        Assert.True(seconds > 0.05f, $"{key} lasts {seconds}s");
        Assert.True(rms > 0.02f, $"{key} is nearly silent (rms {rms})");
        Assert.True(peak <= 1f, $"{key} clips (peak {peak})");
        Assert.True(float.IsFinite(rms));
        // The key's name decides the limits: music and loops need at least 8 seconds, while other
        // effects may last at most 4.
        if (key.StartsWith("music", StringComparison.Ordinal) || key.Contains("loop")) Assert.True(seconds >= 8f, $"{key} is a loop of {seconds}s");
        else Assert.True(seconds <= 4f, $"{key} is an effect of {seconds}s");
    }

    [Fact]
    public void Sounds_are_the_same_every_start_and_differ_between_names()
    {
        // Compares sample by sample, so any unseeded randomness in the synthesis would fail here.
        Assert.Equal(SoundSynth.Make("music_meadow"), SoundSynth.Make("music_meadow"));
        Assert.NotEqual(SoundSynth.Make("music_meadow"), SoundSynth.Make("music_caves"));
        Assert.NotEqual(SoundSynth.Make("sfx_buy"), SoundSynth.Make("sfx_merge"));
    }

    [Theory]
    [InlineData("music_meadow", 120f, 200f)]
    [InlineData("music_snow", 120f, 200f)]
    [InlineData("music_boss_cave", 50f, 90f)]
    [InlineData("music_miniboss_cave", 50f, 90f)]
    public void Music_lasts_and_its_sections_vary(string key, float shortest, float longest)
    {
        var s = SoundSynth.Make(key);
        float seconds = s.Length / (float)SoundSynth.SampleRate;
        Assert.InRange(seconds, shortest, longest);
        // the length the sound bank is told before the piece is written is the length it has
        Assert.Equal(seconds, SoundSynth.MusicSeconds(key), 0.01f);
        // loudness of every 8 seconds: a quiet bridge or intro and a full chorus, not one level throughout
        int block = 8 * SoundSynth.SampleRate;
        var levels = new List<double>();
        // Only whole blocks are measured and a shorter tail is left out; a piece of 120 seconds
        // gives 15 levels.
        for (int at = 0; at + block <= s.Length; at += block)
        {
            double sum = 0;
            for (int i = at; i < at + block; i++) sum += s[i] * s[i];
            levels.Add(Math.Sqrt(sum / block));
        }
        // The quietest block must stay under 60% of the loudest: 0.10 against 0.20 passes, 0.15
        // against 0.20 does not.
        Assert.True(levels.Min() < levels.Max() * 0.6, $"{key} keeps one level throughout ({levels.Min():0.000} to {levels.Max():0.000})");
    }

    [Theory]
    [InlineData("music_meadow")]
    [InlineData("music_crypt")]
    [InlineData("music_boss_volcano")]
    public void A_section_heard_again_is_not_a_copy_of_its_first_time(string key)
    {
        var s = SoundSynth.Make(key);
        // The plan gives section starts and lengths in seconds, which are turned into sample
        // positions below.
        var sections = MusicComposer.Sections(key, SoundSynth.KindOf(key));
        foreach (var name in new[] { "Verse", "Chorus" })
        {
            var times = sections.Where(x => x.Section == name).ToArray();
            Assert.True(times.Length >= 2, $"{key} has its {name} only once");
            for (int k = 1; k < times.Length; k++)
            {
                int a = (int)(times[0].Start * SoundSynth.SampleRate), b = (int)(times[k].Start * SoundSynth.SampleRate);
                // The shorter of the two lengths is compared, so neither window runs past its own
                // section.
                int n = (int)(Math.Min(times[0].Seconds, times[k].Seconds) * SoundSynth.SampleRate);
                double ab = 0, aa = 0, bb = 0;
                for (int i = 0; i < n; i++)
                {
                    ab += s[a + i] * s[b + i];
                    aa += s[a + i] * s[a + i];
                    bb += s[b + i] * s[b + i];
                }
                // Normalised correlation: 1 for an exact copy and near 0 for unrelated sound.
                // Volume cancels out, so a copy at half loudness, with ab at 0.5 and bb at 0.25 of
                // aa, still gives 1 and fails.
                double likeness = ab / Math.Sqrt(aa * bb);
                Assert.True(likeness < 0.8, $"{key}: {name} {k + 1} is {likeness:0.00} alike to the first one");
            }
        }
    }

    [Fact]
    public void Fight_music_is_its_own_piece_not_the_theme_sped_up()
    {
        var theme = MusicComposer.Plan("music_cave", PieceKind.Theme);
        var boss = MusicComposer.Plan("music_boss_cave", SoundSynth.KindOf("music_boss_cave"));
        var mini = MusicComposer.Plan("music_miniboss_cave", SoundSynth.KindOf("music_miniboss_cave"));
        Assert.Equal(PieceKind.MiniBoss, SoundSynth.KindOf("music_miniboss_cave"));
        // Tempo must rise strictly from theme to miniboss to boss.
        Assert.True(boss.Bpm > mini.Bpm && mini.Bpm > theme.Bpm);
        Assert.NotEqual(theme.Bars, boss.Bars);
        var a = SoundSynth.Make("music_boss_cave");
        var b = SoundSynth.Make("music_miniboss_cave");
        Assert.NotEqual(a.Length, b.Length);
    }

    [Fact]
    public void Effects_share_one_loudness_below_the_peak()
    {
        foreach (var key in new[] { "sfx_coin", "sfx_merge", "sfx_discovery", "sfx_buy" })
        {
            var s = SoundSynth.Make(key);
            double rms = Math.Sqrt(s.Sum(v => (double)v * v) / s.Length);
            // The band is lopsided: an effect may fall 30% short of the shared loudness but exceed
            // it by only 1%.
            Assert.InRange(rms, SoundSynth.EffectLoudness * 0.7, SoundSynth.EffectLoudness * 1.01);
        }
    }

    [Fact]
    public void A_wav_holds_every_sample_as_16_bit_mono()
    {
        var s = SoundSynth.Make("sfx_coinonkill");
        var wav = SoundSynth.ToWav(s);
        // Reads fixed places of the 44-byte WAV header: channel count at 22, sample rate at 24 and
        // data size in bytes at 40. Each sample takes 2 bytes.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(SoundSynth.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(s.Length * 2, BitConverter.ToInt32(wav, 40));
        Assert.Equal(44 + s.Length * 2, wav.Length);
    }
}

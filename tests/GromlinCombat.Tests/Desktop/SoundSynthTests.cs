/*
 * Synthesizes sounds in memory and measures the samples, without playing them. SoundSynth.Make
 * takes a key and a role and returns the samples of one sound, from which the tests work out
 * length, loudness, peak or likeness to another sound. The music tests also ask MusicComposer for
 * the plan of a piece and check the samples against it. The last test reads the header that ToWav
 * puts before the samples.
 */
using GromlinCombat.Content;
using GromlinCombat.Desktop.Sound;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Desktop;

public sealed class SoundSynthTests
{
    /// <summary>
    /// Built once from the small test definitions and shared by the tests, which only read it.
    /// </summary>
    private static readonly SoundCatalogue Sounds = ContentKeys.Sounds(TestDefinitions.Small());

    private static readonly SoundRole Theme = new(SoundKind.Theme);

    /// <summary>
    /// Every key of the catalogue becomes one case. The extra made-up name sends a key through
    /// RoleOf and Make that the content does not supply.
    /// </summary>
    public static TheoryData<string> ContentKeyNames()
    {
        var d = new TheoryData<string>();
        foreach (var k in Sounds.Keys) d.Add(k);
        d.Add("some_unknown_clip");
        return d;
    }

    [Theory]
    [MemberData(nameof(ContentKeyNames))]
    public void Every_sound_the_content_names_is_audible_and_never_clips(string key)
    {
        var role = Sounds.RoleOf(key);
        var s = SoundSynth.Make(key, role);
        float seconds = s.Length / (float)SoundSynth.SampleRate;
        // The squares are added up in a double, because a piece of music has so many samples that
        // a float sum would lose the small ones.
        double sum = 0;
        float peak = 0;
        foreach (var v in s)
        {
            sum += v * v;
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        float rms = (float)Math.Sqrt(sum / s.Length);
        Assert.True(seconds > 0.05f, $"{key} lasts {seconds}s");
        Assert.True(rms > 0.02f, $"{key} is nearly silent (rms {rms})");
        Assert.True(peak <= 1f, $"{key} clips (peak {peak})");
        Assert.True(float.IsFinite(rms));
        // Music has to last at least 8 seconds and anything else at most 4, so a role that picks
        // the wrong kind of sound tends to show up here.
        if (role.IsMusic) Assert.True(seconds >= 8f, $"{key} is a loop of {seconds}s");
        else Assert.True(seconds <= 4f, $"{key} is an effect of {seconds}s");
    }

    [Fact]
    public void Sounds_are_the_same_every_start_and_differ_between_names()
    {
        // The arrays are compared sample by sample, so any unseeded randomness in Make would fail
        // the first line.
        Assert.Equal(SoundSynth.Make("music_meadow", Theme), SoundSynth.Make("music_meadow", Theme));
        Assert.NotEqual(SoundSynth.Make("music_meadow", Theme), SoundSynth.Make("music_caves", Theme));
        Assert.NotEqual(SoundSynth.Make("sfx_buy", Effect(SfxType.Buy)), SoundSynth.Make("sfx_merge", Effect(SfxType.Merge)));
    }

    private static SoundRole Effect(SfxType t) => new(SoundKind.Effect, t);

    [Fact]
    public void The_role_chooses_the_sound_not_the_words_of_the_key()
    {
        // the buy chime has no part drawn from the key, so any key with its role sounds the same
        Assert.Equal(SoundSynth.Make("sfx_buy", Effect(SfxType.Buy)), SoundSynth.Make("music_boss_victory_ui", Effect(SfxType.Buy)));
        Assert.NotEqual(SoundSynth.Make("sfx_buy", Effect(SfxType.Buy)), SoundSynth.Make("sfx_buy", Effect(SfxType.UiTap)));
    }

    [Fact]
    public void Every_ability_has_its_own_sound_and_none_is_the_fallback()
    {
        // One key serves all the sounds below, so a difference between them can come only from the
        // role.
        const string key = "sfx_ability_buildup";
        // An ability role that names no ability gives the fallback sound, which no real ability
        // may share.
        var jingle = SoundSynth.Make(key, new SoundRole(SoundKind.Ability));
        var tap = SoundSynth.Make(key, Effect(SfxType.UiTap));
        var made = Enum.GetValues<AbilityType>().Where(t => t != AbilityType.Unknown)
            .Select(t => (t, s: SoundSynth.Make(key, new SoundRole(SoundKind.Ability, Ability: t)))).ToArray();
        foreach (var (t, s) in made)
        {
            Assert.False(s.SequenceEqual(jingle), $"{t} gets the jingle of an unknown sound");
            Assert.False(s.SequenceEqual(tap), $"{t} gets the tap of the interface");
            // Each sound finds itself in the list, so exactly one match means that no other
            // ability has the same samples. Two equal sounds would give two matches and fail.
            Assert.Single(made, m => m.s.SequenceEqual(s));
        }
    }

    [Theory]
    [InlineData("music_meadow", SoundKind.Theme, 120f, 200f)]
    [InlineData("music_snow", SoundKind.Theme, 120f, 200f)]
    [InlineData("music_boss_cave", SoundKind.BossFight, 50f, 90f)]
    [InlineData("music_miniboss_cave", SoundKind.MiniBossFight, 50f, 90f)]
    public void Music_lasts_and_its_sections_vary(string key, SoundKind kind, float shortest, float longest)
    {
        var s = SoundSynth.Make(key, new SoundRole(kind));
        float seconds = s.Length / (float)SoundSynth.SampleRate;
        Assert.InRange(seconds, shortest, longest);
        // the length the sound bank is told before the piece is written is the length it has
        Assert.Equal(seconds, SoundSynth.MusicSeconds(key, kind), 0.01f);
        // loudness of every 8 seconds: a quiet bridge or intro and a full chorus, not one level throughout
        int block = 8 * SoundSynth.SampleRate;
        // Only whole blocks are measured, so a short tail cannot pass for a quiet section. A piece
        // of 130 seconds gives 16 levels and leaves out its last 2 seconds.
        var levels = new List<double>();
        for (int at = 0; at + block <= s.Length; at += block)
        {
            double sum = 0;
            for (int i = at; i < at + block; i++) sum += s[i] * s[i];
            levels.Add(Math.Sqrt(sum / block));
        }
        // The quietest block must stay under 60% of the loudest: 0.06 against 0.12 passes, 0.08
        // against 0.12 does not.
        Assert.True(levels.Min() < levels.Max() * 0.6, $"{key} keeps one level throughout ({levels.Min():0.000} to {levels.Max():0.000})");
    }

    [Theory]
    [InlineData("music_meadow", SoundKind.Theme)]
    [InlineData("music_crypt", SoundKind.Theme)]
    [InlineData("music_boss_volcano", SoundKind.BossFight)]
    public void A_section_heard_again_is_not_a_copy_of_its_first_time(string key, SoundKind kind)
    {
        var s = SoundSynth.Make(key, new SoundRole(kind));
        // The composer gives the start and length of each section in seconds. They fit the samples
        // only if key and piece kind are the ones Make was called with.
        var sections = MusicComposer.Sections(key, SoundSynth.PieceOf(kind));
        foreach (var name in new[] { "Verse", "Chorus" })
        {
            var times = sections.Where(x => x.Section == name).ToArray();
            Assert.True(times.Length >= 2, $"{key} has its {name} only once");
            // Each repeat is held against the first time, not against the other repeats.
            for (int k = 1; k < times.Length; k++)
            {
                int a = (int)(times[0].Start * SoundSynth.SampleRate), b = (int)(times[k].Start * SoundSynth.SampleRate);
                // The shorter of the two lengths is used, so neither side runs on into the section
                // that follows it.
                int n = (int)(Math.Min(times[0].Seconds, times[k].Seconds) * SoundSynth.SampleRate);
                double ab = 0, aa = 0, bb = 0;
                for (int i = 0; i < n; i++)
                {
                    ab += s[a + i] * s[b + i];
                    aa += s[a + i] * s[a + i];
                    bb += s[b + i] * s[b + i];
                }
                // Dividing by both energies takes loudness out of the result: the same wave played
                // at half volume still gives 1, and unrelated waves come out near 0. A silent
                // section gives 0 / 0, which is NaN and fails the check as well.
                double likeness = ab / Math.Sqrt(aa * bb);
                Assert.True(likeness < 0.8, $"{key}: {name} {k + 1} is {likeness:0.00} alike to the first one");
            }
        }
    }

    [Fact]
    public void Fight_music_is_its_own_piece_not_the_theme_sped_up()
    {
        var theme = MusicComposer.Plan("music_cave", PieceKind.Theme);
        var boss = MusicComposer.Plan("music_boss_cave", SoundSynth.PieceOf(SoundKind.BossFight));
        var mini = MusicComposer.Plan("music_miniboss_cave", SoundSynth.PieceOf(SoundKind.MiniBossFight));
        // The order of tempo is part of the rule: boss fastest, then miniboss, then theme. Tempo
        // alone would also fit a theme played faster, hence the check that the bars differ too.
        Assert.True(boss.Bpm > mini.Bpm && mini.Bpm > theme.Bpm);
        Assert.NotEqual(theme.Bars, boss.Bars);
        var a = SoundSynth.Make("music_boss_cave", new SoundRole(SoundKind.BossFight));
        var b = SoundSynth.Make("music_miniboss_cave", new SoundRole(SoundKind.MiniBossFight));
        Assert.NotEqual(a.Length, b.Length);
    }

    [Fact]
    public void Effects_share_one_loudness_below_the_peak()
    {
        foreach (var (key, type) in new[] { ("sfx_coin", SfxType.CoinOnKill), ("sfx_merge", SfxType.Merge), ("sfx_discovery", SfxType.CreatureDiscovery), ("sfx_buy", SfxType.Buy) })
        {
            var s = SoundSynth.Make(key, Effect(type));
            double rms = Math.Sqrt(s.Sum(v => (double)v * v) / s.Length);
            // The loudness may lie up to 30% under the common level but only 1% over it, which
            // leaves room for rounding.
            Assert.InRange(rms, SoundSynth.EffectLoudness * 0.7, SoundSynth.EffectLoudness * 1.01);
        }
    }

    [Fact]
    public void A_wav_holds_every_sample_as_16_bit_mono()
    {
        var s = SoundSynth.Make("sfx_coinonkill", Effect(SfxType.CoinOnKill));
        var wav = SoundSynth.ToWav(s);
        // The fixed offsets are those of the plain 44 byte WAV header: channel count at 22, sample
        // rate at 24, size of the sample data at 40. Each sample takes 2 bytes, so 1000 samples
        // make a data size of 2000 and a file of 2044 bytes. An extra header chunk would move the
        // offsets and break these checks.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(SoundSynth.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(s.Length * 2, BitConverter.ToInt32(wav, 40));
        Assert.Equal(44 + s.Length * 2, wav.Length);
    }
}

using GromlinCombat.Desktop.Sound;
using GromlinCombat.Tests.Harness;

namespace GromlinCombat.Tests.Desktop;

public sealed class SoundSynthTests
{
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
        float seconds = s.Length / (float)SoundSynth.SampleRate;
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
        if (key.StartsWith("music", StringComparison.Ordinal) || key.Contains("loop")) Assert.True(seconds >= 8f, $"{key} is a loop of {seconds}s");
        else Assert.True(seconds <= 4f, $"{key} is an effect of {seconds}s");
    }

    [Fact]
    public void Sounds_are_the_same_every_start_and_differ_between_names()
    {
        Assert.Equal(SoundSynth.Make("music_meadow"), SoundSynth.Make("music_meadow"));
        Assert.NotEqual(SoundSynth.Make("music_meadow"), SoundSynth.Make("music_caves"));
        Assert.NotEqual(SoundSynth.Make("sfx_buy"), SoundSynth.Make("sfx_merge"));
    }

    [Fact]
    public void A_wav_holds_every_sample_as_16_bit_mono()
    {
        var s = SoundSynth.Make("sfx_coinonkill");
        var wav = SoundSynth.ToWav(s);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(SoundSynth.SampleRate, BitConverter.ToInt32(wav, 24));
        Assert.Equal(1, BitConverter.ToInt16(wav, 22));
        Assert.Equal(s.Length * 2, BitConverter.ToInt32(wav, 40));
        Assert.Equal(44 + s.Length * 2, wav.Length);
    }
}

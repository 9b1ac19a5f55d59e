using System.Buffers.Binary;
using GromlinCombat.Model;
using GromlinCombat.Model.Definition;

namespace GromlinCombat.Desktop.Sound;

/// <summary>
/// Makes every sound of the game from its key and its role in the content, in plain C#: effects by
/// their <see cref="SfxType"/>, ability sounds by their <see cref="AbilityType"/>, music per world
/// (written by <see cref="MusicComposer"/>, faster and darker for the fights), victory fanfares and
/// loops, taunts. An effect of no known type gets a stable jingle from a hash of its key. Samples are
/// mono floats in [-1, 1] at <see cref="SampleRate"/>.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;
    public const float Peak = 0.85f;

    public static float[] Make(string key, SoundRole role)
    {
        float[] s = role.Kind switch
        {
            _ when role.IsMusic => MusicComposer.Compose(key, PieceOf(role.Kind)),
            SoundKind.BossVictory => Fanfare(key, false),
            SoundKind.MiniBossVictory => Fanfare(key, true),
            SoundKind.Taunt => Growl(key),
            SoundKind.AchievementToast => Chime(key),
            SoundKind.Ability => Effect(key, RecipeOf(role.Ability)),
            _ => Effect(key, RecipeOf(role.Effect)),
        };
        Normalize(s);
        if (!role.IsMusic) Level(s, EffectLoudness);
        return s;
    }

    /// <summary>
    /// Effects are brought to one loudness (RMS), music is left at full peak: with the music channel
    /// at 0.6 the effects then sit about 5 dB over the music instead of 5 to 11, and none outshouts the rest.
    /// </summary>
    public const float EffectLoudness = 0.16f;

    private static void Level(float[] s, float rms)
    {
        double sum = 0;
        foreach (var v in s) sum += v * v;
        float now = (float)Math.Sqrt(sum / Math.Max(1, s.Length));
        if (now <= rms || now <= 0f) return;
        float k = rms / now;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    private static uint Hash(string s) => Art.ArtGenerator.Hash(s);

    /// <summary>A stable hash of a name (the same every run).</summary>
    public static uint HashOf(string s) => Hash(s);

    /// <summary>The composer's piece for a music kind.</summary>
    public static PieceKind PieceOf(SoundKind kind) => kind switch
    {
        SoundKind.MiniBossFight => PieceKind.MiniBoss,
        SoundKind.BossFight => PieceKind.Boss,
        SoundKind.VictoryLoop => PieceKind.Victory,
        _ => PieceKind.Theme,
    };

    /// <summary>A music piece's length in seconds, known without writing it.</summary>
    public static float MusicSeconds(string key, SoundKind kind) => MusicComposer.Seconds(key, PieceOf(kind)) + 0.5f;

    private enum Recipe { Jingle, Buy, Merge, Hit, Kill, Coin, Stun, Heal, Upgrade, Discover, Step, Place, Click, BuildUp, Charge, Tick }

    private static Recipe RecipeOf(SfxType t) => t switch
    {
        SfxType.Walk => Recipe.Step,
        SfxType.Buy => Recipe.Buy,
        SfxType.Merge => Recipe.Merge,
        SfxType.Attack => Recipe.Hit,
        SfxType.PlaceInArena => Recipe.Place,
        SfxType.Touch or SfxType.UiTap => Recipe.Click,
        SfxType.KillEnemy => Recipe.Kill,
        SfxType.CoinOnDamage or SfxType.CoinOnKill => Recipe.Coin,
        SfxType.Stun => Recipe.Stun,
        SfxType.Heal => Recipe.Heal,
        SfxType.UpgradeAttackSpeed or SfxType.UpgradeDamage or SfxType.UpgradeIncome => Recipe.Upgrade,
        SfxType.CreatureDiscovery => Recipe.Discover,
        SfxType.CounterTick => Recipe.Tick,
        _ => Recipe.Jingle,
    };

    private static Recipe RecipeOf(AbilityType t) => t switch
    {
        AbilityType.StatusGridBlock => Recipe.Stun,
        AbilityType.DamageReduction => Recipe.Heal,
        AbilityType.StatusGridBlockBuildUp => Recipe.BuildUp,
        AbilityType.DamageToBoss => Recipe.Charge,
        _ => Recipe.Jingle,
    };

    private static float[] Buffer(float seconds) => new float[(int)(seconds * SampleRate)];

    private static float Midi(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);

    private static float Osc(int wave, float phase)
    {
        float p = phase - MathF.Floor(phase);
        return wave switch
        {
            0 => MathF.Sin(p * MathF.Tau),
            1 => p < 0.5f ? 1f : -1f,
            2 => 2f * p - 1f,
            _ => 1f - 4f * MathF.Abs(p - 0.5f),
        };
    }

    /// <summary>Adds a tone with a pitch slide and an attack-decay envelope.</summary>
    private static void Tone(float[] buf, float start, float length, float f0, float f1, float vol, int wave = 0, float attack = 0.005f, float vibrato = 0f)
    {
        int i0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < n && i0 + i < buf.Length; i++)
        {
            float t = i / (float)SampleRate, k = i / (float)n;
            float f = f0 + (f1 - f0) * k;
            if (vibrato > 0) f *= 1f + 0.03f * MathF.Sin(t * vibrato * MathF.Tau);
            phase += f / SampleRate;
            float env = t < attack ? t / attack : MathF.Pow(1f - k, 1.6f);
            buf[i0 + i] += Osc(wave, (float)phase) * env * vol;
        }
    }

    /// <summary>Adds filtered noise (a hit, a whoosh or a hat).</summary>
    private static void Noise(float[] buf, float start, float length, float vol, float smooth, uint seed)
    {
        int i0 = (int)(start * SampleRate), n = (int)(length * SampleRate);
        uint x = seed | 1;
        float lp = 0;
        for (int i = 0; i < n && i0 + i < buf.Length; i++)
        {
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float w = (x / (float)uint.MaxValue) * 2f - 1f;
            lp += (w - lp) * smooth;
            float k = i / (float)n;
            buf[i0 + i] += lp * MathF.Pow(1f - k, 2f) * vol;
        }
    }

    private static float[] Effect(string key, Recipe r)
    {
        uint h = Hash(key);
        float[] b;
        if (r == Recipe.Buy)
        {
            b = Buffer(0.35f);
            Tone(b, 0, 0.12f, Midi(76), Midi(76), 0.5f, 3); Tone(b, 0.08f, 0.25f, Midi(83), Midi(83), 0.5f, 3);
        }
        else if (r == Recipe.Merge)
        {
            // a rising sweep, a pop as the two become one, and two chimes
            b = Buffer(0.6f);
            Tone(b, 0, 0.22f, Midi(60), Midi(84), 0.45f, 2); Noise(b, 0, 0.2f, 0.2f, 0.3f, h);
            Tone(b, 0.2f, 0.08f, 900, 300, 0.6f, 0, 0.002f);
            Tone(b, 0.24f, 0.3f, Midi(88), Midi(88), 0.3f, 0); Tone(b, 0.32f, 0.28f, Midi(95), Midi(95), 0.25f, 0);
        }
        else if (r == Recipe.Hit)
        {
            b = Buffer(0.2f);
            Noise(b, 0, 0.12f, 0.7f, 0.5f, h); Tone(b, 0, 0.15f, 220, 70, 0.6f, 0);
        }
        else if (r == Recipe.Kill)
        {
            b = Buffer(0.6f);
            Tone(b, 0, 0.5f, 300, 40, 0.7f, 2); Noise(b, 0, 0.45f, 0.5f, 0.12f, h);
        }
        else if (r == Recipe.Coin)
        {
            b = Buffer(0.3f);
            Tone(b, 0, 0.1f, Midi(88), Midi(88), 0.45f, 1); Tone(b, 0.06f, 0.22f, Midi(95), Midi(95), 0.45f, 1);
        }
        else if (r == Recipe.Stun)
        {
            b = Buffer(0.45f);
            Tone(b, 0, 0.45f, 600, 300, 0.5f, 3, 0.005f, 14f);
        }
        else if (r == Recipe.Heal)
        {
            b = Buffer(0.5f);
            for (int i = 0; i < 4; i++) Tone(b, i * 0.08f, 0.25f, Midi(72 + i * 4), Midi(72 + i * 4), 0.35f, 0);
        }
        else if (r == Recipe.Upgrade)
        {
            b = Buffer(0.55f);
            int[] steps = [0, 4, 7, 12];
            int root = 67 + (int)(h % 5);
            for (int i = 0; i < steps.Length; i++) Tone(b, i * 0.07f, 0.3f, Midi(root + steps[i]), Midi(root + steps[i]), 0.35f, 1);
        }
        else if (r == Recipe.Discover)
        {
            b = Buffer(0.9f);
            int[] steps = [0, 7, 12, 16, 19];
            for (int i = 0; i < steps.Length; i++) Tone(b, i * 0.09f, 0.45f, Midi(72 + steps[i]), Midi(72 + steps[i]), 0.3f, 3);
            Noise(b, 0.35f, 0.4f, 0.12f, 0.9f, h);
        }
        else if (r == Recipe.Step)
        {
            b = Buffer(0.12f);
            Tone(b, 0, 0.1f, 140, 90, 0.6f, 0); Noise(b, 0, 0.06f, 0.2f, 0.2f, h);
        }
        else if (r == Recipe.Place)
        {
            b = Buffer(0.4f);
            Noise(b, 0, 0.35f, 0.5f, 0.06f, h); Tone(b, 0.05f, 0.3f, 90, 60, 0.6f, 0);
        }
        else if (r == Recipe.Click)
        {
            b = Buffer(0.09f);
            Tone(b, 0, 0.07f, 1300, 900, 0.5f, 3, 0.002f);
        }
        else if (r == Recipe.Tick)
        {
            // a short bright tick with a glint over it; the counter plays it higher tick by tick
            b = Buffer(0.07f);
            Tone(b, 0, 0.05f, Midi(91), Midi(91), 0.5f, 3, 0.001f); Tone(b, 0, 0.035f, Midi(103), Midi(103), 0.2f, 0, 0.001f);
            Noise(b, 0, 0.012f, 0.25f, 0.8f, h);
        }
        else if (r == Recipe.BuildUp)
        {
            // three warbles climbing and swelling, then the lock falls shut
            b = Buffer(0.8f);
            for (int i = 0; i < 3; i++) Tone(b, i * 0.18f, 0.2f, 300 + i * 120, 360 + i * 120, 0.25f + 0.1f * i, 3, 0.005f, 14f);
            Tone(b, 0.56f, 0.2f, 180, 60, 0.6f, 0); Noise(b, 0.56f, 0.15f, 0.4f, 0.3f, h);
        }
        else if (r == Recipe.Charge)
        {
            // a rising sweep with a rush of air, then the blow
            b = Buffer(0.7f);
            Tone(b, 0, 0.45f, 110, 660, 0.4f, 2, 0.01f); Noise(b, 0, 0.45f, 0.15f, 0.6f, h);
            Tone(b, 0.45f, 0.22f, 200, 55, 0.7f, 0); Noise(b, 0.45f, 0.2f, 0.6f, 0.4f, h ^ 0x9e37u);
        }
        else
        {
            // A jingle of two or three notes from the name.
            b = Buffer(0.45f);
            int notes = 2 + (int)(h % 2);
            for (int i = 0; i < notes; i++) Tone(b, i * 0.1f, 0.25f, Midi(64 + (h >> (i * 4) & 15)), Midi(64 + (h >> (i * 4) & 15)), 0.35f, (int)(h >> 20 & 3));
            if ((h & 4) != 0) Noise(b, 0, 0.1f, 0.3f, 0.4f, h);
        }
        return b;
    }

    private static float[] Growl(string key)
    {
        uint h = Hash(key);
        var b = Buffer(1.1f);
        float f = 70 + h % 50;
        Tone(b, 0, 1.05f, f * 1.3f, f, 0.5f, 2, 0.08f, 9f);
        Tone(b, 0, 1.05f, f * 1.95f, f * 1.5f, 0.25f, 1, 0.08f, 7f);
        Noise(b, 0, 0.9f, 0.35f, 0.08f, h);
        return b;
    }

    /// <summary>
    /// A short brass-like fanfare: a snare roll, three quick notes up and a held chord with a cymbal
    /// wash; the mini-boss one is shorter and ends a step lower, the world's end rises the full octave.
    /// </summary>
    /// <summary>An achievement's chime: a quick rising major arpeggio of bell tones and a sparkle, well under a second and a half.</summary>
    private static float[] Chime(string key)
    {
        var b = Buffer(1.3f);
        uint h = Hash(key);
        int root = 79 + (int)(h % 3);
        int[] steps = [0, 4, 7, 12];
        for (int i = 0; i < steps.Length; i++)
        {
            float at = i * 0.07f;
            float f = Midi(root + steps[i]);
            float length = i == steps.Length - 1 ? 1.1f : 0.45f;
            Tone(b, at, length, f, f, 0.32f, 0, 0.004f);
            // the bell's bright overtone, a little sharp of the octave and quicker to fade
            Tone(b, at, length * 0.6f, f * 2.76f, f * 2.76f, 0.08f, 0, 0.002f);
        }
        Noise(b, 0.21f, 0.35f, 0.05f, 0.9f, h);
        return b;
    }

    private static float[] Fanfare(string key, bool mini)
    {
        var b = Buffer(mini ? 2.2f : 3.4f);
        uint h = Hash(key);
        int root = 67;
        float roll = mini ? 0.2f : 0.36f;
        for (float t = 0; t < roll; t += 0.045f) Noise(b, t, 0.05f, 0.12f + 0.25f * t / roll, 0.5f, h + (uint)(t * 1000));
        int[] steps = mini ? [0, 4, 7] : [0, 4, 7, 0, 4, 7];
        float at = roll;
        for (int i = 0; i < steps.Length; i++)
        {
            int note = root + steps[i] + (!mini && i >= 3 ? 5 : 0);
            Tone(b, at, 0.2f, Midi(note), Midi(note), 0.3f, 2, 0.01f);
            Tone(b, at, 0.2f, Midi(note + 12), Midi(note + 12), 0.12f, 1, 0.01f);
            at += mini ? 0.14f : 0.12f;
        }
        int top = mini ? root + 7 : root + 12;
        Tone(b, at, 0.25f, 130, 45, 0.6f, 0);
        float hold = b.Length / (float)SampleRate - at - 0.05f;
        foreach (int s in new[] { 0, 4, 7, 12 })
            Tone(b, at, hold, Midi(top - 12 + s), Midi(top - 12 + s), 0.18f, 2, 0.02f, 5f);
        Tone(b, at, hold, Midi(top + 12), Midi(top + 12), 0.12f, 3, 0.02f, 6f);
        Noise(b, at, 1.2f, 0.22f, 0.95f, h);
        return b;
    }

    /// <summary>Brings the loudest sample to <see cref="Peak"/> so nothing clips.</summary>
    public static void Normalize(float[] s)
    {
        float max = 0;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max <= 0f) return;
        float k = Peak / max;
        for (int i = 0; i < s.Length; i++) s[i] *= k;
    }

    /// <summary>16-bit mono PCM in a WAV container.</summary>
    public static byte[] ToWav(float[] samples)
    {
        var bytes = new byte[WavSize(samples.Length)];
        WriteWav(samples, bytes);
        return bytes;
    }

    public static int WavSize(int samples) => 44 + samples * 2;

    /// <summary>Writes the WAV into <paramref name="to"/> (<see cref="WavSize"/> bytes), e.g. memory a music stream reads from.</summary>
    public static void WriteWav(float[] samples, Span<byte> to)
    {
        int dataBytes = samples.Length * 2;
        "RIFF"u8.CopyTo(to);
        BinaryPrimitives.WriteInt32LittleEndian(to[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(to[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(to[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(to[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(to[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(to[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(to[28..], SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(to[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(to[34..], 16);
        "data"u8.CopyTo(to[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(to[40..], dataBytes);
        var data = to[44..];
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], (short)Math.Clamp((int)(samples[i] * 32767f), -32768, 32767));
    }

    /// <summary>The music a new game starts with: the first world's theme and fight pieces.</summary>
    public static IEnumerable<string> FirstMusic(GameDefinitions d)
    {
        if (d.WorldDefinitions.Length == 0) yield break;
        var w = d.WorldDefinitions[0];
        foreach (var k in new[] { w.BackgroundAudioClip, w.MiniBossBackgroundAudioClip, w.BossBackgroundAudioClip })
            if (!string.IsNullOrEmpty(k)) yield return k;
    }
}

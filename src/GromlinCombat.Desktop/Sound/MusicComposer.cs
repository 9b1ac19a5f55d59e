namespace GromlinCombat.Desktop.Sound;

/// <summary>What a piece of music is for: a world's theme, a mini-boss or a boss fight, the loop after winning.</summary>
public enum PieceKind
{
    Theme,
    MiniBoss,
    Boss,
    Victory,
}

/// <summary>
/// Writes and plays a piece of music from its name: a tempo, a mode and a key from the name's hash,
/// then sections (intro, verse, chorus, bridge, break, outro) with their own chords, melody, bass
/// line and drum pattern, so a world's theme runs over two minutes before it comes round again.
/// Boss pieces are faster and darker and shorter, as their fights are. Mono floats at
/// <see cref="SoundSynth.SampleRate"/>, normalised by the caller.
/// </summary>
public static class MusicComposer
{
    private const int Rate = SoundSynth.SampleRate;

    private enum Part { Intro, Verse, Chorus, Bridge, Break, Outro }

    private static readonly (Part Part, int Bars)[] ThemeForm =
        [(Part.Intro, 4), (Part.Verse, 8), (Part.Chorus, 8), (Part.Verse, 8), (Part.Bridge, 8), (Part.Break, 4), (Part.Verse, 8), (Part.Chorus, 8), (Part.Outro, 4)];

    private static readonly (Part Part, int Bars)[] FightForm =
        [(Part.Intro, 2), (Part.Verse, 8), (Part.Chorus, 8), (Part.Break, 8), (Part.Verse, 8), (Part.Chorus, 8)];

    private static readonly (Part Part, int Bars)[] VictoryForm = [(Part.Chorus, 8), (Part.Bridge, 8)];

    // modes as semitone steps from the root
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    private static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    private static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    private static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];

    // chord roots as scale degrees, one chord a bar
    private static readonly int[][] VerseChords = [[0, 5, 3, 4], [0, 3, 4, 3], [0, 4, 5, 3], [0, 2, 3, 4]];
    private static readonly int[][] ChorusChords = [[3, 4, 0, 5], [5, 3, 0, 4], [3, 0, 4, 4], [5, 4, 3, 4]];
    private static readonly int[][] BridgeChords = [[5, 5, 3, 3], [1, 4, 0, 5], [3, 3, 4, 4]];

    /// <summary>Tempo (beats a minute) and bars of the piece, without writing it.</summary>
    public static (float Bpm, int Bars) Plan(string key, PieceKind kind)
    {
        uint h = SoundSynth.HashOf(key);
        var form = FormOf(kind);
        int bars = 0;
        foreach (var (_, n) in form) bars += n;
        float bpm = kind switch
        {
            PieceKind.Boss => 148 + h % 8,
            PieceKind.MiniBoss => 134 + h % 8,
            PieceKind.Victory => 116,
            _ => 100 + h % 19,
        };
        return (bpm, bars);
    }

    public static float Seconds(string key, PieceKind kind)
    {
        var (bpm, bars) = Plan(key, kind);
        return bars * 4 * 60f / bpm;
    }

    /// <summary>The sections of the piece in order: name, start and length in seconds.</summary>
    public static IReadOnlyList<(string Section, float Start, float Seconds)> Sections(string key, PieceKind kind)
    {
        float bar = 4 * 60f / Plan(key, kind).Bpm, at = 0;
        var list = new List<(string, float, float)>();
        foreach (var (part, bars) in FormOf(kind))
        {
            list.Add((part.ToString(), at, bars * bar));
            at += bars * bar;
        }
        return list;
    }

    private static (Part Part, int Bars)[] FormOf(PieceKind kind) => kind switch
    {
        PieceKind.Theme => ThemeForm,
        PieceKind.Victory => VictoryForm,
        _ => FightForm,
    };

    public static float[] Compose(string key, PieceKind kind)
    {
        uint h = SoundSynth.HashOf(key);
        var (bpm, _) = Plan(key, kind);
        float beat = 60f / bpm;
        var buf = new float[(int)(Seconds(key, kind) * Rate) + Rate / 2];
        bool fight = kind is PieceKind.Boss or PieceKind.MiniBoss;
        int[] mode = kind switch
        {
            PieceKind.Boss => HarmonicMinor,
            PieceKind.MiniBoss => Phrygian,
            PieceKind.Victory => Major,
            _ => (h >> 3 & 3) switch { 0 => Major, 1 => Dorian, 2 => Mixolydian, _ => Minor },
        };
        int root = 45 + (int)(h % 7);
        var rng = new Rng(h);
        // two melodic ideas the piece keeps coming back to, and one for the bridge
        var verseTune = Tune.Make(ref rng, fight);
        var chorusTune = Tune.Make(ref rng, fight);
        var bridgeTune = Tune.Make(ref rng, false);
        var verseChords = VerseChords[h % (uint)VerseChords.Length];
        var chorusChords = ChorusChords[(h >> 4) % (uint)ChorusChords.Length];
        var bridgeChords = BridgeChords[(h >> 6) % (uint)BridgeChords.Length];
        var lead = (Voice)((h >> 9) % 3);
        uint noise = h | 1;

        float t0 = 0f;
        int pass = 0;
        var heard = new int[6];
        foreach (var (part, bars) in FormOf(kind))
        {
            if (part == Part.Verse) pass++;
            // a section heard again comes back changed: the bass walks, the drums push, the lead swaps voice and answers itself
            bool again = ++heard[(int)part] > 1;
            for (int bar = 0; bar < bars; bar++)
            {
                float t = t0 + bar * 4 * beat;
                var chords = part switch { Part.Chorus => chorusChords, Part.Bridge => bridgeChords, _ => verseChords };
                int degree = chords[bar % chords.Length];
                int chordRoot = root + Step(mode, degree);
                int third = root + Step(mode, degree + 2), fifth = root + Step(mode, degree + 4);
                bool last = bar == bars - 1;

                // pad: the chord held, softer in the busy parts
                float padVol = part is Part.Intro or Part.Bridge or Part.Outro ? 0.09f : 0.05f;
                foreach (int n in (ReadOnlySpan<int>)[chordRoot + 12, third + 12, fifth + 12])
                    Note(buf, t, 4 * beat, Midi(n), padVol, Voice.Pad, 0.25f, 0.4f);

                // bass
                if (part != Part.Intro || bar >= 2)
                    for (int e = 0; e < 8; e++)
                    {
                        bool on = part == Part.Break ? e % 4 == 0 : fight || e % 2 == 0 || (part == Part.Chorus && e == 7) || (again && e is 3 or 7);
                        if (!on) continue;
                        int note = chordRoot - 12 + (fight && e % 4 == 3 ? 12 : 0) + (part == Part.Chorus && e == 6 ? 7 : 0);
                        // walking: up through the chord's third and fifth, and the octave before the next bar
                        if (again) note = e switch { 2 => third - 12, 4 => fifth - 12, 6 => fifth - 12 + (fight ? 0 : 2), 7 => chordRoot, _ => note };
                        Note(buf, t + e * beat / 2, beat * (fight || again ? 0.42f : 0.9f), Midi(note), 0.3f, Voice.Bass, 0.005f, 0.15f);
                    }

                // drums; the break drops to hats and a tom fill, so the next verse lands
                if (part == Part.Break)
                {
                    for (int e = 0; e < 8; e++) Hat(buf, t + e * beat / 2, 0.06f, e % 4 == 2, ref noise);
                    if (last) for (int e = 4; e < 8; e++) Tom(buf, t + e * beat / 2, 140f - 18f * (e - 4), 0.35f, ref noise);
                }
                else if (part is not (Part.Bridge or Part.Intro) || (part == Part.Intro && bar >= bars / 2))
                    for (int e = 0; e < 8; e++)
                    {
                        float te = t + e * beat / 2;
                        bool fill = last && part != Part.Outro && e >= 4;
                        if (fill) { Tom(buf, te, 140f - 18f * (e - 4), 0.4f, ref noise); continue; }
                        if (e % 4 == 0 || (fight && e % 2 == 0) || (part == Part.Chorus && e == 3) || (again && e is 3 or 5)) Kick(buf, te, 0.6f);
                        if (e % 4 == 2 && part != Part.Break) Snare(buf, te, 0.32f, ref noise);
                        if (again && e == 7 && bar % 2 == 1) Snare(buf, te + beat / 4, 0.18f, ref noise);
                        bool open = (part == Part.Chorus) != again && e % 2 == 1;
                        Hat(buf, te, open ? 0.14f : 0.08f, open, ref noise);
                        if (again) Hat(buf, te + beat / 4, 0.05f, false, ref noise);
                    }
                else if (part == Part.Bridge)
                    for (int e = 0; e < 8; e += 2) Hat(buf, t + e * beat / 2, 0.05f, false, ref noise);

                // arpeggio in the bridge and the break, and under the chorus
                if (part is Part.Bridge or Part.Break or Part.Chorus)
                {
                    int[] arp = [chordRoot + 12, third + 12, fifth + 12, chordRoot + 24, fifth + 12, third + 12, chordRoot + 12, fifth + 12];
                    float vol = part == Part.Chorus ? 0.06f : 0.12f;
                    for (int e = 0; e < 8; e++) Note(buf, t + e * beat / 2, beat * 0.45f, Midi(arp[(e + pass) % 8]), vol, Voice.Pluck, 0.003f, 0.05f);
                }

                // melody
                var tune = part switch { Part.Chorus => chorusTune, Part.Bridge => bridgeTune, Part.Verse => verseTune, _ => null };
                if (tune != null)
                {
                    int octave = part == Part.Chorus ? 24 : 12;
                    // later verses vary the tune's ending and climb an octave for the last pass
                    int variant = part == Part.Verse && pass > 1 ? pass : again ? 1 : 0;
                    var voice = part == Part.Bridge ? Voice.Bell : again ? (Voice)(((int)lead + 1) % 3) : lead;
                    tune.Play(buf, t, beat, bar, root + octave + (part == Part.Verse && pass >= 3 ? 12 : 0), mode, degree, variant, voice);
                    if (part == Part.Chorus && !fight) tune.Play(buf, t, beat, bar, root + 7, mode, degree, 0, Voice.Bell, 0.35f);
                    // the answer: the tune a third up, a beat late, softly
                    if (again) tune.Play(buf, t + beat, beat, bar, root + octave + 12, mode, degree + 2, variant, Voice.Bell, 0.3f);
                }
                if (part == Part.Outro && bar == bars - 1) Note(buf, t, 4 * beat, Midi(root + 24), 0.2f, Voice.Bell, 0.01f, 1.2f);
            }
            t0 += bars * 4 * beat;
        }
        return buf;
    }

    private static int Step(int[] mode, int degree)
    {
        int oct = (int)MathF.Floor(degree / 7f);
        int d = degree - oct * 7;
        return mode[d] + 12 * oct;
    }

    private static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A two-bar phrase: rhythm in eighths and scale steps from the chord's root.</summary>
    private sealed class Tune
    {
        private readonly int[][] _lengths = new int[4][];
        private readonly int[][] _steps = new int[4][];

        public static Tune Make(ref Rng rng, bool busy)
        {
            var t = new Tune();
            int[][] rhythms = busy
                ? [[1, 1, 1, 1, 2, 1, 1], [2, 1, 1, 2, 1, 1], [1, 1, 2, 1, 1, 2]]
                : [[2, 2, 2, 2], [3, 1, 2, 2], [2, 1, 1, 4], [4, 2, 2], [1, 1, 2, 2, 2], [3, 3, 2]];
            for (int bar = 0; bar < 4; bar++)
            {
                // bars 0 and 2 share a rhythm, so the phrase sounds like one idea answered
                t._lengths[bar] = bar == 2 ? t._lengths[0] : rhythms[rng.Next(rhythms.Length)];
                var steps = new int[t._lengths[bar].Length];
                int s = rng.Next(3) * 2; // start on a chord tone
                for (int i = 0; i < steps.Length; i++)
                {
                    steps[i] = s;
                    s += rng.Next(5) - 2;
                    s = Math.Clamp(s, -2, 9);
                }
                if (bar == 3) steps[^1] = 0; // the phrase comes home
                t._steps[bar] = steps;
            }
            return t;
        }

        public void Play(float[] buf, float t, float beat, int bar, int root, int[] mode, int degree, int variant, Voice voice, float volume = 1f)
        {
            int b = bar % 4;
            var lengths = _lengths[b];
            var steps = _steps[b];
            float e = 0;
            for (int i = 0; i < lengths.Length; i++)
            {
                int step = steps[i] + (variant > 0 && b == 3 && i == lengths.Length - 1 ? 2 * (variant % 3) : 0);
                if (variant > 0 && b == 1 && i == 0) step += 1;
                int note = root + Step(mode, degree + step);
                float len = lengths[i] * beat / 2;
                Note(buf, t + e * beat / 2, len * 0.92f, Midi(note), 0.2f * volume, voice, 0.01f, 0.12f);
                e += lengths[i];
            }
        }
    }

    private enum Voice { Square, Triangle, Saw, Bass, Pad, Pluck, Bell }

    /// <summary>Adds one note: the voice's wave, an attack, a decay towards a sustain and a short release.</summary>
    private static void Note(float[] buf, float start, float length, float freq, float vol, Voice voice, float attack, float release)
    {
        int i0 = (int)(start * Rate), n = (int)((length + release) * Rate);
        int held = (int)(length * Rate), att = Math.Max(1, (int)(attack * Rate));
        float decay = voice switch { Voice.Pluck => 9f, Voice.Bell => 3.5f, Voice.Bass => 2.5f, Voice.Pad => 0.2f, _ => 2f };
        float sustain = voice switch { Voice.Pluck => 0f, Voice.Bell => 0.05f, Voice.Pad => 0.8f, _ => 0.55f };
        float k = MathF.Exp(-decay / Rate), e = 1f, lp = 0f;
        float cut = voice switch { Voice.Bass => 0.08f, Voice.Pad => 0.06f, Voice.Saw => 0.25f, _ => 1f };
        double phase = 0, phase2 = 0, step = freq / Rate;
        for (int i = 0; i < n && i0 + i < buf.Length; i++)
        {
            phase += step;
            phase2 += step * 1.006;
            float p = (float)(phase - Math.Floor(phase));
            float x = voice switch
            {
                Voice.Square => (p < 0.5f ? 0.6f : -0.6f) + 0.4f * (1f - 4f * MathF.Abs(p - 0.5f)),
                Voice.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Voice.Saw => 2f * p - 1f,
                Voice.Bass => 0.6f * (1f - 4f * MathF.Abs(p - 0.5f)) + 0.4f * (2f * p - 1f),
                Voice.Pad => (2f * p - 1f) + (2f * (float)(phase2 - Math.Floor(phase2)) - 1f),
                Voice.Pluck => 1f - 4f * MathF.Abs(p - 0.5f),
                _ => MathF.Sin(p * MathF.Tau) + 0.3f * MathF.Sin(p * MathF.Tau * 3.01f),
            };
            if (cut < 1f) { lp += (x - lp) * cut; x = lp; }
            float env;
            if (i < att) env = i / (float)att;
            else { e *= k; env = sustain + (1f - sustain) * e; }
            if (i > held) env *= 1f - (i - held) / (float)Math.Max(1, n - held);
            buf[i0 + i] += x * env * vol;
        }
    }

    private static void Kick(float[] buf, float start, float vol)
    {
        int i0 = (int)(start * Rate), n = (int)(0.22f * Rate);
        double phase = 0;
        for (int i = 0; i < n && i0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float f = 45f + 90f * MathF.Exp(-t * 30f);
            phase += f / Rate;
            buf[i0 + i] += MathF.Sin((float)(phase * Math.Tau)) * MathF.Exp(-t * 14f) * vol;
        }
    }

    private static float White(ref uint x)
    {
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        return x / (float)uint.MaxValue * 2f - 1f;
    }

    private static void Snare(float[] buf, float start, float vol, ref uint noise)
    {
        int i0 = (int)(start * Rate), n = (int)(0.18f * Rate);
        for (int i = 0; i < n && i0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            buf[i0 + i] += (White(ref noise) * 0.8f + 0.4f * MathF.Sin(t * 190f * MathF.Tau) * MathF.Exp(-t * 30f)) * MathF.Exp(-t * 18f) * vol;
        }
    }

    private static void Hat(float[] buf, float start, float vol, bool open, ref uint noise)
    {
        int i0 = (int)(start * Rate), n = (int)((open ? 0.14f : 0.04f) * Rate);
        float prev = 0f, decay = open ? 20f : 80f;
        for (int i = 0; i < n && i0 + i < buf.Length; i++)
        {
            float w = White(ref noise), hp = w - prev;
            prev = w;
            buf[i0 + i] += hp * 0.5f * MathF.Exp(-i / (float)Rate * decay) * vol;
        }
    }

    private static void Tom(float[] buf, float start, float freq, float vol, ref uint noise)
    {
        int i0 = (int)(start * Rate), n = (int)(0.2f * Rate);
        double phase = 0;
        for (int i = 0; i < n && i0 + i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            phase += freq * (1f + 0.5f * MathF.Exp(-t * 20f)) / Rate;
            buf[i0 + i] += (MathF.Sin((float)(phase * Math.Tau)) + 0.15f * White(ref noise)) * MathF.Exp(-t * 12f) * vol;
        }
    }

    /// <summary>A small seeded generator, so a name always writes the same music.</summary>
    private struct Rng
    {
        private uint _s;
        public Rng(uint seed) => _s = seed | 1;
        public int Next(int n)
        {
            _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
            return (int)(_s % (uint)n);
        }
    }
}

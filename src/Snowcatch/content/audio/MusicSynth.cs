namespace Snowcatch.Content.Audio;

/// <summary>
/// The music bed: a slow, quiet loop of sixteen bars at 80 beats a minute — warm pad chords, a
/// soft bass on the first and third beats and a sparse music-box tune that answers itself in the
/// second half, so the loop takes 48 seconds to come round. Notes that ring past the end wrap
/// round to the start, so the loop has no seam.
/// </summary>
public static class MusicSynth
{
    /// <summary>
    /// Samples a second: half the effects' rate. The loop holds nothing above a few kHz (its
    /// highest bell overtone is near 3 kHz), so this keeps every note as it is and halves the
    /// memory of a clip that is kept for as long as the game runs.
    /// </summary>
    public const int Rate = SoundSynth.Rate / 2;
    private const float Beat = 60f / 80f;
    private const int BeatsPerBar = 4;

    // Chords as MIDI notes: Cmaj7, Am7, Fmaj7, Gsus2, Cmaj7/E, Em7, Fmaj9, Gsus4.
    private static readonly int[][] Chords =
    {
        new[] { 48, 55, 59, 64 }, new[] { 45, 52, 55, 60 }, new[] { 41, 48, 52, 57 }, new[] { 43, 50, 55, 57 },
        new[] { 52, 55, 59, 64 }, new[] { 40, 50, 55, 59 }, new[] { 41, 52, 55, 60 }, new[] { 43, 50, 55, 60 },
    };

    // The tune, one entry per eighth note over the chords played twice: a MIDI note or 0 for a rest.
    private static readonly int[] Tune =
    {
        76, 0, 79, 0, 0, 76, 74, 0,   72, 0, 0, 0, 74, 0, 76, 0,
        77, 0, 76, 0, 72, 0, 0, 0,    74, 0, 0, 72, 69, 0, 0, 0,
        76, 0, 79, 0, 81, 0, 79, 0,   76, 0, 0, 74, 71, 0, 0, 0,
        72, 0, 74, 0, 76, 0, 0, 0,    74, 0, 72, 0, 0, 0, 0, 0,
        72, 0, 0, 76, 79, 0, 76, 0,   81, 0, 79, 0, 76, 0, 0, 0,
        77, 0, 76, 0, 72, 0, 69, 0,   74, 0, 0, 0, 0, 0, 79, 0,
        76, 0, 79, 0, 84, 0, 83, 0,   79, 0, 0, 76, 74, 0, 71, 0,
        72, 0, 74, 0, 76, 0, 77, 0,   79, 0, 0, 0, 74, 0, 0, 0,
    };

    private const int Rounds = 2;

    public static float LengthSeconds => Rounds * Chords.Length * BeatsPerBar * Beat;

    public static float[] Build()
    {
        var s = new float[(int)(LengthSeconds * Rate)];
        var bar = BeatsPerBar * Beat;
        for (var b = 0; b < Rounds * Chords.Length; b++)
        {
            var c = b % Chords.Length;
            var start = b * bar;
            foreach (var note in Chords[c])
            {
                Pad(s, start, bar, Hz(note), 0.06f);
            }
            Bass(s, start, Hz(Chords[c][0] - 12), 0.22f);
            Bass(s, start + 2f * Beat, Hz(Chords[c][0] - 12), 0.15f);
        }
        for (var i = 0; i < Tune.Length; i++)
        {
            if (Tune[i] != 0)
            {
                Bell(s, i * Beat / 2f, Hz(Tune[i]), 0.08f);
            }
        }
        return SoundSynth.Normalise(s, 0.42f, fadeEdges: false);
    }

    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A held chord note: two slightly detuned soft partials, a slow swell and a long release into the next bar.</summary>
    private static void Pad(float[] s, float start, float hold, float freq, float amp)
    {
        const float attack = 0.9f;
        const float release = 1.6f;
        var a = new Osc(freq * 0.998f);
        var b = new Osc(freq * 1.002f);
        var h = new Osc(freq * 2f);
        var total = (int)((hold + release) * Rate);
        var first = (int)(start * Rate);
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)Rate;
            var env = t < attack ? t / attack : t < hold ? 1f : MathF.Max(0f, 1f - (t - hold) / release);
            env *= env;
            s[(first + i) % s.Length] += amp * env * (a.Next() + b.Next() + 0.25f * h.Next());
        }
    }

    /// <summary>A round plucked bass note.</summary>
    private static void Bass(float[] s, float start, float freq, float amp)
    {
        var o = new Osc(freq);
        var o2 = new Osc(freq * 2f);
        var first = (int)(start * Rate);
        var total = (int)(1.4f * Rate);
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Min(1f, t / 0.01f) * MathF.Exp(-t / 0.45f);
            s[(first + i) % s.Length] += amp * env * (o.Next() + 0.2f * o2.Next());
        }
    }

    /// <summary>A music-box note: a sine with a faint bell overtone and a long ring.</summary>
    private static void Bell(float[] s, float start, float freq, float amp)
    {
        var o = new Osc(freq);
        var o2 = new Osc(freq * 3f);
        var first = (int)(start * Rate);
        var total = (int)(1.8f * Rate);
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / 0.5f);
            s[(first + i) % s.Length] += amp * env * (o.Next() + 0.12f * MathF.Exp(-t / 0.08f) * o2.Next());
        }
    }

    /// <summary>A sine oscillator advanced by rotation (two multiplies a sample, no sine call).</summary>
    private struct Osc
    {
        private float re;
        private float im;
        private readonly float cos;
        private readonly float sin;

        public Osc(float freq)
        {
            var w = 2f * MathF.PI * freq / Rate;
            cos = MathF.Cos(w);
            sin = MathF.Sin(w);
            re = 1f;
            im = 0f;
        }

        public float Next()
        {
            var r = re * cos - im * sin;
            im = re * sin + im * cos;
            re = r;
            return im;
        }
    }
}

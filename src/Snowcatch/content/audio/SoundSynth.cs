namespace Snowcatch.Content.Audio;

/// <summary>
/// Builds the game's effects from plain waves, noise and decays: a soft click, a coin clink, a
/// water splash, an upgrade blip, a level-up chime, a cash register and a curtain whoosh. All mono
/// at <see cref="Rate"/>, peaks near 0.8, deterministic (same samples every run).
/// </summary>
public static class SoundSynth
{
    public const int Rate = 44100;
    private const float Tau = MathF.PI * 2f;

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A decaying sine partial added into <paramref name="into"/> from <paramref name="start"/> seconds.</summary>
    internal static void Partial(float[] into, float start, float freq, float amp, float decay, float attack = 0.002f)
    {
        var first = (int)(start * Rate);
        for (var i = first; i < into.Length; i++)
        {
            var t = (i - first) / (float)Rate;
            var env = MathF.Exp(-t / decay) * MathF.Min(1f, t / attack);
            if (env < 0.0005f && t > attack)
            {
                break;
            }
            into[i] += amp * env * MathF.Sin(Tau * freq * t);
        }
    }

    /// <summary>A short, soft tick: a high sine blip over a breath of noise.</summary>
    public static float[] Click()
    {
        var s = Buffer(0.09f);
        var noise = new Noise(11);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            s[i] = 0.5f * MathF.Exp(-t / 0.012f) * MathF.Sin(Tau * 1650f * t)
                 + 0.18f * MathF.Exp(-t / 0.004f) * noise.Next();
        }
        return Normalise(s, 0.55f);
    }

    /// <summary>A coin dropping on a pile: two bright bell partials a moment apart with metallic overtones.</summary>
    public static float[] Coin()
    {
        var s = Buffer(0.5f);
        Partial(s, 0f, 1975f, 0.5f, 0.09f);
        Partial(s, 0f, 1975f * 2.76f, 0.18f, 0.04f);
        Partial(s, 0.055f, 2637f, 0.6f, 0.16f);
        Partial(s, 0.055f, 2637f * 2.76f, 0.2f, 0.06f);
        Partial(s, 0.055f, 2637f * 5.4f, 0.06f, 0.03f);
        return Normalise(s, 0.7f);
    }

    /// <summary>A fish breaking the water: a low plop, a bright spray that darkens as it falls, then a few droplets.</summary>
    public static float[] Splash()
    {
        var s = Buffer(0.6f);
        var noise = new Noise(23);
        var band = new BandPass();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Min(1f, t / 0.006f) * MathF.Exp(-t / 0.11f);
            var centre = 0.02f + 0.06f * MathF.Exp(-t / 0.07f);
            s[i] = 1.6f * env * band.Step(noise.Next(), centre, 0.9f);
        }
        Chirp(s, 0f, 420f, 150f, 0.035f, 0.5f);
        var drops = new[] { (0.16f, 1300f), (0.24f, 1750f), (0.31f, 1150f), (0.4f, 2000f) };
        foreach (var (at, f) in drops)
        {
            Chirp(s, at, f, f * 1.6f, 0.035f, 0.12f);
        }
        return Normalise(s, 0.6f);
    }

    /// <summary>A light rising blip for an ordinary level.</summary>
    public static float[] Upgrade()
    {
        var s = Buffer(0.22f);
        Chirp(s, 0f, 660f, 990f, 0.09f, 0.35f);
        Partial(s, 0.05f, 1320f, 0.15f, 0.05f);
        return Normalise(s, 0.5f);
    }

    /// <summary>A bright four-note bell arpeggio (C, E, G, C) for a new step of a hole.</summary>
    public static float[] LevelUp()
    {
        var s = Buffer(1.3f);
        var notes = new[] { 1046.5f, 1318.5f, 1568f, 2093f };
        for (var n = 0; n < notes.Length; n++)
        {
            var at = n * 0.085f;
            Partial(s, at, notes[n], 0.42f, 0.32f);
            Partial(s, at, notes[n] * 2f, 0.12f, 0.12f);
            Partial(s, at, notes[n] * 3.01f, 0.05f, 0.06f);
        }
        return Normalise(s, 0.7f);
    }

    /// <summary>A till: a mechanical clack, a coin rattle and the ringing bell.</summary>
    public static float[] Cash()
    {
        var s = Buffer(1.1f);
        var noise = new Noise(37);
        var band = new BandPass();
        for (var i = 0; i < (int)(0.16f * Rate); i++)
        {
            var t = i / (float)Rate;
            var clack = MathF.Exp(-t / 0.008f) + 0.6f * MathF.Exp(-MathF.Max(0f, t - 0.07f) / 0.01f) * (t > 0.07f ? 1f : 0f);
            s[i] += 0.7f * clack * band.Step(noise.Next(), 0.18f, 0.4f);
        }
        for (var k = 0; k < 6; k++)
        {
            var at = 0.12f + k * 0.035f + (k % 2) * 0.012f;
            Partial(s, at, 3100f + k * 270f, 0.12f, 0.025f);
        }
        Partial(s, 0.2f, 2093f, 0.5f, 0.35f);
        Partial(s, 0.2f, 2093f * 2.4f, 0.22f, 0.2f);
        Partial(s, 0.2f, 2637f, 0.3f, 0.3f);
        return Normalise(s, 0.75f);
    }

    /// <summary>Air rushing past: noise through a band that rises and falls, swelling and fading.</summary>
    public static float[] Whoosh()
    {
        const float length = 0.8f;
        var s = Buffer(length);
        var noise = new Noise(41);
        var band = new BandPass();
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)Rate;
            var x = t / length;
            var env = MathF.Sin(MathF.PI * MathF.Pow(x, 0.7f));
            var centre = 0.015f + 0.09f * MathF.Sin(MathF.PI * x);
            s[i] = env * env * band.Step(noise.Next(), centre, 0.7f);
        }
        return Normalise(s, 0.55f);
    }

    /// <summary>A sine gliding from <paramref name="from"/> to <paramref name="to"/> Hz with a fast decay.</summary>
    private static void Chirp(float[] into, float start, float from, float to, float decay, float amp)
    {
        var first = (int)(start * Rate);
        var phase = 0f;
        var length = (int)(decay * 6f * Rate);
        for (var i = 0; i < length && first + i < into.Length; i++)
        {
            var t = i / (float)Rate;
            var f = from + (to - from) * MathF.Min(1f, t / (decay * 2f));
            phase += Tau * f / Rate;
            into[first + i] += amp * MathF.Exp(-t / decay) * MathF.Min(1f, t / 0.002f) * MathF.Sin(phase);
        }
    }

    /// <summary>
    /// Scales so the loudest sample is <paramref name="peak"/>; an effect (<paramref name="fadeEdges"/>)
    /// also rises over its first 1.5 ms and falls over its last 5 ms, so it neither starts nor stops with a click.
    /// </summary>
    internal static float[] Normalise(float[] s, float peak, bool fadeEdges = true)
    {
        var max = 0f;
        foreach (var v in s)
        {
            max = MathF.Max(max, MathF.Abs(v));
        }
        var gain = max > 0f ? peak / max : 0f;
        var rise = fadeEdges ? Math.Min(s.Length, Rate * 3 / 2000) : 0;
        var fall = fadeEdges ? Math.Min(s.Length, Rate / 200) : 0;
        for (var i = 0; i < s.Length; i++)
        {
            var edge = 1f;
            if (i < rise)
            {
                edge = i / (float)rise;
            }
            var tail = s.Length - 1 - i;
            if (tail < fall)
            {
                edge = MathF.Min(edge, tail / (float)fall);
            }
            s[i] *= gain * edge;
        }
        return s;
    }
}

namespace SoundSynth;

/// <summary>Small building blocks: tones, envelopes, filtered noise, mixing into a buffer.</summary>
public sealed class Buffer
{
    public const int Rate = 22050;

    public float[] Samples { get; }

    public Buffer(float seconds) { Samples = new float[(int)Math.Ceiling(seconds * Rate)]; }

    public int Length => Samples.Length;

    /// <summary>Adds a sound starting at a time (seconds); parts past the end are dropped.</summary>
    public void Add(float at, float[] sound, float gain = 1f)
    {
        int start = (int)Math.Round(at * Rate);
        for (int i = 0; i < sound.Length; i++)
        {
            int j = start + i;
            if (j >= 0 && j < Samples.Length) Samples[j] += sound[i] * gain;
        }
    }

    /// <summary>Scales so the loudest sample sits at the given peak.</summary>
    public void Normalise(float peak = 0.89f)
    {
        float max = 0;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0) return;
        float k = peak / max;
        for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
    }

    /// <summary>A few milliseconds of fade at both ends, so nothing clicks.</summary>
    public void SoftEdges(float seconds = 0.004f)
    {
        int n = Math.Min(Samples.Length / 2, (int)(seconds * Rate));
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            Samples[i] *= g;
            Samples[^(i + 1)] *= g;
        }
    }
}

public static class Synth
{
    public const int Rate = Buffer.Rate;

    /// <summary>A tone whose pitch glides from one frequency to another (exponentially), with a soft shape.</summary>
    public static float[] Tone(float seconds, float fromHz, float toHz, float attack, float decay, float brightness = 0.15f, float vibratoHz = 0, float vibratoDepth = 0)
    {
        int n = (int)(seconds * Rate);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float f = fromHz * MathF.Pow(toHz / fromHz, t / seconds);
            if (vibratoHz > 0) f *= 1f + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += 2 * Math.PI * f / Rate;
            // A sine with a little second and third harmonic: round, not buzzy.
            float v = (float)(Math.Sin(phase) + brightness * Math.Sin(2 * phase) + brightness * 0.4 * Math.Sin(3 * phase));
            s[i] = v * Envelope(t, seconds, attack, decay);
        }
        return s;
    }

    /// <summary>Rises over the attack, then falls away exponentially (decay = time to about 1/e), reaching 0 at the end.</summary>
    public static float Envelope(float t, float length, float attack, float decay)
    {
        float a = attack > 0 ? Math.Min(1f, t / attack) : 1f;
        float d = t <= attack ? 1f : MathF.Exp(-(t - attack) / decay);
        float tail = Math.Clamp((length - t) / 0.01f, 0f, 1f);
        return a * d * tail;
    }

    /// <summary>A bell: a few inharmonic partials, the higher ones dying faster.</summary>
    public static float[] Bell(float seconds, float hz, float decay)
    {
        var ratios = new[] { 1f, 2.0f, 2.76f, 4.07f };
        var gains = new[] { 1f, 0.35f, 0.25f, 0.1f };
        int n = (int)(seconds * Rate);
        var s = new float[n];
        for (int p = 0; p < ratios.Length; p++)
        {
            // Partials past half the sample rate would fold back as harsh, unrelated tones.
            if (hz * ratios[p] > Rate * 0.45f) continue;
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)Rate;
                s[i] += gains[p] * MathF.Sin(2 * MathF.PI * hz * ratios[p] * t) * Envelope(t, seconds, 0.006f, decay / (1 + p * 0.8f));
            }
        }
        return s;
    }

    /// <summary>White noise through a band that moves from one centre to another: air, not hiss.</summary>
    public static float[] Breath(float seconds, float fromHz, float toHz, float attack, float decay, Random rng)
    {
        int n = (int)(seconds * Rate);
        var s = new float[n];
        float lo = 0, lo2 = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float f = fromHz + (toHz - fromHz) * MathF.Sin(MathF.PI * 0.5f * t / seconds);
            float k1 = 1 - MathF.Exp(-2 * MathF.PI * f * 1.6f / Rate);
            float k2 = 1 - MathF.Exp(-2 * MathF.PI * f * 0.6f / Rate);
            float w = (float)(rng.NextDouble() * 2 - 1);
            lo += k1 * (w - lo);
            lo2 += k2 * (w - lo2);
            s[i] = (lo - lo2) * Envelope(t, seconds, attack, decay);
        }
        return s;
    }

    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);
}

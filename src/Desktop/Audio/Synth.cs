/*
 * Every effect follows one path: a silent float buffer is allocated, Tone and Noise add layers
 * into it, and Wav limits the sum and packs it into bytes. Layers mix by addition, so their order
 * hardly matters, but Wav must come last. No state is kept between calls and the noise seeds are
 * fixed, so a sound comes out the same each time and can be built on the audio worker thread.
 */
namespace Cagebreak.Desktop.Audio;

/// <summary>
/// The game's sounds, made at start from simple waves: shots, hits, deaths, pick-ups, clicks, footsteps,
/// the level-clear fanfare and two short music loops. Mono 16-bit at 22050 Hz, returned as WAV files in memory.
/// </summary>
internal static class Synth
{
    /// <summary>
    /// Buffer lengths, phase steps and the WAV header all use this rate, so changing it keeps pitch
    /// and duration.
    /// </summary>
    public const int Rate = 22050;

    /// <summary>
    /// The wave functions take phase in cycles, not radians, and expect it to be zero or more,
    /// since % keeps a negative sign.
    /// </summary>
    static float Square(double phase) => (phase % 1.0) < 0.5 ? 1f : -1f;
    /// <summary>
    /// Rises from -1 at phase 0 to 1 at 0.5, then falls back to -1.
    /// </summary>
    static float Tri(double phase) { double p = phase % 1.0; return (float)(p < 0.5 ? p * 4 - 1 : 3 - p * 4); }
    static float Sine(double phase) => MathF.Sin((float)(phase * 2 * Math.PI));

    static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>A tone from <paramref name="f0"/> to <paramref name="f1"/> Hz with an attack and exponential decay, added in.</summary>
    static void Tone(float[] b, float start, float seconds, float f0, float f1, float volume, Func<double, float> wave, float decay = 6f, float attack = 0.004f)
    {
        // Samples past the end of the buffer are dropped, so a layer may overrun it, but start
        // must not be negative.
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float t = (float)i / Rate, k = (float)i / n;
            float f = f0 + (f1 - f0) * k;
            // Phase is summed step by step because the frequency glides. Using f * t instead would
            // sweep twice as far: Shot's 900 to 180 Hz would end at -540.
            phase += f / Rate;
            // Decay is per second, not per note length: Shot's 22 over 0.16 s leaves about 3%.
            // Attack must be above zero, or the first sample is 0/0, NaN.
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t);
            b[s0 + i] += wave(phase) * env * volume;
        }
    }

    static void Noise(float[] b, float start, float seconds, float volume, float decay, int seed, float lowpass = 0.3f)
    {
        var rng = new Random(seed);
        int s0 = (int)(start * Rate), n = (int)(seconds * Rate);
        float y = 0;
        for (int i = 0; i < n && s0 + i < b.Length; i++)
        {
            float t = (float)i / Rate;
            // A one-pole low-pass: y moves the fraction lowpass towards each new random value, so
            // 1 leaves the noise unfiltered and smaller values make it duller and quieter.
            y += (rng.NextSingle() * 2 - 1 - y) * lowpass;
            b[s0 + i] += y * MathF.Exp(-decay * t) * volume;
        }
    }

    /// <summary>
    /// Equal temperament: 0 gives 440 Hz, 12 gives 880 and -9 about 261.6, middle C.
    /// </summary>
    static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    public static byte[] Shot() { var b = Buffer(0.16f); Tone(b, 0, 0.16f, 900, 180, 0.35f, Square, 22); Noise(b, 0, 0.08f, 0.5f, 40, 1, 0.6f); return Wav(b); }
    public static byte[] Hit() { var b = Buffer(0.18f); Tone(b, 0, 0.18f, 190, 60, 0.7f, Sine, 18); Noise(b, 0, 0.1f, 0.45f, 30, 2, 0.25f); return Wav(b); }
    public static byte[] EnemyDeath()
    {
        var b = Buffer(0.55f);
        Tone(b, 0, 0.5f, 420, 70, 0.4f, Square, 6);
        Noise(b, 0.02f, 0.5f, 0.5f, 7, 3, 0.15f);
        Tone(b, 0.05f, 0.3f, 200, 40, 0.4f, Sine, 8);
        return Wav(b);
    }
    /// <summary>A hit on the shield bubble: a bright glassy ring that rises.</summary>
    public static byte[] Shield() { var b = Buffer(0.32f); Tone(b, 0, 0.3f, 700, 1050, 0.3f, Sine, 9); Tone(b, 0.01f, 0.22f, 1400, 2100, 0.14f, Sine, 12); Noise(b, 0, 0.04f, 0.2f, 120, 3, 0.6f); return Wav(b); }
    public static byte[] HeroHurt() { var b = Buffer(0.45f); Tone(b, 0, 0.18f, 520, 470, 0.3f, Square, 5); Tone(b, 0.17f, 0.28f, 300, 200, 0.3f, Square, 6); return Wav(b); }
    public static byte[] Coin() { var b = Buffer(0.35f); Tone(b, 0, 0.08f, 988, 988, 0.35f, Square, 10); Tone(b, 0.07f, 0.28f, 1319, 1319, 0.35f, Square, 9); return Wav(b); }
    public static byte[] Gem()
    {
        var b = Buffer(0.6f);
        int[] notes = { 3, 7, 10, 15, 19 };
        // The last note starts at 0.24 s and ends at 0.59, just inside the buffer.
        for (int i = 0; i < notes.Length; i++) Tone(b, i * 0.06f, 0.35f, Note(notes[i] + 12), Note(notes[i] + 12), 0.22f, Sine, 7);
        return Wav(b);
    }
    public static byte[] Click() { var b = Buffer(0.07f); Tone(b, 0, 0.06f, 1400, 900, 0.4f, Sine, 60, 0.001f); Noise(b, 0, 0.01f, 0.3f, 200, 4, 0.8f); return Wav(b); }
    /// <summary>
    /// The second step falls at exactly half the buffer, so the pace stays even when the sound
    /// repeats.
    /// </summary>
    public static byte[] Footsteps() { var b = Buffer(0.56f); Noise(b, 0.0f, 0.09f, 1.2f, 40, 5, 0.2f); Tone(b, 0.0f, 0.08f, 110, 60, 0.35f, Sine, 30); Noise(b, 0.28f, 0.09f, 1.1f, 40, 6, 0.2f); Tone(b, 0.28f, 0.08f, 105, 60, 0.3f, Sine, 30); return Wav(b); }
    public static byte[] LevelClear()
    {
        var b = Buffer(1.6f);
        int[] notes = { -9, -5, -2, 3 };
        for (int i = 0; i < notes.Length; i++) Tone(b, i * 0.13f, 0.5f, Note(notes[i]), Note(notes[i]), 0.3f, Tri, 4);
        foreach (int n in new[] { 3, 7, 10 }) Tone(b, 0.55f, 1.0f, Note(n), Note(n), 0.18f, Tri, 2.5f);
        return Wav(b);
    }

    /// <summary>An eight-bar loop: a soft pad of I-vi-IV-V with a plucked melody (menu), or a driving bass, hats and arpeggio (play).</summary>
    public static byte[] Music(bool play)
    {
        float bpm = play ? 128 : 100;
        float beat = 60f / bpm;
        int bars = 4;
        // 9.6 s for the menu and 7.5 s for play; whole bars keep the beat steady across the loop.
        var b = Buffer(bars * 4 * beat);
        // Semitones from A4, root first, because the bass below plays ch[0].
        int[][] chords = { new[] { -9, -5, -2 }, new[] { -12, -9, -5 }, new[] { -16, -12, -9 }, new[] { -14, -10, -7 } };
        for (int bar = 0; bar < bars; bar++)
        {
            var ch = chords[bar];
            float t0 = bar * 4 * beat;
            if (!play)
            {
                foreach (int n in ch) Tone(b, t0, 4 * beat, Note(n), Note(n), 0.08f, Sine, 0.5f, 0.25f);
                int[] melody = { ch[2] + 12, ch[1] + 12, ch[0] + 12, ch[1] + 12 };
                for (int i = 0; i < 4; i++) Tone(b, t0 + i * beat, beat, Note(melody[i]), Note(melody[i]), 0.12f, Tri, 5);
            }
            else
            {
                for (int i = 0; i < 8; i++)
                {
                    Tone(b, t0 + i * beat / 2, beat / 2, Note(ch[0] - 12), Note(ch[0] - 12), 0.16f, Square, 8);
                    // The hat falls halfway between bass notes; seeding by i repeats the same hats
                    // in each bar.
                    Noise(b, t0 + i * beat / 2 + beat / 4, 0.05f, 0.12f, 80, 10 + i, 0.9f);
                }
                for (int i = 0; i < 4; i++) Tone(b, t0 + i * beat, 0.12f, 60, 40, 0.5f, Sine, 25);
                // Three chord notes cycle under sixteen steps, so the accent shifts against the
                // beat until the next bar restarts at the root.
                for (int i = 0; i < 16; i++) Tone(b, t0 + i * beat / 4, beat / 4, Note(ch[i % 3] + 12), Note(ch[i % 3] + 12), 0.06f, Square, 12);
            }
        }
        return Wav(b);
    }

    /// <summary>A mono 16-bit WAV file of the samples, softly limited.</summary>
    public static byte[] Wav(float[] samples)
    {
        // Two bytes per sample follow a 44-byte header; the RIFF size field leaves out its own
        // first 8 bytes, hence 36 + dataBytes.
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        void W32(int at, int v) => BitConverter.TryWriteBytes(bytes.AsSpan(at, 4), v);
        void W16(int at, short v) => BitConverter.TryWriteBytes(bytes.AsSpan(at, 2), v);
        "RIFF"u8.CopyTo(bytes.AsSpan(0)); W32(4, 36 + dataBytes); "WAVE"u8.CopyTo(bytes.AsSpan(8));
        "fmt "u8.CopyTo(bytes.AsSpan(12)); W32(16, 16); W16(20, 1); W16(22, 1); W32(24, Rate); W32(28, Rate * 2); W16(32, 2); W16(34, 16);
        "data"u8.CopyTo(bytes.AsSpan(36)); W32(40, dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Summed layers can pass 1, so tanh bends peaks instead of letting the cast wrap: 1.0
            // becomes about 0.83, written as roughly 25000, and nothing exceeds 30000.
            float s = MathF.Tanh(samples[i] * 1.2f);
            W16(44 + i * 2, (short)(s * 30000));
        }
        return bytes;
    }
}

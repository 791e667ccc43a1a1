/*
 * Mixes synthesised notes into one mono float buffer and turns the result into a 16-bit WAV file.
 * Each voice computes its note sample by sample from a start time in seconds and adds it to the
 * buffer, so notes overlap freely and levels may pass 1 until the end. Voices come first, then the
 * reverb, which hears only what is already in the buffer, then Finish, which returns a new array
 * and leaves the buffer as it was. The noisy voices share one random generator, so their call
 * order affects the result.
 */
using HeroRoster.AssetGen.Common;

namespace HeroRoster.AssetGen.Audio;

/// <summary>A small offline synthesiser: voices rendered note by note into a float buffer.</summary>
public sealed class Synth(int sampleRate, double seconds, double tailSeconds = 3)
{
    public int SampleRate { get; } = sampleRate;
    /// <summary>Samples of the piece itself; notes may ring on into the tail.</summary>
    public int Length { get; } = (int)Math.Round(seconds * sampleRate);
    /// <summary>
    /// Longer than Length by the tail: at 44100 Hz, 10 s plus 3 s gives 573300 samples against a
    /// Length of 441000.
    /// </summary>
    public float[] Buffer { get; } = new float[(int)Math.Round((seconds + tailSeconds) * sampleRate)];

    /// <summary>
    /// One sequence feeds Pluck, Flute, Snare, Hat and Noise; adding or lengthening one of those
    /// notes changes the noise of the ones called after it.
    /// </summary>
    private readonly ArtRng _rng = new(12345);

    /// <summary>
    /// Equal temperament around A4: 69 gives 440, 81 gives 880. Fractions are valid, and Pad and
    /// Brass use them to detune by parts of a semitone.
    /// </summary>
    public static double Freq(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>Parses "C4", "F#5", "Bb3" into a MIDI note number.</summary>
    public static int Midi(string name)
    {
        // Semitones above C. Only capital letters are keys, so any other first character throws.
        var steps = new Dictionary<char, int> { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };
        var n = steps[name[0]];
        var i = 1;
        if (name[i] == '#') { n++; i++; }
        else if (name[i] == 'b') { n--; i++; }
        // The rest of the name is the octave, which may be negative: "C-1" gives 0. "F#5" gives 12
        // * 6 + 6 = 78, and "Cb4" has n = -1 and gives 59, the same as "B3".
        var octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + n;
    }

    private void Add(int at, float v)
    {
        // A note may start before zero or ring past the end; the samples outside the buffer are
        // dropped.
        if (at >= 0 && at < Buffer.Length) Buffer[at] += v;
    }

    /// <summary>
    /// Rises linearly to 1, falls to the sustain level and holds. The release multiplies that curve
    /// instead of replacing it, so a note shorter than its attack keeps rising while it fades: with
    /// Pad's values and a length of 0.3, the level is 0.5 at 0.3 s and 0.8 at 0.6 s.
    /// </summary>
    private static double Env(double t, double length, double attack, double decay, double sustain, double release)
    {
        double a;
        if (t < attack) a = t / attack;
        else if (t < attack + decay) a = 1 - (1 - sustain) * (t - attack) / decay;
        else a = sustain;
        if (t > length) a *= Math.Max(0, 1 - (t - length) / release);
        return a;
    }

    /// <summary>Warm plucked string (Karplus-Strong with a soft first pass).</summary>
    public void Pluck(double start, double midi, double length, float gain, double brightness = 0.5)
    {
        var f = Freq(midi);
        // The ring holds a whole number of samples, so pitch is rounded: 440 Hz at 44100 gives 100
        // samples instead of 100.2. At least 2 are needed so that a sample has a neighbour to
        // average with.
        var period = Math.Max(2, (int)Math.Round(SampleRate / f));
        var ring = new float[period];
        for (var i = 0; i < period; i++) ring[i] = _rng.Float() * 2 - 1;
        // smooth the excitation so the attack is mellow rather than scratchy
        for (var pass = 0; pass < 2; pass++)
            for (var i = 1; i < period; i++) ring[i] = (float)(ring[i] * brightness + ring[i - 1] * (1 - brightness));
        var s0 = (int)(start * SampleRate);
        // The extra 1.2 s matches the release ramp below; change both together or the note is cut
        // before it reaches zero.
        var total = (int)((length + 1.2) * SampleRate);
        var idx = 0;
        var decay = 0.996;
        for (var n = 0; n < total; n++)
        {
            var next = (idx + 1) % period;
            var v = ring[idx];
            // Averaging neighbours wears off the high frequencies first. The loss applies once per
            // trip round the ring, so high notes die sooner: after one second the factor alone
            // leaves about 0.17 at 440 Hz but 0.64 at 110 Hz.
            ring[idx] = (float)(0.5 * (ring[idx] + ring[next]) * decay);
            idx = next;
            var t = n / (double)SampleRate;
            var release = t > length ? Math.Max(0, 1 - (t - length) / 1.2) : 1;
            // A 3 ms ramp, because the ring starts at a random value and would click.
            var attack = Math.Min(1, t / 0.003);
            Add(s0 + n, (float)(v * gain * release * attack));
        }
    }

    /// <summary>Soft pad: detuned triangles with a slow swell.</summary>
    public void Pad(double start, double midi, double length, float gain)
    {
        var s0 = (int)(start * SampleRate);
        var total = (int)((length + 1.5) * SampleRate);
        // Offsets in semitones; the slightly different pitches drift against each other and give
        // the pad its movement.
        double[] detune = [-0.08, 0.0, 0.07];
        for (var n = 0; n < total; n++)
        {
            var t = n / (double)SampleRate;
            var e = Env(t, length, 0.6, 0.5, 0.8, 1.5);
            double v = 0;
            foreach (var d in detune)
            {
                var ph = t * Freq(midi + d) % 1;
                // Triangle from the phase: 0 gives -1, 0.25 gives 0, 0.5 gives 1.
                v += 1 - 4 * Math.Abs(ph - 0.5);
            }
            Add(s0 + n, (float)(v / detune.Length * e * gain));
        }
    }

    /// <summary>Round bass: sine with a little second harmonic.</summary>
    public void Bass(double start, double midi, double length, float gain, double attack = 0.01)
    {
        var s0 = (int)(start * SampleRate);
        var f = Freq(midi);
        // The 0.15 s added here covers the 0.12 s release passed to Env, so the note ends in
        // silence.
        var total = (int)((length + 0.15) * SampleRate);
        for (var n = 0; n < total; n++)
        {
            var t = n / (double)SampleRate;
            var e = Env(t, length, attack, 0.2, 0.7, 0.12);
            var v = Math.Sin(2 * Math.PI * f * t) + 0.3 * Math.Sin(4 * Math.PI * f * t) + 0.1 * Math.Sin(6 * Math.PI * f * t);
            Add(s0 + n, (float)(v * e * gain));
        }
    }

    /// <summary>Flute-like lead: sine with gentle vibrato and a breathy onset.</summary>
    public void Flute(double start, double midi, double length, float gain)
    {
        var s0 = (int)(start * SampleRate);
        var f = Freq(midi);
        var total = (int)((length + 0.25) * SampleRate);
        // Phase is summed in cycles because vibrato changes the frequency; multiplying a changing
        // frequency by t would make the pitch swing grow with time.
        double phase = 0, lp = 0;
        for (var n = 0; n < total; n++)
        {
            var t = n / (double)SampleRate;
            // 5 Hz vibrato of 0.4 percent, about 7 cents, which reaches full depth after 0.3 s.
            var vib = 1 + 0.004 * Math.Sin(2 * Math.PI * 5 * t) * Math.Min(1, t / 0.3);
            phase += f * vib / SampleRate;
            var e = Env(t, length, 0.06, 0.1, 0.85, 0.25);
            lp += ((_rng.Float() * 2 - 1) - lp) * 0.2;
            // The breath noise fades to nothing at 0.25 s, yet random numbers are drawn for the
            // whole note.
            var breath = lp * Math.Max(0, 0.25 - t) * 1.6;
            var v = Math.Sin(2 * Math.PI * phase) + 0.18 * Math.Sin(4 * Math.PI * phase) + breath;
            Add(s0 + n, (float)(v * e * gain));
        }
    }

    /// <summary>Brassy lead: saw through a lowpass that opens with each note.</summary>
    public void Brass(double start, double midi, double length, float gain, double bright = 1)
    {
        var s0 = (int)(start * SampleRate);
        var total = (int)((length + 0.2) * SampleRate);
        double[] detune = [-0.06, 0.06];
        var phases = new double[detune.Length];
        double lp1 = 0, lp2 = 0;
        for (var n = 0; n < total; n++)
        {
            var t = n / (double)SampleRate;
            double v = 0;
            for (var k = 0; k < detune.Length; k++)
            {
                phases[k] = (phases[k] + Freq(midi + detune[k]) / SampleRate) % 1;
                v += 2 * phases[k] - 1;
            }
            v /= detune.Length;
            // Cutoff as a fraction of the sample rate. With bright at 1 it starts at 3500 Hz and
            // falls towards 900, passing about 1030 after half a second.
            var cutoff = (900 + 2600 * bright * Math.Exp(-t * 6)) / SampleRate;
            // The cap keeps both smoothing steps below 1 at low sample rates or high brightness.
            var a = Math.Min(0.9, 2 * Math.PI * cutoff);
            lp1 += (v - lp1) * a;
            lp2 += (lp1 - lp2) * a;
            var e = Env(t, length, 0.03, 0.15, 0.75, 0.15);
            Add(s0 + n, (float)(lp2 * e * gain));
        }
    }

    /// <summary>
    /// A sine whose pitch drops from 155 Hz towards 45, reaching about 50 after 0.1 s; the phase is
    /// summed because the frequency moves.
    /// </summary>
    public void Kick(double start, float gain)
    {
        var s0 = (int)(start * SampleRate);
        double phase = 0;
        for (var n = 0; n < (int)(0.4 * SampleRate); n++)
        {
            var t = n / (double)SampleRate;
            var f = 45 + 110 * Math.Exp(-t * 30);
            phase += f / SampleRate;
            Add(s0 + n, (float)(Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 9) * gain));
        }
    }

    /// <summary>
    /// Smoothed noise over a sine body at the given tone. The body fades faster than the noise, so
    /// the rattle outlasts the knock.
    /// </summary>
    public void Snare(double start, float gain, double tone = 190)
    {
        var s0 = (int)(start * SampleRate);
        double lp = 0;
        for (var n = 0; n < (int)(0.3 * SampleRate); n++)
        {
            var t = n / (double)SampleRate;
            var noise = _rng.Float() * 2 - 1;
            lp += (noise - lp) * 0.35;
            var body = Math.Sin(2 * Math.PI * tone * t) * Math.Exp(-t * 25);
            Add(s0 + n, (float)((lp * 0.8 * Math.Exp(-t * 16) + body * 0.6) * Math.Min(1, t / 0.001) * gain));
        }
    }

    /// <summary>
    /// Subtracting the smoothed noise from the raw noise leaves the bright part. The decay is
    /// scaled by length, which must be above zero, and reaches about 5 percent when t equals
    /// length.
    /// </summary>
    public void Hat(double start, float gain, double length = 0.06)
    {
        var s0 = (int)(start * SampleRate);
        double lp = 0;
        for (var n = 0; n < (int)((length + 0.05) * SampleRate); n++)
        {
            var t = n / (double)SampleRate;
            var noise = _rng.Float() * 2 - 1;
            lp += (noise - lp) * 0.5;
            Add(s0 + n, (float)((noise - lp) * Math.Exp(-t / length * 3) * Math.Min(1, t / 0.001) * gain));
        }
    }

    /// <summary>
    /// The pitch starts at 1.5 times the note's frequency and settles onto it.
    /// </summary>
    public void Tom(double start, double midi, float gain)
    {
        var s0 = (int)(start * SampleRate);
        double phase = 0;
        for (var n = 0; n < (int)(0.5 * SampleRate); n++)
        {
            var t = n / (double)SampleRate;
            var f = Freq(midi) * (1 + 0.5 * Math.Exp(-t * 20));
            phase += f / SampleRate;
            Add(s0 + n, (float)(Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 7) * gain));
        }
    }

    /// <summary>Bell or metal: inharmonic partials that die away, higher ones faster.</summary>
    public void Metal(double start, double baseFreq, double length, float gain, double[] ratios)
    {
        var s0 = (int)(start * SampleRate);
        for (var n = 0; n < (int)(length * SampleRate); n++)
        {
            var t = n / (double)SampleRate;
            double v = 0;
            // The position in ratios sets each partial's phase, decay and level, so list them from
            // low to high. With a length of 2 the first decays at rate 2 per second and the third
            // at 5, at a third of the level.
            for (var k = 0; k < ratios.Length; k++)
                v += Math.Sin(2 * Math.PI * baseFreq * ratios[k] * t + k) * Math.Exp(-t * (4 + k * 3) / length) / (k + 1);
            Add(s0 + n, (float)(v * gain));
        }
    }

    /// <summary>Filtered noise burst, the swish and thud layers of the hit sounds.</summary>
    public void Noise(double start, double length, float gain, double lowpass, double decay)
    {
        var s0 = (int)(start * SampleRate);
        double lp = 0;
        // At 1 the filter passes the noise unchanged, which at 44100 Hz happens from a lowpass of
        // about 7019 Hz up.
        var a = Math.Min(1, 2 * Math.PI * lowpass / SampleRate);
        for (var n = 0; n < (int)(length * SampleRate); n++)
        {
            var t = n / (double)SampleRate;
            lp += ((_rng.Float() * 2 - 1) - lp) * a;
            Add(s0 + n, (float)(lp * Math.Exp(-t * decay) * Math.Min(1, t / 0.004) * gain));
        }
    }

    /// <summary>Small Schroeder reverb mixed in place; keeps the loop tail in the buffer.</summary>
    public void Reverb(float wet, double room = 0.78)
    {
        // Delays in samples at 44100 Hz, scaled below to keep the same times at other rates: 1116
        // becomes 558 at 22050.
        int[] combs = [1116, 1188, 1277, 1356];
        int[] allpasses = [556, 441];
        var scale = SampleRate / 44100.0;
        // Kept apart from Buffer because each comb must read the dry signal, not the echoes of the
        // one before.
        var output = new float[Buffer.Length];
        foreach (var c in combs)
        {
            var len = (int)(c * scale);
            var line = new float[len];
            var idx = 0;
            float damp = 0;
            for (var n = 0; n < Buffer.Length; n++)
            {
                // The delayed sample is read before the slot is overwritten, so every echo is one
                // full line late. Its smoothed copy is fed back, which makes later echoes duller
                // as well as quieter.
                var y = line[idx];
                damp = y * 0.7f + damp * 0.3f;
                line[idx] = Buffer[n] + (float)(damp * room);
                idx = (idx + 1) % len;
                output[n] += y / combs.Length;
            }
        }
        foreach (var a in allpasses)
        {
            var len = (int)(a * scale);
            var line = new float[len];
            var idx = 0;
            for (var n = 0; n < output.Length; n++)
            {
                // These run one after another on the summed echoes and smear them into a denser
                // tail.
                var buf = line[idx];
                var x = output[n];
                line[idx] = x + buf * 0.5f;
                output[n] = buf - x * 0.5f;
                idx = (idx + 1) % len;
            }
        }
        for (var n = 0; n < Buffer.Length; n++) Buffer[n] += output[n] * wet;
    }

    /// <summary>
    /// The finished piece: for a loop the ringing tail is folded back onto the start so the end
    /// flows into the beginning; then peak-normalised with a soft limiter.
    /// </summary>
    public float[] Finish(bool loop, float peak)
    {
        float[] result;
        if (loop)
        {
            result = new float[Length];
            Array.Copy(Buffer, result, Length);
            // The modulo lets a tail longer than the piece wrap more than once: with a Length of
            // 100, sample 250 lands on 50.
            for (var n = Length; n < Buffer.Length; n++) result[(n - Length) % Length] += Buffer[n];
        }
        else
        {
            // Trims near silence from the end but keeps at least one sample. The threshold applies
            // to the raw mix, before normalising.
            var end = Buffer.Length;
            while (end > 1 && Math.Abs(Buffer[end - 1]) < 1e-4f) end--;
            result = new float[end];
            Array.Copy(Buffer, result, end);
            // Fades out over 20 ms and in over 1 ms, 882 and 44 samples at 44100 Hz, with the
            // outermost sample at exactly zero.
            var fade = Math.Min(end, SampleRate / 50);
            for (var i = 0; i < fade; i++) result[end - 1 - i] *= i / (float)fade;
            var fadeIn = Math.Min(end, SampleRate / 1000);
            for (var i = 0; i < fadeIn; i++) result[i] *= i / (float)fadeIn;
        }
        // a loop loses any DC offset; a one-shot starts and ends at rest through its fades instead
        if (loop && result.Length > 0)
        {
            // Must come before the peak is measured, since shifting the samples changes it.
            var mean = result.Average();
            for (var i = 0; i < result.Length; i++) result[i] -= mean;
        }
        var max = result.Length == 0 ? 0 : result.Max(Math.Abs);
        // Silence is left alone, which avoids dividing by zero. Otherwise the loudest sample lands
        // exactly on peak and quieter ones are lifted: half of the maximum comes out at about 0.64
        // of peak.
        if (max > 0)
            for (var i = 0; i < result.Length; i++)
                result[i] = (float)Math.Tanh(result[i] / max * 1.2) / (float)Math.Tanh(1.2) * peak;
        return result;
    }

    /// <summary>
    /// Writes a 44-byte header and mono 16-bit PCM, replacing any existing file. BinaryWriter is
    /// little-endian, as WAV requires.
    /// </summary>
    public static void WriteWav(string path, float[] samples, int sampleRate)
    {
        using var file = File.Create(path);
        using var w = new BinaryWriter(file);
        var dataBytes = samples.Length * 2;
        // The RIFF size counts everything after its own field: 36 header bytes plus the data.
        w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
        w.Write(sampleRate); w.Write(sampleRate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(dataBytes);
        // Clamping keeps the cast to short from overflowing when peak is above 1.
        foreach (var s in samples) w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767));
    }
}

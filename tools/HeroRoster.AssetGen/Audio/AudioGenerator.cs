/*
 * Composes the game's music and sound effects in code and writes them as WAV files. Run builds
 * each piece as a float array and passes it to Write. A piece creates a Synth of fixed length,
 * adds notes and drums at times in seconds, optionally applies reverb, and ends with Finish, which
 * returns the samples. The two themes loop and derive their times from a tempo and a chord table
 * with one entry per bar, so the melody must hold exactly four beats per chord; Chord and Line
 * turn the note text into MIDI numbers.
 */
namespace HeroRoster.AssetGen.Audio;

/// <summary>
/// The two music loops and four sounds, synthesised into 22050 Hz mono 16-bit WAV files under Music/.
/// </summary>
public sealed class AudioGenerator : IGenerator
{
    /// <summary>
    /// Used both to synthesise and to write the files; if the two differed, pitch and speed would
    /// change on playback.
    /// </summary>
    public const int Rate = 22050;

    public string Name => "audio";
    public string Description => "music loops and sound effects (Music/...)";

    public void Run(GenContext context)
    {
        Write(context, "bgm_main", MainTheme(), Rate);
        Write(context, "bgm_battle", BattleTheme(), Rate);
        Write(context, "sound_normal_hit_1", NormalHit(), Rate);
        Write(context, "sound_sword_hit_3", SwordHit(), Rate);
        Write(context, "sound_battlevictory", Victory(), Rate);
        Write(context, "sound_battlelose", Defeat(), Rate);
    }

    private static void Write(GenContext context, string name, float[] samples, int rate) =>
        Synth.WriteWav(context.Asset($"Music/{name}.wav"), samples, rate);

    /// <summary>
    /// Gives the root, third and fifth as MIDI numbers, where one step is a semitone. "m" puts the
    /// third 3 steps above the root and any other quality puts it 4 above: Chord("B", "m", 3) is
    /// B3, D4, F#4.
    /// </summary>
    private static int[] Chord(string root, string quality, int octave)
    {
        var r = Synth.Midi(root + octave);
        return quality switch
        {
            "m" => [r, r + 3, r + 7],
            _ => [r, r + 4, r + 7],
        };
    }

    /// <summary>A melody line written as "note:beats" pairs; "-" is a rest.</summary>
    private static IEnumerable<(double Beat, int Midi, double Beats)> Line(string text)
    {
        // Runs along in beats from the start of the piece. A rest yields nothing but still moves
        // the position on: "A4:1 -:1 D5:2" gives A4 at beat 0 and D5 at beat 2.
        var beat = 0.0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            // The invariant culture keeps "1.5" readable on machines whose decimal separator is a
            // comma.
            var beats = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            if (parts[0] != "-") yield return (beat, Synth.Midi(parts[0]), beats);
            beat += beats;
        }
    }

    // Calm and warm: D major at 96 bpm, 16 bars (40 s); harp arpeggios, pad, round bass, flute melody.
    private static float[] MainTheme()
    {
        // One beat lasts 0.625 s, so 16 bars of 4 beats make the 40 s.
        const double bpm = 96, beat = 60 / bpm;
        (string Root, string Quality)[] chords =
        [
            ("D", ""), ("B", "m"), ("G", ""), ("A", ""), ("D", ""), ("B", "m"), ("G", ""), ("A", ""),
            ("G", ""), ("A", ""), ("F#", "m"), ("B", "m"), ("G", ""), ("E", "m"), ("A", ""), ("D", ""),
        ];
        var synth = new Synth(Rate, chords.Length * 4 * beat, 4);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var t0 = bar * 4 * beat;
            var (root, q) = chords[bar];
            var pad = Chord(root, q, 3);
            // Chord tones below F#3 go up an octave to keep the pad in a narrow range: D major
            // becomes F#3, A3, D4.
            foreach (var m in pad) synth.Pad(t0, m + (m < Synth.Midi("F#3") ? 12 : 0), 4 * beat, 0.05f);
            var bass = Synth.Midi(root + "2");
            if (bass < Synth.Midi("C2")) bass += 12;
            synth.Bass(t0, bass, 2 * beat * 0.95, 0.28f, 0.03);
            // The second half of the bar plays the fifth above the bass note, a little softer.
            synth.Bass(t0 + 2 * beat, bass + 7, 2 * beat * 0.95, 0.22f, 0.03);
            // harp: chord tones up and down in eighths
            var arp = Chord(root, q, 4);
            // Eight steps of half a beat fill the bar. For D major they are D4, F#4, A4, D5, A4,
            // F#4, D4, F#4.
            int[] pattern = [arp[0], arp[1], arp[2], arp[0] + 12, arp[2], arp[1], arp[0], arp[1]];
            for (var i = 0; i < 8; i++) synth.Pluck(t0 + i * beat / 2, pattern[i], beat * 0.9, bar < 4 ? 0.1f : 0.13f, 0.3);
            // from the fifth bar a soft pulse joins
            if (bar >= 4)
            {
                synth.Kick(t0, 0.22f);
                synth.Kick(t0 + 2 * beat, 0.16f);
                // The half-beat offset puts the hats between the beats, away from the kicks on
                // beats one and three.
                for (var i = 0; i < 4; i++) synth.Hat(t0 + (i + 0.5) * beat, 0.04f, 0.05);
            }
        }
        // Each of the four strings holds 16 beats, 64 in all for the 16 bars. The space at the end
        // of a string separates its last note from the next string, and the final rest fills out
        // the last bar.
        const string melody =
            "A4:1 D5:1 F#5:1.5 E5:0.5 D5:1 B4:1 F#5:2 G5:1 F#5:0.5 E5:0.5 D5:1 B4:1 C#5:1 E5:1 A4:2 " +
            "A4:1 D5:1 F#5:1.5 A5:0.5 B5:1.5 A5:0.5 F#5:2 G5:1 B5:1 A5:1 G5:1 F#5:1 E5:1 E5:2 " +
            "D5:0.5 E5:0.5 G5:1 B5:1 A5:1 G5:0.5 F#5:0.5 E5:1 C#5:2 A5:1 F#5:1 C#5:1 E5:1 D5:1.5 C#5:0.5 B4:2 " +
            "B4:1 D5:1 G5:1.5 F#5:0.5 E5:1 G5:1 B5:2 A5:1 G5:0.5 F#5:0.5 E5:1 C#5:1 D5:3 -:1";
        // Notes sound for 92 % of their length, so repeated notes stay distinct while the start
        // times keep to the beat.
        foreach (var (b, m, len) in Line(melody)) synth.Flute(b * beat, m, len * beat * 0.92, 0.2f);
        synth.Reverb(0.35f, 0.8);
        return synth.Finish(loop: true, peak: 0.84f);
    }

    // Driving: E minor at 140 bpm, 20 bars (34.3 s); brass lead, eighth-note bass, stabs and drums.
    private static float[] BattleTheme()
    {
        const double bpm = 140, beat = 60 / bpm;
        (string Root, string Quality)[] chords =
        [
            ("E", "m"), ("C", ""), ("D", ""), ("E", "m"), ("E", "m"), ("C", ""), ("D", ""), ("B", ""),
            ("A", "m"), ("E", "m"), ("C", ""), ("D", ""), ("A", "m"), ("E", "m"), ("B", ""), ("B", ""),
            ("E", "m"), ("C", ""), ("D", ""), ("B", ""),
        ];
        var synth = new Synth(Rate, chords.Length * 4 * beat, 3);
        for (var bar = 0; bar < chords.Length; bar++)
        {
            var t0 = bar * 4 * beat;
            var (root, q) = chords[bar];
            var bass = Synth.Midi(root + "2");
            // Roots above G2 drop an octave: A and B play as A1 and B1, below the other roots,
            // which start at C2.
            if (bass > Synth.Midi("G2")) bass -= 12;
            // Eighth notes, with the fourth and the eighth raised an octave.
            for (var i = 0; i < 8; i++)
                synth.Bass(t0 + i * beat / 2, bass + (i % 4 == 3 ? 12 : 0), beat * 0.42, 0.3f);
            // chord stabs on the off-beats
            var stab = Chord(root, q, 4);
            foreach (var off in new[] { 0.5, 1.5, 2.5, 3.5 })
                foreach (var m in stab) synth.Brass(t0 + off * beat, m - 12, beat * 0.3, 0.045f, 0.5);
            // drums
            synth.Kick(t0, 0.5f);
            synth.Kick(t0 + 1.5 * beat, 0.35f);
            synth.Kick(t0 + 2 * beat, 0.5f);
            synth.Snare(t0 + beat, 0.3f);
            synth.Snare(t0 + 3 * beat, 0.3f);
            for (var i = 0; i < 8; i++) synth.Hat(t0 + i * beat / 2, i % 2 == 0 ? 0.07f : 0.045f);
            // True for bar indexes 7, 15 and 19, the end of each eight-bar group and of the piece.
            // Four falling tom hits then fill the last beat in quarter-beat steps and lead into
            // the next section or back to the start of the loop.
            if (bar % 8 == 7 || bar == chords.Length - 1)
            {
                synth.Tom(t0 + 3 * beat, Synth.Midi("A2"), 0.35f);
                synth.Tom(t0 + 3.25 * beat, Synth.Midi("F2"), 0.35f);
                synth.Tom(t0 + 3.5 * beat, Synth.Midi("D2"), 0.4f);
                synth.Tom(t0 + 3.75 * beat, Synth.Midi("B1"), 0.4f);
            }
        }
        // Five phrases of 16 beats each cover the 20 bars. When editing, keep each sum and the
        // space at the end of the first four, as the strings are joined directly. The tag repeats
        // the opening of a1 but ends on other notes.
        const string a1 = "E5:0.5 E5:0.5 B4:0.5 E5:0.5 G5:1 F#5:1 E5:1.5 D5:0.5 C5:1 E5:1 D5:0.5 D5:0.5 A4:0.5 D5:0.5 F#5:1 A5:1 G5:1.5 F#5:0.5 E5:2 ";
        const string a2 = "E5:0.5 G5:0.5 B5:0.5 G5:0.5 B5:1 A5:1 G5:0.5 A5:0.5 G5:0.5 E5:0.5 C5:1 E5:1 F#5:0.5 G5:0.5 A5:1 D5:1 F#5:1 D#5:1 F#5:1 B5:2 ";
        const string b1 = "A5:1 C6:1 B5:0.5 A5:0.5 E5:1 G5:1.5 F#5:0.5 E5:1 B4:1 C5:0.5 E5:0.5 G5:0.5 C6:0.5 B5:1 G5:1 A5:1.5 G5:0.5 F#5:1 D5:1 ";
        const string b2 = "E5:0.5 A5:0.5 C6:1 B5:0.5 A5:0.5 G5:1 B5:1 G5:1 E5:2 F#5:0.5 G5:0.5 A5:0.5 B5:0.5 B5:1 A5:1 F#5:1 D#5:1 B4:2 ";
        const string tag = "E5:0.5 E5:0.5 B4:0.5 E5:0.5 G5:1 F#5:1 E5:1.5 D5:0.5 C5:1 E5:1 D5:0.5 D5:0.5 A4:0.5 D5:0.5 F#5:1 A5:1 D#5:1 F#5:1 B5:1 A5:1";
        foreach (var (b, m, len) in Line(a1 + a2 + b1 + b2 + tag)) synth.Brass(b * beat, m, len * beat * 0.85, 0.16f);
        synth.Reverb(0.15f, 0.7);
        return synth.Finish(loop: true, peak: 0.84f);
    }

    private static float[] NormalHit()
    {
        var s = new Synth(Rate, 0.35, 0.2);
        s.Kick(0, 0.9f);
        s.Noise(0, 0.2, 0.8f, 1800, 28);
        s.Noise(0.005, 0.08, 0.4f, 5000, 60);
        return s.Finish(loop: false, peak: 0.89f);
    }

    private static float[] SwordHit()
    {
        var s = new Synth(Rate, 0.7, 0.3);
        s.Noise(0, 0.09, 0.35f, 6000, 20); // the swish just before contact
        // Contact is at 0.06 s: both metal tones, the short noise burst and the kick start
        // together there, while the swish is still fading.
        s.Metal(0.06, 620, 0.6, 0.5f, [1, 2.76, 5.4, 8.93, 13.3]);
        s.Metal(0.06, 1480, 0.35, 0.25f, [1, 1.5, 2.3]);
        s.Noise(0.06, 0.05, 0.6f, 8000, 80);
        s.Kick(0.06, 0.3f);
        return s.Finish(loop: false, peak: 0.89f);
    }

    private static float[] Victory()
    {
        // Here a beat is only 0.16 s. The run takes beats 0 to 3, two more notes follow, and the
        // held C6 ends exactly at beat 8 (1.28 s), where the final chord enters.
        const double beat = 0.16;
        var s = new Synth(Rate, 3.2, 1.5);
        string[] run = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++) s.Brass(i * beat, Synth.Midi(run[i]), beat * 0.9, 0.3f);
        s.Brass(4 * beat, Synth.Midi("G5"), beat * 0.9, 0.3f);
        s.Brass(5 * beat, Synth.Midi("C6"), beat * 3, 0.34f);
        foreach (var m in new[] { "C4", "E4", "G4", "C5", "E5" }) s.Brass(8 * beat, Synth.Midi(m), 1.6, 0.14f, 0.8);
        s.Bass(8 * beat, Synth.Midi("C3"), 1.6, 0.3f);
        // A roll of 12 hits, 45 ms apart, from 0.96 s to 1.455 s, growing from 0.12 to about 0.25;
        // it swells into the chord and runs on a little beneath it.
        for (var i = 0; i < 12; i++) s.Tom(i * 0.045 + 6 * beat, Synth.Midi("C2"), 0.12f + i * 0.012f);
        s.Kick(8 * beat, 0.5f);
        s.Metal(8 * beat, 1046, 1.6, 0.12f, [1, 2.76, 5.4]);
        foreach (var (t, m) in new[] { (8 * beat + 0.2, "G6"), (8 * beat + 0.35, "C7"), (8 * beat + 0.5, "E7") }) s.Pluck(t, Synth.Midi(m), 0.6, 0.12f);
        s.Reverb(0.3f, 0.78);
        return s.Finish(loop: false, peak: 0.89f);
    }

    private static float[] Defeat()
    {
        var s = new Synth(Rate, 3.4, 1.5);
        string[] fall = ["G4", "F#4", "F4", "E4"];
        // Four falling semitones, 0.45 s apart. The last one starts at 3 × 0.45 = 1.35 s and is
        // held, so the pad chord and the tom below use the same 1.35; change the spacing and they
        // must move with it.
        for (var i = 0; i < fall.Length; i++) s.Brass(i * 0.45, Synth.Midi(fall[i]), i == fall.Length - 1 ? 1.6 : 0.4, 0.28f, 0.35);
        foreach (var m in new[] { "E3", "G3", "B3" }) s.Pad(1.35, Synth.Midi(m), 1.8, 0.1f);
        s.Bass(0, Synth.Midi("E2"), 3.0, 0.25f, 0.3);
        s.Tom(1.35, Synth.Midi("E2"), 0.35f);
        s.Reverb(0.35f, 0.8);
        return s.Finish(loop: false, peak: 0.85f);
    }
}

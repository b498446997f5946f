/*
 * Writes two pieces of music as notes on a step grid and returns each as a looping Recipe. Both
 * methods work alike: a Sequencer is given a tempo, voices are defined, a loop over the bars adds
 * chords, bass, arpeggio and drums, and the melody is laid over the later bars. The order of the
 * calls does not affect timing, since each note carries its own step. The length comes from the
 * bar count, not from the last note.
 */
namespace Starwake.Game.Sound;

/// <summary>The two looping pieces: a calm one for the menus and a driving one for play.</summary>
internal static class Music
{
    /// <summary>
    /// Steps in a bar: four beats of four steps. Drum patterns, melody lines and arpOrder must each
    /// fill exactly this many.
    /// </summary>
    private const int Bar = 16;

    /// <summary>A minor, slow arpeggios over a soft pad; the melody comes in on the second pass.</summary>
    public static Recipe Menu()
    {
        // One step is 60 / 88 / 4, about 0.17 s, so the eight bars last about 21.8 s.
        var seq = new Sequencer(88f);
        var pad = new Voice(Waveform.Saw, new Envelope(0.3f, 0.6f, 0.7f, 0.6f), 0.16f, CutoffHz: 900f);
        var bass = new Voice(Waveform.Triangle, new Envelope(0.01f, 0.4f, 0.6f, 0.2f), 0.5f);
        var arp = new Voice(Waveform.Square, Envelope.Pluck(0.2f), 0.2f, Duty: 0.25f, CutoffHz: 2400f, EchoSteps: 3);
        var lead = new Voice(Waveform.Triangle, new Envelope(0.02f, 0.3f, 0.6f, 0.25f), 0.34f, EchoSteps: 3);
        int[][] chords =
        [
            [57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62],
            [57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 56, 59],
        ];
        // One bass note a bar, matched to chords by index. They are listed apart because a chord's
        // lowest note need not be its root: the third is 55, 60, 64 over a C, 48.
        int[] roots = [45, 41, 48, 43, 45, 41, 43, 40];
        int[] arpOrder = [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 0, 1, 2, 1];
        for (var b = 0; b < chords.Length; b++)
        {
            var at = b * Bar;
            foreach (var n in chords[b])
            {
                seq.Note(pad, at, Bar, n);
            }
            seq.Note(bass, at, 6, roots[b]);
            seq.Note(bass, at + 8, 6, roots[b]);
            for (var s = 0; s < Bar; s++)
            {
                var k = arpOrder[s];
                // Indices 0 to 2 play the chord an octave up; 3 plays its first note two octaves
                // up. In the first bar, 1 gives 60 + 12 = 72 and 3 gives 57 + 24 = 81.
                seq.Note(arp, at + s, 1, k == 3 ? chords[b][0] + 24 : chords[b][k] + 12);
            }
            // The first two bars have no hat, on every pass of the loop.
            if (b >= 2)
            {
                seq.Drums(at, ". . h . . . h . . . h . . . h .", 0.5f);
            }
        }
        string[] melody =
        [
            "E5 - - - . . C5 - D5 - E5 - . . . .",
            "A5 - - - - - G5 - F5 - - - E5 - - -",
            "D5 - - - . . B4 - D5 - G5 - - - . .",
            "G#5 - - - - - - - B4 - - - - - - -",
        ];
        for (var b = 0; b < melody.Length; b++)
        {
            // The four lines fill bars 4 to 7, the second half of the piece; a fifth would start
            // past the end.
            seq.Line(lead, (4 + b) * Bar, melody[b]);
        }
        // Echoes and releases that run past the last bar wrap round to the start, which hides the
        // seam.
        return new Recipe("MenuMusic", 0.55f, seq.Tones, seq.Seconds(chords.Length * Bar), loop: true);
    }

    /// <summary>E minor at a quick pace: pulsing bass, drums, arpeggios, and a lead on the second half.</summary>
    public static Recipe Play()
    {
        var seq = new Sequencer(132f);
        var pad = new Voice(Waveform.Saw, new Envelope(0.2f, 0.5f, 0.6f, 0.4f), 0.1f, CutoffHz: 1100f);
        var bass = new Voice(Waveform.Saw, new Envelope(0.005f, 0.12f, 0.5f, 0.05f), 0.42f, CutoffHz: 650f);
        var arp = new Voice(Waveform.Square, Envelope.Pluck(0.12f), 0.16f, Duty: 0.25f, CutoffHz: 2600f, EchoSteps: 3);
        var lead = new Voice(Waveform.Square, new Envelope(0.01f, 0.2f, 0.6f, 0.1f), 0.22f, CutoffHz: 2200f, EchoSteps: 3);
        int[][] chords = [[52, 55, 59], [55, 60, 64], [55, 59, 62], [54, 57, 62], [52, 55, 59], [55, 60, 64], [54, 57, 62], [54, 59, 63]];
        int[] roots = [40, 36, 43, 38, 40, 36, 38, 35];
        int[] arpOrder = [0, 1, 2, 1, 3, 1, 2, 1, 0, 1, 2, 1, 3, 2, 1, 2];
        // The eight chords are played twice; c picks the chord while b keeps counting bars. At 132
        // beats a minute this lasts about 29 s.
        const int bars = 16;
        for (var b = 0; b < bars; b++)
        {
            var c = b % chords.Length;
            var at = b * Bar;
            foreach (var n in chords[c])
            {
                seq.Note(pad, at, Bar, n);
            }
            for (var s = 0; s < Bar; s += 2)
            {
                // A note every second step, alternating root and octave: 40, 52, 40, 52 in the
                // first bar.
                seq.Note(bass, at + s, 1, roots[c] + (s % 4 == 2 ? 12 : 0));
            }
            for (var s = 0; s < Bar; s++)
            {
                var k = arpOrder[s];
                seq.Note(arp, at + s, 1, k == 3 ? chords[c][0] + 24 : chords[c][k] + 12);
            }
            // Every fourth bar (b = 3, 7, 11, 15) ends in a run of snares as a fill.
            seq.Drums(at, b % 4 == 3 ? "x . h . s . h k x . s . s s s s" : "x . h . s . h . x . h k s . h o", 0.8f);
        }
        string[] melody =
        [
            "B4 - - . E5 - - . G5 - B5 - A5 - G5 -",
            "E5 - - - - - G5 - E5 - C5 - - - . .",
            "D5 - - . G5 - - . B5 - D6 - B5 - G5 -",
            "A5 - - - - - F#5 - - - D5 - - - . .",
            "E5 - G5 - B5 - E6 - - - D6 - B5 - - -",
            "C6 - - - B5 - G5 - - - E5 - G5 - - -",
            "F#5 - - - A5 - - - D6 - - - C6 - A5 -",
            "B5 - - - - - - - D#5 - - - F#5 - - -",
        ];
        for (var b = 0; b < melody.Length; b++)
        {
            // Eight lines for bars 8 to 15, so the first time through the chords has no lead.
            seq.Line(lead, (8 + b) * Bar, melody[b]);
        }
        return new Recipe("PlayMusic", 0.55f, seq.Tones, seq.Seconds(bars * Bar), loop: true);
    }
}

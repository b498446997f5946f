namespace Starwake.Game.Sound;

/// <summary>
/// Lays out a piece of music on a grid of steps (four to a beat): chords, basses, arpeggios,
/// melodies written as note names, and drums.
/// </summary>
internal sealed class Sequencer
{
    private readonly List<Tone> _tones = [];

    public Sequencer(float beatsPerMinute) => StepSeconds = 60f / beatsPerMinute / 4f;

    public float StepSeconds { get; }

    public float Seconds(int steps) => steps * StepSeconds;

    public Tone[] Tones => [.. _tones];

    /// <summary>One note of <paramref name="steps"/> steps; with an echo, two fainter repeats follow it.</summary>
    public void Note(Voice voice, int step, int steps, int midiNote)
    {
        var hz = Synth.Hz(midiNote);
        var start = Seconds(step);
        var hold = Math.Max(Seconds(steps) - voice.Envelope.Release * 0.5f, 0.01f);
        _tones.Add(Tone.Note(voice.Wave, start, hold, hz, voice.Envelope, voice.Volume, voice.Duty, voice.CutoffHz));
        if (voice.EchoSteps > 0)
        {
            for (var k = 1; k <= 2; k++)
            {
                var volume = voice.Volume * MathF.Pow(0.35f, k);
                _tones.Add(Tone.Note(voice.Wave, start + Seconds(voice.EchoSteps * k), hold, hz, voice.Envelope, volume, voice.Duty, voice.CutoffHz * 0.6f));
            }
        }
    }

    /// <summary>
    /// A line written as space-separated tokens, one a step: a note name such as "A4" or "C#5" starts a
    /// note, "-" holds it, "." is a rest.
    /// </summary>
    public void Line(Voice voice, int step, string line)
    {
        var tokens = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var i = 0;
        while (i < tokens.Length)
        {
            if (tokens[i] is "." or "-")
            {
                i++;
                continue;
            }
            var length = 1;
            while (i + length < tokens.Length && tokens[i + length] == "-")
            {
                length++;
            }
            Note(voice, step + i, length, Midi(tokens[i]));
            i += length;
        }
    }

    /// <summary>Drums, one character a step: k kick, s snare, h hat, o open hat, x kick with hat, . nothing.</summary>
    public void Drums(int step, string pattern, float volume)
    {
        var at = step;
        foreach (var c in pattern)
        {
            if (c == ' ')
            {
                continue;
            }
            var start = Seconds(at);
            switch (c)
            {
                case 'k':
                    Kick(start, volume);
                    break;
                case 's':
                    _tones.Add(new Tone(Waveform.Noise, start, 0.11f, 9000f, 5000f, new Envelope(0.001f, 0.12f, 0f, 0.03f), volume * 0.45f, CutoffHz: 6000f));
                    _tones.Add(new Tone(Waveform.Triangle, start, 0.07f, 240f, 160f, new Envelope(0.001f, 0.08f, 0f, 0.02f), volume * 0.5f));
                    break;
                case 'h':
                    Hat(start, volume, 0.03f);
                    break;
                case 'o':
                    Hat(start, volume, 0.12f);
                    break;
                case 'x':
                    Kick(start, volume);
                    Hat(start, volume, 0.03f);
                    break;
            }
            at++;
        }
    }

    /// <summary>MIDI number of a note name: letter, optional sharp, octave digit ("A4" is 69).</summary>
    public static int Midi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"not a note: {name}"),
        };
        var octaveAt = 1;
        if (name.Length > 2 && name[1] == '#')
        {
            semitone++;
            octaveAt = 2;
        }
        return (name[octaveAt] - '0' + 1) * 12 + semitone;
    }

    private void Kick(float start, float volume) =>
        _tones.Add(new Tone(Waveform.Triangle, start, 0.14f, 160f, 42f, new Envelope(0.001f, 0.15f, 0f, 0.04f), volume));

    private void Hat(float start, float volume, float decay) =>
        _tones.Add(new Tone(Waveform.Noise, start, decay, 44100f, 44100f, new Envelope(0.001f, decay, 0f, 0.01f), volume * 0.18f, CutoffHz: 11000f));
}

/*
 * Describes each sound effect as a few layered tones and each piece of music as a sequenced score,
 * then turns them all into clips through Recipe.ToClip. The first number of an effect's Recipe is
 * the peak its finished mix is normalised to, so tone volumes only balance layers against each
 * other. An effect lasts until its latest tone ends. Static fields are set in the order written,
 * so the list of all clips must stay below the clips it names, or it would hold nulls.
 */
using Starwake.Platform;

namespace Starwake.Game.Sound;

/// <summary>
/// Every clip of the game, made once per run. Each knows its length at once and renders its samples
/// only when a host that plays sound asks for them.
/// </summary>
public static class GameSounds
{
    /// <summary>The player's shot: it comes several times a second, so it is short, soft and low-passed.</summary>
    public static readonly AudioClip Danplayer = new Recipe("Danplayer", 0.16f,
        new Tone(Waveform.Triangle, 0f, 0.02f, 1500f, 520f, new Envelope(0.002f, 0.05f, 0f, 0.03f)),
        new Tone(Waveform.Square, 0f, 0.015f, 2200f, 900f, new Envelope(0.001f, 0.03f, 0f, 0.02f), 0.25f, 0.25f, 2600f)).ToClip();

    /// <summary>
    /// Both tones are let go before their decay is over, so the release fades from wherever the
    /// level stood: the saw is at about 0.22 after 0.05 s and silent at 0.1 s.
    /// </summary>
    public static readonly AudioClip Danenemy = new Recipe("Danenemy", 0.15f,
        new Tone(Waveform.Saw, 0f, 0.05f, 620f, 240f, new Envelope(0.002f, 0.09f, 0f, 0.05f), CutoffHz: 1600f),
        new Tone(Waveform.Square, 0f, 0.03f, 310f, 150f, new Envelope(0.002f, 0.06f, 0f, 0.03f), 0.4f, 0.5f, 900f)).ToClip();

    /// <summary>
    /// The noise lasts 0.2 + 0.18 = 0.38 s and sets the length; the falling square beneath it is
    /// gone by 0.27 s.
    /// </summary>
    public static readonly AudioClip enemydie = new Recipe("enemydie", 0.42f,
        new Tone(Waveform.Noise, 0f, 0.2f, 3200f, 150f, new Envelope(0.002f, 0.32f, 0f, 0.18f), CutoffHz: 5000f),
        new Tone(Waveform.Square, 0f, 0.15f, 190f, 45f, new Envelope(0.002f, 0.25f, 0f, 0.12f), 0.6f, 0.5f, 800f)).ToClip();

    /// <summary>
    /// The second noise burst starts at 0.22 s, inside the first, and is silent by 0.72 s, before
    /// the first ends at 0.9 s.
    /// </summary>
    public static readonly AudioClip playerdie = new Recipe("playerdie", 0.7f,
        new Tone(Waveform.Noise, 0f, 0.6f, 2400f, 60f, new Envelope(0.003f, 0.9f, 0f, 0.3f), CutoffHz: 4000f),
        new Tone(Waveform.Saw, 0f, 0.5f, 320f, 35f, new Envelope(0.005f, 0.7f, 0f, 0.3f), 0.5f, CutoffHz: 700f),
        new Tone(Waveform.Noise, 0.22f, 0.3f, 1500f, 80f, new Envelope(0.003f, 0.5f, 0f, 0.2f), 0.8f, CutoffHz: 2500f)).ToClip();

    /// <summary>
    /// Climbs a C major chord, C5, E5, G5, C6, one note every 0.09 s. Only the last has a sustain
    /// level, so it rings while the others are plucked.
    /// </summary>
    public static readonly AudioClip Ready = new Recipe("Ready", 0.45f,
        Blip(0.00f, 72), Blip(0.09f, 76), Blip(0.18f, 79),
        Tone.Note(Waveform.Square, 0.27f, 0.25f, Synth.Hz(84), new Envelope(0.005f, 0.15f, 0.5f, 0.2f), 1f, 0.25f, 3500f)).ToClip();

    /// <summary>
    /// E6, then B6 a fifth above; the first is silent at 0.05 s, just before the second starts.
    /// </summary>
    public static readonly AudioClip star = new Recipe("star", 0.3f,
        Tone.Note(Waveform.Square, 0f, 0.04f, Synth.Hz(88), Envelope.Pluck(0.1f), 1f, 0.125f, 5000f),
        Tone.Note(Waveform.Square, 0.055f, 0.06f, Synth.Hz(95), Envelope.Pluck(0.16f), 1f, 0.125f, 5000f)).ToClip();

    public static readonly AudioClip button = new Recipe("button", 0.35f,
        new Tone(Waveform.Square, 0f, 0.02f, 950f, 620f, new Envelope(0.001f, 0.04f, 0f, 0.02f), 1f, 0.5f, 3000f),
        new Tone(Waveform.Noise, 0f, 0.006f, 44100f, 44100f, new Envelope(0.0005f, 0.006f, 0f, 0.004f), 0.4f, CutoffHz: 8000f)).ToClip();

    /// <summary>
    /// Two sweeps rise for 0.6 s, then a burst and a low thump start together at 0.62 s, over the
    /// sweeps' 0.1 s release. Move the 0.62 in both if the rise changes length.
    /// </summary>
    public static readonly AudioClip ulti = new Recipe("ulti", 0.75f,
        new Tone(Waveform.Saw, 0f, 0.6f, 110f, 1700f, new Envelope(0.05f, 0.6f, 0.8f, 0.1f), 0.6f, CutoffHz: 3000f),
        new Tone(Waveform.Noise, 0f, 0.6f, 400f, 7000f, new Envelope(0.4f, 0.2f, 0.6f, 0.1f), 0.35f, CutoffHz: 6000f),
        new Tone(Waveform.Noise, 0.62f, 0.4f, 3000f, 50f, new Envelope(0.002f, 0.7f, 0f, 0.4f), 1f, CutoffHz: 4000f),
        new Tone(Waveform.Triangle, 0.62f, 0.3f, 120f, 30f, new Envelope(0.002f, 0.5f, 0f, 0.3f), 0.9f)).ToClip();

    /// <summary>
    /// The triangle enters at 0.06 s, while the square is still rising, and carries the climb on to
    /// 2100 Hz.
    /// </summary>
    public static readonly AudioClip eat = new Recipe("eat", 0.4f,
        new Tone(Waveform.Square, 0f, 0.08f, 500f, 1400f, new Envelope(0.002f, 0.1f, 0.3f, 0.04f), 1f, 0.25f, 3000f),
        new Tone(Waveform.Triangle, 0.06f, 0.08f, 1000f, 2100f, new Envelope(0.002f, 0.1f, 0.2f, 0.05f), 0.7f)).ToClip();

    /// <summary>A press that cannot be answered (too few coins): two low falling buzzes, unlike any click.</summary>
    public static readonly AudioClip refuse = new Recipe("refuse", 0.32f,
        new Tone(Waveform.Square, 0f, 0.07f, 240f, 200f, new Envelope(0.002f, 0.05f, 0.7f, 0.03f), 0.7f, 0.35f, 1400f),
        new Tone(Waveform.Square, 0.12f, 0.1f, 190f, 140f, new Envelope(0.002f, 0.08f, 0.6f, 0.06f), 0.7f, 0.35f, 1200f)).ToClip();

    /// <summary>
    /// The notes are laid out when this class is initialised; the samples wait for Render.
    /// </summary>
    public static readonly AudioClip MenuMusic = Music.Menu().ToClip();
    public static readonly AudioClip PlayMusic = Music.Play().ToClip();

    /// <summary>Every clip, for a host that wants them rendered ahead of play.</summary>
    public static IReadOnlyList<AudioClip> All { get; } =
        [Danplayer, Danenemy, enemydie, playerdie, Ready, star, button, ulti, eat, refuse, MenuMusic, PlayMusic];

    /// <summary>
    /// Silent 0.06 s after its start, which leaves a short gap before the next blip in Ready.
    /// </summary>
    private static Tone Blip(float start, int midiNote) =>
        Tone.Note(Waveform.Square, start, 0.05f, Synth.Hz(midiNote), Envelope.Pluck(0.12f), 0.8f, 0.25f, 3500f);
}

namespace Starwake.Game.Sound;

internal enum Waveform
{
    Square,
    Saw,
    Triangle,
    /// <summary>Random levels held for one period of the tone's pitch: hiss high up, rumble low down.</summary>
    Noise,
}

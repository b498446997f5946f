namespace Starwake.Game.Sound;

/// <summary>How one part of a piece sounds: its waveform, envelope, loudness and tone colour.</summary>
internal sealed record Voice(Waveform Wave, Envelope Envelope, float Volume, float Duty = 0.5f, float CutoffHz = 0f, int EchoSteps = 0);

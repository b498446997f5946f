namespace Starwake.Bench.Tests;

/// <summary>A stretch of sound in a recording: where it starts and how long it lasts, in seconds, and its loudest sample.</summary>
internal readonly record struct Burst(double Start, double Seconds, float Peak);

namespace Starwake.Game.Replays;

/// <summary>What a verification found: whether all matched, and the line that says so or where play diverged.</summary>
public sealed record ReplayVerdict(bool Ok, string Line);

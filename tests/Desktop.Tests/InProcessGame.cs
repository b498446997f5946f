using Xunit;

namespace Starwake.Desktop.Tests;

/// <summary>Tests that run the game inside the test process: its singletons are process-wide, so they take turns.</summary>
[CollectionDefinition(nameof(InProcessGame))]
public sealed class InProcessGame;

namespace Starwake.Desktop.Input;

/// <summary>Presses the window handles itself rather than the game.</summary>
[Flags]
internal enum HostKeys
{
    None = 0,
    ToggleFullscreen = 1,
    Screenshot = 2,
}

using Starwake.Platform;

namespace Starwake.Game.Progress.Compact;

/// <summary>The compact map's way home.</summary>
public sealed class MapLevel : Behaviour
{
    public void Back() => Engine.LoadScreen(StarwakeGame.MainMenu);
}

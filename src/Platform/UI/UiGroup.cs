namespace Starwake.Platform;

/// <summary>Fades a widget and everything under it together: the host multiplies their opacity by <see cref="Alpha"/>.</summary>
public sealed class UiGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
}

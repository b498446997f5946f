namespace Starwake.Platform;

/// <summary>A text label drawn in its rectangle with the game's bitmap font.</summary>
public sealed class UiText : Behaviour
{
    public string Text { get; set; } = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 40;

    public Color Color { get; set; } = Color.White;
    public TextAlign Align { get; set; } = TextAlign.Center;
}

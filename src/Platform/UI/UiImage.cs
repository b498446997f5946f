namespace Starwake.Platform;

/// <summary>A sprite stretched over its rectangle, optionally filled only to a fraction.</summary>
public sealed class UiImage : Behaviour
{
    private float _fill = 1f;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public FillMethod Fill { get; set; }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether a pointer press on the image stops at it (it covers what lies beneath).</summary>
    public bool RaycastTarget { get; set; } = true;
}

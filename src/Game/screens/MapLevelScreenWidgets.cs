/*
 * Builds the level map's widgets as objects placed under a parent, each with its rectangle already
 * set. The other builders go through Widget for that object and then add an image, a text or a
 * button to it. Image and text builders return the component, so callers can change it later
 * without searching the tree.
 */
using System.Numerics;
using Starwake.Game.Art.Kit;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>Small builders for the level map's widgets; positions are canvas units from the anchor.</summary>
internal static class MapLevelScreenWidgets
{
    /// <summary>
    /// Anchors are fractions of the parent: zero is its bottom left corner, a half on both axes its
    /// centre.
    /// </summary>
    public static readonly Vector2 BottomLeft = Vector2.Zero;
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static readonly Color Cyan = Color.FromRgb(0x7FE7FF);
    public static readonly Color Gold = Color.FromRgb(0xFFD54A);
    public static readonly Color Dim = Color.FromRgb(0x8A98B8);

    public static GameObject Widget(string name, GameObject parent, UiRect rect)
    {
        var go = new GameObject(name).Under(parent);
        go.Add(rect);
        return go;
    }

    /// <summary>A full-canvas layer that takes every press, with the panel on top of it.</summary>
    public static GameObject Cover(string name, GameObject parent, Color color)
    {
        var layer = Widget(name, parent, UiRect.Fill());
        layer.Add(new UiImage { Sprite = Plates.White, Color = color });
        return layer;
    }

    /// <summary>
    /// Without a size the picture keeps its sprite's own. It is no raycast target, so a picture
    /// laid over a button does not take the button's presses.
    /// </summary>
    public static UiImage Image(string name, GameObject parent, Vector2 anchor, Vector2 position, Sprite sprite, Vector2? size = null)
    {
        var go = Widget(name, parent, UiRect.At(anchor, position, size ?? sprite.Size));
        return go.Add(new UiImage { Sprite = sprite, RaycastTarget = false });
    }

    public static UiText Label(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var go = Widget(name, parent, UiRect.At(anchor, position, size));
        return go.Add(new UiText { Text = text, FontSize = fontSize, Color = color, Align = align });
    }

    /// <summary>A plate with a caption; the listener is bound by whoever owns the action.</summary>
    public static UiButton Button(string name, GameObject parent, Vector2 anchor, Vector2 position, Sprite plate, string caption, Color color, string? keyHint = null)
    {
        var go = Widget(name, parent, UiRect.At(anchor, position, plate.Size));
        go.Add(new UiImage { Sprite = plate });
        var button = go.Add(new UiButton { KeyHint = keyHint });
        // The caption is 0.42 of the plate's height, capped at 34: a plate 60 high gets 25.2, one
        // 100 high gets 34 rather than 42.
        Label("Caption", go, Centre, Vector2.Zero, plate.Size, caption, MathF.Min(34f, plate.Size.Y * 0.42f), color);
        return button;
    }
}

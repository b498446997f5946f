using Starwake.Game.Art;
using Starwake.Game.Effects;
using Starwake.Platform;

namespace Starwake.Desktop.Drawing;

/// <summary>
/// Every sprite a screen can show at once: its sprites, backdrops (each one its scroller may pick in its
/// first frame), images and the glyphs of its texts.
/// </summary>
internal static class ScreenSprites
{
    /// <summary>
    /// Adds the screen's sprites to <paramref name="into"/>; glyphs only when the canvas's scale (window pixels per
    /// canvas unit) is known, since it picks their size.
    /// </summary>
    public static void Collect(Scene scene, float? canvasScale, HashSet<Sprite> into)
    {
        foreach (var r in scene.Sprites)
        {
            if (r.Sprite is { } sprite)
            {
                into.Add(sprite);
            }
        }
        foreach (var b in scene.Backdrops)
        {
            if (b.Material?.Texture is { } texture)
            {
                into.Add(texture);
            }
            if (b.GameObject.Get<ScrollingBackground>() is { } scroller)
            {
                foreach (var material in scroller.LstMaterial)
                {
                    into.Add(material.Texture);
                }
            }
        }
        foreach (var canvas in scene.Canvases)
        {
            CollectWidgets(canvas.Transform, canvasScale, into);
        }
    }

    private static void CollectWidgets(Transform t, float? canvasScale, HashSet<Sprite> into)
    {
        var go = t.GameObject;
        if (go.Get<UiImage>()?.Sprite is { } image)
        {
            into.Add(image);
        }
        if (canvasScale is { } scale && go.Get<UiText>() is { Text.Length: > 0 } text && go.Get<UiRect>() is { } rect)
        {
            var level = BitmapFont.LevelFor(text.FontSize * rect.CanvasScale * scale);
            foreach (var c in text.Text)
            {
                if (BitmapFont.IsPrintable(c))
                {
                    into.Add(BitmapFont.Glyph(c, level));
                }
            }
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            CollectWidgets(t.GetChild(i), canvasScale, into);
        }
    }
}

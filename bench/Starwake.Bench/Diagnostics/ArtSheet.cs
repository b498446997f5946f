/*
 * Lays out one fixed test scene in Build: camera and scrolling backdrop, then sprites in the
 * world, then a canvas of text and images. AddSprite places things in world units and adds each to
 * the scene itself. AddImage and AddText place things by an anchor, a fraction of the parent, and
 * only attach to that parent, so they reach the scene when the canvas is added at the end.
 */
using System.Numerics;
using SkiaSharp;
using Starwake.Game.Art;
using Starwake.Platform;
using Paint = Starwake.Game.Art.Paint;

namespace Starwake.Bench.Diagnostics;

/// <summary>
/// A screen showing sprites players see and every way of drawing (backdrop, tint, additive glow, turn,
/// mirror, text at several sizes, buttons normal and disabled, fills), for tuning the look in code.
/// </summary>
internal static class ArtSheet
{
    public const string Name = "Art Sheet";

    /// <summary>Printable ASCII in three rows.</summary>
    public const string Characters = " !\"#$%&'()*+,-./0123456789:;<=>?\n@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_\n`abcdefghijklmnopqrstuvwxyz{|}~";

    /// <summary>
    /// One tile is 1 by 1 unit at 64 pixels per unit; DrawGrid paints it, and tiling lets it repeat
    /// over the larger backdrop.
    /// </summary>
    private static readonly Sprite Grid = Paint.Sprite("sheet grid", 1f, 1f, DrawGrid, pixelsPerUnit: 64, tiling: true);

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        // An orthographic size of 5 is half the view's height, so the 10-unit backdrop fills it
        // from top to bottom; 5.625 by 10 is a 9:16 shape.
        camera.Add(new Camera { OrthographicSize = 5f, Background = Color.FromRgb(0x05070F) });
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        scene.Add(camera);

        var backdrop = new GameObject("Backdrop");
        backdrop.Add(new BackdropRenderer { Material = new Material(Grid), Size = new Vector2(5.625f, 10f) });
        // BackdropScroll finds the BackdropRenderer on its own object, so both belong on Backdrop.
        // At its default speed of 0.05, one texture height passes in 20 seconds.
        backdrop.Add(new BackdropScroll());
        scene.Add(backdrop);

        AddSprite(scene, "Ship", ShipArt.Player, new Vector3(0f, -3.6f, 0f), 0f, Vector3.One, Color.White, false);
        // The negative X scale does the mirroring; this ship also shows turn, shrink and tint
        // together.
        AddSprite(scene, "Mirrored ship", ShipArt.Player, new Vector3(2f, -1.6f, 0f), 30f, new Vector3(-0.6f, 0.6f, 1f), Color.FromRgb(0xFFD0A0), false);
        Sprite[] orbs = [PickupArt.Star, PickupArt.Star2, PickupArt.Star3, PlayerShotArt.PetShot];
        for (var i = 0; i < 12; i++)
        {
            // Twelve orbs stand 30 degrees apart on a circle of radius 1.3 around the ship, and
            // the four sprites repeat three times. For i = 3 the angle is 90 degrees, giving a
            // PetShot at (0, -2.3), the same place as the middle shot below, so two glows overlap
            // there.
            var a = i * MathF.PI / 6f;
            AddSprite(scene, $"Orb {i}", orbs[i % orbs.Length], new Vector3(1.3f * MathF.Cos(a), -3.6f + 1.3f * MathF.Sin(a), 0f), 0f, Vector3.One, Color.White, true);
        }
        for (var i = 0; i < 3; i++)
        {
            // A small fan: x is -0.25, 0 and 0.25, with turns of -8, 0 and 8 degrees.
            AddSprite(scene, $"Shot {i}", PlayerShotArt.Needle, new Vector3(-0.25f + 0.25f * i, -2.3f, 0f), (i - 1) * 8f, Vector3.One, Color.White, true);
        }

        var canvas = new GameObject("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(UiRect.Fill());
        AddText(canvas, "Title", "STARWAKE ART", 56, new Vector2(0.5f, 0.95f), new Vector2(700, 90), Color.FromRgb(0x7FE7FF));
        AddText(canvas, "Characters", Characters, 26, new Vector2(0.5f, 0.855f), new Vector2(700, 120), Color.White);
        AddText(canvas, "Wrapped", "Wrapped text keeps whole words together.", 40, new Vector2(0.5f, 0.74f), new Vector2(520, 110), Color.FromRgb(0xFFB02E));

        var panel = AddImage(canvas, "Panel", MenuArt.Panel, new Vector2(0.5f, 0.52f), new Vector2(560, 400), Color.White);
        // Anchors here are fractions of the panel, not the canvas: 0.72 and 0.3 of its 400 height
        // put the button centres 168 apart, leaving 58 between two buttons 110 high.
        var play = AddImage(panel, "Play", PauseArt.Resume, new Vector2(0.5f, 0.72f), new Vector2(360, 110), Color.White);
        play.Add(new UiButton { KeyHint = "Enter" });
        AddText(play, "Label", "PLAY", 48, new Vector2(0.5f, 0.5f), new Vector2(360, 110), Color.White);
        var locked = AddImage(panel, "Locked", PauseArt.Resume, new Vector2(0.5f, 0.3f), new Vector2(360, 110), Color.White);
        // Uses the same sprite, size and tint as Play, so a difference in look comes from the
        // disabled state alone.
        locked.Add(new UiButton { Interactable = false });
        AddText(locked, "Label", "LOCKED", 48, new Vector2(0.5f, 0.5f), new Vector2(360, 110), Color.White);

        for (var i = 0; i < 3; i++)
        {
            // The third star is the same lit sprite, dimmed by its tint only.
            AddImage(canvas, $"Star {i}", ResultArt.StarOn, new Vector2(0.35f + 0.15f * i, 0.3f), new Vector2(96, 96), i < 2 ? Color.White : new Color(0.3f, 0.3f, 0.35f, 0.8f));
        }
        AddImage(canvas, "Bar back", null, new Vector2(0.45f, 0.22f), new Vector2(400, 28), new Color(1f, 1f, 1f, 0.15f));
        var bar = AddImage(canvas, "Bar", null, new Vector2(0.45f, 0.22f), new Vector2(400, 28), Color.FromRgb(0x5CFF7A));
        // The ! holds because AddImage puts a UiImage on each object it returns. A fill of 0.6
        // shows 240 of the 400 width over the faint bar of equal size behind it.
        bar.Get<UiImage>()!.Fill = FillMethod.Horizontal;
        bar.Get<UiImage>()!.FillAmount = 0.6f;
        var column = AddImage(canvas, "Column", ResultArt.StarOn, new Vector2(0.85f, 0.22f), new Vector2(96, 96), Color.White);
        column.Get<UiImage>()!.Fill = FillMethod.Vertical;
        column.Get<UiImage>()!.FillAmount = 0.5f;
        scene.Add(canvas);
    }

    private static void AddSprite(Scene scene, string name, Sprite sprite, Vector3 position, float angle, Vector3 scale, Color color, bool additive)
    {
        var go = new GameObject(name);
        // Additive sprites get order 1 and plain ones 0, which keeps the glow sorted apart from
        // the ships.
        go.Add(new SpriteRenderer { Sprite = sprite, Color = color, Additive = additive, Order = additive ? 1 : 0 });
        go.Transform.LocalPosition = position;
        go.Transform.LocalAngle = angle;
        go.Transform.LocalScale = scale;
        scene.Add(go);
    }

    private static GameObject AddImage(GameObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 size, Color color)
    {
        var go = new GameObject(name).Under(parent);
        go.Add(UiRect.At(anchor, Vector2.Zero, size));
        go.Add(new UiImage { Sprite = sprite, Color = color });
        return go;
    }

    private static void AddText(GameObject parent, string name, string text, float size, Vector2 anchor, Vector2 box, Color color)
    {
        var go = new GameObject(name).Under(parent);
        go.Add(UiRect.At(anchor, Vector2.Zero, box));
        go.Add(new UiText { Text = text, FontSize = size, Color = color });
    }

    private static void DrawGrid(SKCanvas canvas, float w, float h)
    {
        using var paint = new SKPaint { IsAntialias = true, Color = new SKColor(60, 90, 160, 120), StrokeWidth = 1f, Style = SKPaintStyle.Stroke };
        // The lines cross in the middle of the tile rather than along its edges, so they join up
        // with the neighbouring tiles and are not cut at the seam.
        canvas.DrawLine(0, h / 2, w, h / 2, paint);
        canvas.DrawLine(w / 2, 0, w / 2, h, paint);
        paint.Style = SKPaintStyle.Fill;
        paint.Color = new SKColor(200, 220, 255, 200);
        canvas.DrawCircle(w / 4, h / 4, 1.5f, paint);
    }
}

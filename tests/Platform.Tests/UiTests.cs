/*
 * Checks how pointer input reaches buttons and how the camera converts between pixels and world
 * units, on a screen of 720 by 1280. Menu builds two overlapping canvases and returns the button
 * with the list its listener writes to. Press feeds one press and release through the engine's
 * input, and the tests then read that list. Pointer positions count y down from the top, canvas
 * rectangles count y up from the bottom.
 */
using System.Numerics;
using Xunit;

namespace Starwake.Platform.Tests;

public class UiTests
{
    private static (World World, List<string> Clicks, UiButton Play) Menu()
    {
        var clicks = new List<string>();
        // Assigned inside the build callback, so the return below relies on the callback having
        // run by the time the World constructor ends.
        UiButton? play = null;
        var world = new World(scene =>
        {
            var canvas = new GameObject("Canvas");
            canvas.Add(new Canvas());
            canvas.Add(UiRect.Fill());
            var panel = new GameObject("panel").Under(canvas);
            panel.Add(UiRect.At(new Vector2(0, 0), new Vector2(200, 100), new Vector2(300, 200)));
            var button = new GameObject("play").Under(panel);
            button.Add(UiRect.Fill(10));
            play = button.Add(new UiButton());
            play.AddListener(() => clicks.Add("play"));
            scene.Add(canvas);

            var popup = new GameObject("Popup");
            popup.Add(new Canvas { SortOrder = 5 });
            popup.Add(UiRect.Fill());
            var cover = new GameObject("cover").Under(popup);
            // Centred on the screen, it covers x 310..410 and y 590..690. It has an image but no
            // button, so it can block a press without answering it.
            cover.Add(UiRect.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100)));
            cover.Add(new UiImage());
            scene.Add(popup);
        });
        return (world, clicks, play!);
    }

    /// <summary>
    /// Both positions are screen pixels. A frame runs after the press and another after the
    /// release, so the two are handled in separate frames.
    /// </summary>
    private static void Press(World world, Vector2 down, Vector2 up)
    {
        world.Engine.Input.FeedPointerDown(down);
        world.Host.Step();
        world.Engine.Input.FeedPointerMove(up);
        world.Engine.Input.FeedPointerUp();
        world.Host.Step();
    }

    [Fact]
    public void A_press_released_over_the_same_interactable_button_clicks_it()
    {
        var (world, clicks, play) = Menu();
        using var _ = world;
        // The button spans canvas x 60..340 and y 10..190 (y up): screen y is 1280 minus that.
        Assert.Equal((new Vector2(60, 10), new Vector2(340, 190)), play.Get<UiRect>()!.CanvasRect);

        Press(world, new Vector2(100, 1200), new Vector2(300, 1100));
        Assert.Equal(["play"], clicks);

        // Released at x 500, right of the button; the next press starts at x 50, left of it, and
        // ends inside. Neither may click.
        Press(world, new Vector2(100, 1200), new Vector2(500, 1200));
        Press(world, new Vector2(50, 1200), new Vector2(100, 1200));
        play.Interactable = false;
        Press(world, new Vector2(100, 1200), new Vector2(100, 1200));
        Assert.Equal(["play"], clicks);

        // A greyed button with a refusal answers the press with it, and never with its action.
        play.Refusal = () => clicks.Add("refused");
        Press(world, new Vector2(100, 1200), new Vector2(100, 1200));
        Assert.Equal(["play", "refused"], clicks);
        play.Interactable = true;
        Press(world, new Vector2(100, 1200), new Vector2(100, 1200));
        Assert.Equal(["play", "refused", "play"], clicks);
    }

    [Fact]
    public void A_widget_on_a_higher_canvas_blocks_the_press_and_a_scaled_panel_scales_its_buttons()
    {
        var (world, clicks, play) = Menu();
        using var _ = world;
        var panel = world.Scene.Find("panel")!;
        panel.Get<UiRect>()!.AnchoredPosition = new Vector2(360, 640);
        // The button now spans x 220..500 and y 550..730, so this point lies on it but also under
        // the popup's cover.
        Press(world, new Vector2(360, 640), new Vector2(360, 640));
        Assert.Empty(clicks);

        // Doubling about the panel's centre gives x 60..660 and y 440..840. The inset of 10
        // doubles too, which leaves the button 80..640 by 460..820.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal((new Vector2(80, 460), new Vector2(640, 820)), play.Get<UiRect>()!.CanvasRect);
        // Screen y 500 is canvas y 780. The point is clear of the cover and outside the unscaled
        // button, so only the scaled area can catch it.
        Press(world, new Vector2(600, 500), new Vector2(600, 500));
        Assert.Equal(["play"], clicks);
    }

    [Fact]
    public void The_camera_maps_screen_pixels_to_world_units_and_back()
    {
        // Size 5 is half the visible height: 1280 pixels show 10 units, or 128 pixels each, and
        // half the width is 360 / 128 = 2.8125.
        using var world = new World(scene => scene.Add(new GameObject("camera")).Add(new Camera { OrthographicSize = 5 }));
        var camera = world.Scene.MainCamera!;
        Assert.Equal(new Vector3(-2.8125f, 5, 0), camera.ScreenToWorld(Vector2.Zero));
        Assert.Equal(new Vector3(2.8125f, -5, 0), camera.ScreenToWorld(new Vector2(720, 1280)));
        Assert.Equal(new Vector2(360, 640), camera.WorldToScreen(Vector3.Zero));
    }
}

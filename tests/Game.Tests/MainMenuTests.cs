/*
 * Loads the home menu in a headless engine and inspects the scene objects it builds. One test
 * expects the title and no save note when the data folder is writable. The other makes the folder
 * unwritable, then checks the note's wording, its width and that it overlaps nothing else shown on
 * the canvas, using RectsOf to gather the rectangles to compare.
 */
using Starwake.Game.Art;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests;

public class MainMenuTests
{
    [Fact]
    public void Home_menu_loads_with_its_title()
    {
        using var game = new GameHost();
        game.Load(StarwakeGame.MainMenu);
        game.Run(2);
        Assert.NotNull(game.Scene.Find("Title"));
        Assert.Null(game.Scene.Find("SaveNote"));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_a_small_note_on_one_line_clear_of_the_buttons()
    {
        using var game = new GameHost();
        // A plain file stands where a parent directory is needed, so the data folder below it
        // cannot be created. The outer game supplies the temporary folder and removes it after the
        // inner host is disposed.
        var blocker = Path.Combine(game.DataFolder, "blocker");
        File.WriteAllBytes(blocker, []);
        using var host = new HeadlessHost(new EngineOptions { Seed = 1, DataFolder = Path.Combine(blocker, "data"), ThrowOnError = true });
        StarwakeGame.Register(host.Engine);
        host.Engine.LoadScreen(StarwakeGame.MainMenu);
        host.Run(2);

        var note = host.Engine.Scene.Find("SaveNote")!;
        var text = note.Get<UiText>()!;
        Assert.Equal("PROGRESS WILL NOT BE SAVED: THE DATA FOLDER CANNOT BE WRITTEN", text.Text);
        var (min, max) = note.Get<UiRect>()!.CanvasRect;
        // Advances are per unit of font size, so their sum times the size is the line's width.
        Assert.True(text.Text.Sum(BitmapFont.Advance) * text.FontSize <= max.X - min.X, "the note fits on one line");
        Assert.True(min.X >= 0 && max.X <= Canvas.ReferenceSize.X && min.Y >= 0);
        foreach (var other in host.Engine.Scene.Find("Canvas")!.Transform.Children)
        {
            // An empty label draws nothing: the press note takes this line only while the save note steps aside.
            if (other.GameObject == note || !other.GameObject.ActiveSelf || other.GameObject.Get<UiRect>() is null
                || (other.GameObject.Get<UiText>() is { Text.Length: 0 } && other.GameObject.Get<UiImage>() is null))
            {
                continue;
            }
            foreach (var (otherMin, otherMax) in RectsOf(other.GameObject))
            {
                // Two rectangles are clear when a gap separates them on either axis; touching
                // edges count as overlap.
                Assert.True(max.Y < otherMin.Y || min.Y > otherMax.Y || max.X < otherMin.X || min.X > otherMax.X, other.GameObject.Name);
            }
        }
    }

    /// <summary>The object's own rectangle, and its children's (a button's caption hangs below it).</summary>
    private static IEnumerable<(System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)> RectsOf(GameObject root)
    {
        if (root.Get<UiRect>() is { } rect)
        {
            yield return rect.CanvasRect;
        }
        // Children are walked even when the parent has no rectangle of its own.
        foreach (var child in root.Transform.Children)
        {
            foreach (var r in RectsOf(child.GameObject))
            {
                yield return r;
            }
        }
    }
}

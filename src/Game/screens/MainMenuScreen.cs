using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>Layout of the home menu.</summary>
public static class MainMenuScreen
{
    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.Add(new Camera { OrthographicSize = 5f, Background = Color.FromRgb(0x05070F) });
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        scene.Add(camera);

        var canvas = new GameObject("Canvas");
        canvas.Add(new Canvas());
        canvas.Add(UiRect.Fill());
        var title = new GameObject("Title").Under(canvas);
        title.Add(UiRect.At(new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(640, 120)));
        title.Add(new UiText { Text = "STARWAKE", FontSize = 96, Color = Color.FromRgb(0x7FE7FF) });
        scene.Add(canvas);
    }
}

using System.Numerics;
using Starwake.Game.Art;
using Starwake.Game.Effects;
using Starwake.Platform;

namespace Starwake.Game.Screens;

/// <summary>The scrolling starfield behind a screen, on one of the four painted backdrops.</summary>
public static class BackdropLayout
{
    public static GameObject Build(float speed)
    {
        var backdrop = new GameObject("Background");
        var materials = BackdropArt.NewMaterials();
        backdrop.Add(new BackdropRenderer { Material = materials[0], Size = new Vector2(BackdropArt.Width, BackdropArt.Height) });
        backdrop.Add(new ScrollingBackground { speed = speed, LstMaterial = materials });
        return backdrop;
    }
}

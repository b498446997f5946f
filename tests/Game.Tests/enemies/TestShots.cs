using System.Numerics;
using Starwake.Game.Player;
using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Game.Tests.Enemies;

/// <summary>Stand-ins for the player's projectiles: a shape on the player shot layer with a damage, or without one.</summary>
internal static class TestShots
{
    public static GameObject Fire(Scene scene, Vector3 at, int damage, string tag = "BulletPlayer")
    {
        var template = new Template("TestShot", () =>
        {
            var go = new GameObject("TestShot", tag);
            go.Add(new CircleCollider { Radius = 0.1f, Layer = ContactLayers.PlayerShot });
            go.Add(new DanControler { scoreDan = damage });
            return go;
        });
        return scene.Instantiate(template, at, Quaternion.Identity);
    }

    /// <summary>A struck object that carries no projectile behaviour at all.</summary>
    public static GameObject Bare(Scene scene, Vector3 at)
    {
        var template = new Template("TestBare", () =>
        {
            var go = new GameObject("TestBare", "BulletPlayer");
            go.Add(new CircleCollider { Radius = 0.1f, Layer = ContactLayers.PlayerShot });
            return go;
        });
        return scene.Instantiate(template, at, Quaternion.Identity);
    }
}

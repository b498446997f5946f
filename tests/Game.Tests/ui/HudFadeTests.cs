using System.Numerics;
using Starwake.Game.Player;
using Starwake.Game.Screens;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Ui;

public class HudFadeTests
{
    private static float Alpha(PlayFixture play, string name) => play.Engine.Scene.Find(name)!.Get<UiGroup>()!.Alpha;

    [Fact]
    public void A_part_of_the_HUD_fades_to_a_third_while_the_ship_or_an_enemy_is_under_it_and_comes_back()
    {
        using var play = new PlayFixture();
        play.Start(3, "1");
        play.Run(5);
        var ship = PlayerControler.Ins.Transform;
        var camera = play.Engine.Scene.MainCamera!;
        Assert.All((string[])["HealthGroup", "ScoreGroup", healthBar.ProtectButton, healthBar.UltimateButton, PauseLayout.PauseButton], n => Assert.Equal(1f, Alpha(play, n)));

        // The ship over the ultimate button, bottom right.
        ship.Position = camera.ScreenToWorld(Vector2.Zero) with { X = 2.4f, Y = -4.3f };
        play.Run(30);
        Assert.Equal(0.33f, Alpha(play, healthBar.UltimateButton), 3);
        Assert.Equal(1f, Alpha(play, healthBar.ProtectButton));

        // An enemy ship under the score at the top; the ship gone back to the middle.
        // A real pooled ship, as the waves bring them.
        var enemy = play.Engine.Scene.Pool.Spawn(EnemyTemplates.ByCode[1], new Vector3(0.9f, 4.6f, 0f), Quaternion.Identity);
        ship.Position = PlayScreen.ShipStart;
        play.Run(30);
        Assert.Equal(0.33f, Alpha(play, "ScoreGroup"), 3);
        Assert.Equal(1f, Alpha(play, healthBar.UltimateButton));
        Assert.Equal(1f, Alpha(play, "HealthGroup"));

        // Back in the pool, it no longer counts.
        play.Engine.Scene.Pool.Recycle(enemy);
        play.Run(30);
        Assert.Equal(1f, Alpha(play, "ScoreGroup"));
    }

    [Theory]
    [InlineData(-2.6f)]
    [InlineData(0f)]
    [InlineData(2.6f)]
    public void The_companion_changes_sides_at_an_edge_and_never_leaves_the_field(float x)
    {
        using var play = new PlayFixture();
        play.Start(3, "1", shipFires: true);
        play.Run(2);
        var pet = play.Engine.Scene.Find("Pet")!.Transform;
        PlayerControler.Ins.Transform.Position = PlayScreen.ShipStart with { X = x };
        play.Run(2);
        Assert.InRange(pet.Position.X, -2.8125f + 0.25f, 2.8125f - 0.25f);
        // On its laid-out left side unless the left edge is near.
        Assert.Equal(x < -1.5f ? 1 : -1, MathF.Sign(pet.LocalPosition.X));
    }
}

/*
 * Spawns enemy bullets in a running level and checks their flight, damage, extra hits, fading on a
 * win and removal outside the play area. Bullets come from the scene's pool and hang under the
 * manager's Trans, where the tests look for the live ones. Going back to the pool shows as an
 * inactive object, and recorded spawn and recycle events tell what happened on the way.
 */
using System.Numerics;
using Starwake.Game.Enemies;
using Starwake.Game.Screens;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Enemies;

public class BulletTests
{
    /// <summary>
    /// The expected direction is (sin angle, -cos angle): 0 degrees points straight down, 90 points
    /// right, and -40 gives (-0.643, -0.766), down and to the left.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(-40f, -0.642788f, -0.766044f)]
    public void A_bullet_flies_along_its_own_down_axis_at_its_speed(float angle, float dx, float dy)
    {
        using var play = new PlayFixture();
        play.Start(3, "1");
        play.Run(2);
        var template = EnemyBulletTemplates.For(1)[0];
        var start = new Vector3(0.5f, 1f, 0f);
        var bullet = play.Engine.Scene.Pool.Spawn(template, start, Rotations.Z(angle)).Get<DanEnemy>()!;
        Assert.Same(PlayFixture.Manager.Trans, bullet.Transform.Parent);
        play.Run(30);
        var moved = bullet.Transform.Position - start;
        // Thirty frames are half a second, hence half the speed.
        var distance = bullet.speed * 0.5f;
        Assert.Equal(dx * distance, moved.X, 3);
        Assert.Equal(dy * distance, moved.Y, 3);
    }

    [Fact]
    public void When_the_level_is_won_every_bullet_fades_out_where_it_flies_and_goes_back_to_the_pool()
    {
        using var probe = new PatternProbe();
        probe.Launch(s => s.dantoaEnemy());
        probe.Play.Run(20);
        var bullets = new List<DanEnemy>();
        var trans = PlayFixture.Manager.Trans;
        for (var i = 0; i < trans.ChildCount; i++)
        {
            // Trans may also hold children that are no bullets or are switched off, so the filter
            // takes active bullets alone.
            if (trans.GetChild(i).GameObject.Get<DanEnemy>() is { IsActiveAndEnabled: true } b)
            {
                bullets.Add(b);
            }
        }
        Assert.Equal(18, bullets.Count);
        probe.Mark();
        PlayFixture.Manager.isShowWin = true;
        // Nine frames bring the alpha to about a half, and after ten more, 19 in all, the bullets
        // must be gone; the fade therefore lasts around 18 frames.
        probe.Play.Run(9);
        // Halfway: dimmer, still there, no flash lit over the banner.
        Assert.All(bullets, b => Assert.InRange(b.Get<SpriteRenderer>()!.Color.A, 0.4f, 0.6f));
        Assert.All(bullets, b => Assert.True(b.GameObject.ActiveSelf));
        probe.Play.Run(10);
        Assert.All(bullets, b => Assert.False(b.GameObject.ActiveSelf));
        Assert.Empty(probe.Play.Events("spawn").FindAll(e => e.GetProperty("template").GetString() == "ExplosionDan"));
        // The recycle count has to match the 18 bullets found earlier, so none is dropped or
        // returned twice.
        Assert.Equal(18, probe.Play.Events("recycle").FindAll(e => e.GetProperty("tag").GetString() == "DanEnemy").Count);

        // A bullet taken from the pool again is whole.
        var again = probe.Play.Engine.Scene.Pool.Spawn(EnemyBulletTemplates.For(1)[0]);
        // The pool may hand back a bullet that has just faded out, so its alpha has to be restored
        // on spawning.
        Assert.Equal(1f, again.Get<SpriteRenderer>()!.Color.A);
    }

    [Fact]
    public void Bullets_carry_the_band_damage_and_the_newest_one_is_published()
    {
        using var play = new PlayFixture();
        play.Start(12, "1");
        play.Run(2);
        var pool = play.Engine.Scene.Pool;
        var first = pool.Spawn(EnemyBulletTemplates.For(1)[0]).Get<DanEnemy>()!;
        var second = pool.Spawn(EnemyBulletTemplates.For(1)[0]).Get<DanEnemy>()!;
        // Level 12 gives 30 damage a bullet, and the static Ins must point to the later of the two
        // spawns.
        Assert.Equal((30, 30), (first.scoreDanEnemy, second.scoreDanEnemy));
        Assert.Same(second, DanEnemy.Ins);
    }

    [Fact]
    public void A_bullet_with_extra_hits_takes_them_before_it_goes_back_to_the_pool()
    {
        using var play = new PlayFixture();
        play.Start(3, "1");
        play.Run(2);
        var bullet = play.Engine.Scene.Pool.Spawn(EnemyBulletTemplates.For(1)[2]).Get<DanEnemy>()!;
        // With one extra hit the first call lowers the count to 0 and leaves the bullet flying,
        // and the second one recycles it.
        bullet.healthDanEnemy = 1;
        bullet.DestroyDanEnemy();
        Assert.True(bullet.GameObject.ActiveSelf);
        Assert.Equal(0, bullet.healthDanEnemy);
        bullet.DestroyDanEnemy();
        Assert.False(bullet.GameObject.ActiveSelf);
    }

    [Fact]
    public void Whatever_leaves_the_play_area_is_recycled_and_a_ship_that_leaves_is_not_counted_off()
    {
        using var play = new PlayFixture();
        play.Start(3, "1,1");
        play.Run(420);
        var ships = PlayFixture.Ships();
        var leaver = ships[0];
        // The ship count is taken before the ship is moved out, so that leaving the area can be
        // told apart from being killed, which would also record a death event.
        var tong = PlayFixture.Spawner.tong;
        var scene = play.Engine.Scene;
        var bullet = scene.Pool.Spawn(EnemyBulletTemplates.For(1)[0], new Vector3(0f, -6.4f, 0f), Quaternion.Identity);
        var shot = TestShots.Fire(scene, new Vector3(0f, 6.4f, 0f), 10);
        // One frame with bullet and shot still inside comes first, so that what removes them
        // afterwards is the move across the edge.
        play.Run(1);
        leaver.Transform.Position = new Vector3(0f, 20f, 0f);
        bullet.Transform.Position = new Vector3(0f, -20f, 0f);
        shot.Transform.Position = new Vector3(20f, 0f, 0f);
        play.Run(1);
        Assert.False(leaver.GameObject.ActiveSelf);
        Assert.False(bullet.ActiveSelf);
        // The player's shot is destroyed, whereas the ship and the enemy bullet are merely
        // switched off.
        Assert.True(shot.IsDestroyed);
        Assert.Equal(tong, PlayFixture.Spawner.tong);
        Assert.Empty(play.Events("death"));
        // The second ship was not moved and serves as the control: it has to stay.
        Assert.True(ships[1].GameObject.ActiveSelf);
    }
}

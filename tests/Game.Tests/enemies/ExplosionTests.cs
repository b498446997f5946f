/*
 * Checks how long explosions live and how they end, counting frames at 60 to the second. A blast
 * taken from the pool returns to it, whereas one instantiated directly or a popup is destroyed.
 * The last test also follows the sparks of a burst through one life and into the next.
 */
using System.Numerics;
using Starwake.Game.Effects;
using Starwake.Game.Screens;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Enemies;

public class ExplosionTests
{
    [Fact]
    public void A_pooled_explosion_goes_back_to_the_pool_1_s_after_every_spawn()
    {
        using var play = new PlayFixture();
        play.Start(3, "1");
        play.Run(2);
        var pool = play.Engine.Scene.Pool;
        var template = ExplosionTemplates.ScoutBlast;
        var free = pool.FreeCount(template);
        // The second round catches a timer that is not restarted when a blast is used again. In
        // both rounds it is alive after 59 frames and gone after the 60th.
        for (var life = 0; life < 2; life++)
        {
            var blast = pool.Spawn(template, new Vector3(1f, 1f, 0f), Quaternion.Identity);
            Assert.Equal(free - 1, pool.FreeCount(template));
            play.Run(59);
            Assert.True(blast.ActiveSelf);
            play.Run(1);
            Assert.False(blast.ActiveSelf);
            Assert.Equal(free, pool.FreeCount(template));
        }
    }

    [Fact]
    public void An_explosion_no_pool_made_is_destroyed_after_1_s()
    {
        using var play = new PlayFixture();
        play.Start(3, "1");
        play.Run(2);
        // Instantiate bypasses the pool, so there is nowhere to return to and the same one-second
        // limit must end in destruction.
        var blast = play.Engine.Scene.Instantiate(ExplosionTemplates.BossBlast, Vector3.Zero, Quaternion.Identity);
        play.Run(59);
        Assert.False(blast.IsDestroyed);
        play.Run(1);
        Assert.True(blast.IsDestroyed);
    }

    [Fact]
    public void A_popup_effect_is_destroyed_2_s_after_its_first_frame()
    {
        using var play = new PlayFixture();
        play.Start(3, "1");
        play.Run(2);
        var popup = new GameObject("popup");
        popup.Add(new explosion_popup());
        play.Engine.Scene.Add(popup);
        // The two seconds count from the popup's first frame, so it outlives 120 frames and goes
        // on the 121st.
        play.Run(120);
        Assert.False(popup.IsDestroyed);
        play.Run(1);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void A_pause_keeps_an_explosion_on_screen_until_the_rest_of_its_time_has_passed()
    {
        using var play = new PlayFixture();
        play.Start(3, "1");
        play.Run(2);
        var blast = play.Engine.Scene.Pool.Spawn(ExplosionTemplates.HitSpark, Vector3.Zero, Quaternion.Identity);
        play.Run(30);
        play.Engine.Time.TimeScale = 0f;
        // The 300 frames at time scale 0 must not count: 30 before the pause and 30 after it make
        // up the full second.
        play.Run(300);
        Assert.True(blast.ActiveSelf);
        play.Engine.Time.TimeScale = 1f;
        play.Run(29);
        Assert.True(blast.ActiveSelf);
        play.Run(1);
        Assert.False(blast.ActiveSelf);
    }

    [Fact]
    public void A_burst_throws_its_sparks_out_and_fades_and_starts_afresh_when_spawned_again()
    {
        using var play = new PlayFixture();
        play.Start(3, "1");
        play.Run(2);
        var pool = play.Engine.Scene.Pool;
        var go = pool.Spawn(ExplosionTemplates.RaiderBlast, new Vector3(0.5f, 0.5f, 0f), Quaternion.Identity);
        var burst = go.Get<ExplosionBurst>()!;
        Assert.All(burst.Sparks, s => Assert.Equal(Vector3.Zero, s.Transform.LocalPosition));
        Assert.All(burst.Sparks, s => Assert.True(s.Additive));
        play.Run(60);
        Assert.False(go.ActiveSelf);
        // A recycled burst keeps its last state, so the faded colour and the final spark positions
        // can still be read here.
        Assert.All(burst.Sparks, s => Assert.Equal(0f, s.Color.A));
        // Sparks travel different distances, from half of Reach up to all of it, with a small
        // allowance for rounding.
        Assert.All(burst.Sparks, s => Assert.InRange(s.Transform.LocalPosition.Length(), 0.5f * burst.Reach, burst.Reach + 1e-4f));
        var spawns = 0;
        // The pool may hold several free blasts, so the test spawns until the one it watched comes
        // back, and gives up after 20 tries.
        while (pool.Spawn(ExplosionTemplates.RaiderBlast, Vector3.Zero, Quaternion.Identity) != go)
        {
            Assert.True(++spawns < 20);
        }
        Assert.All(burst.Sparks, s => Assert.True(s.Color.A > 0.9f));
        Assert.All(burst.Sparks, s => Assert.Equal(Vector3.Zero, s.Transform.LocalPosition));
    }
}

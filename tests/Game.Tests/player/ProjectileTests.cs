/*
 * Checks what the player's side fires, from shot damage to the rhythm of the companion and its
 * rocket launcher, and also a laser's lifetime and the camera shake. Timing tests run a
 * CombatFixture for a set number of frames, sixty to the second, and compare the frame numbers in
 * its spawn log. That log tells where a shot started; tests that need its later position or damage
 * read the live object.
 */
using System.Numerics;
using Starwake.Game.Effects;
using Starwake.Game.Player;
using Starwake.Game.Screens;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Player;

public class ProjectileTests
{
    /// <summary>
    /// Base damage is 50, so a stored bonus of 30 must give 80, and int.MaxValue plus 50 must stop
    /// at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(30, 80)]
    // A stored bonus at the limit saturates: the shot still hurts, it never wraps round to healing.
    [InlineData(int.MaxValue, int.MaxValue)]
    public void Every_shot_carries_the_upgrade_bonus_from_its_first_moment_and_only_once(int bonus, int damage)
    {
        using var fight = new CombatFixture(bonus: bonus);
        fight.Run(1);
        var pool = fight.Scene.Pool;
        // A fresh shot, before its first frame, is the newest one and already deals the bonus.
        var shot = pool.Spawn(ProjectileTemplates.Kind1, Vector3.Zero, Quaternion.Identity);
        var projectile = shot.Get<DanControler>()!;
        Assert.Same(projectile, DanControler.Instance);
        Assert.Equal(damage, projectile.scoreDan);
        Assert.Equal(bonus, projectile.bonuspow);
        fight.Run(2);
        Assert.Equal(damage, projectile.scoreDan);

        // Handed out again by the pool, it keeps its damage.
        for (var i = 0; i < 30; i++)
        {
            // A bonus added at every hand-out would pile up here: with a bonus of 30, thirty
            // passes could add 900 to the 80.
            pool.Recycle(shot);
            pool.Spawn(ProjectileTemplates.Kind1, Vector3.Zero, Quaternion.Identity);
            fight.Run(1);
        }
        Assert.Equal(damage, projectile.scoreDan);
        // Every kind shares one base damage, rockets and the companion's shot included.
        foreach (var template in new[] { ProjectileTemplates.Kind0, ProjectileTemplates.Kind2, ProjectileTemplates.Ultimate, ProjectileTemplates.Pet, ProjectileTemplates.Rocket })
        {
            Assert.Equal(damage, pool.Spawn(template, Vector3.Zero, Quaternion.Identity).Get<DanControler>()!.scoreDan);
        }
    }

    [Fact]
    public void A_shot_of_an_unknown_kind_takes_no_bonus_and_every_shot_flies_along_its_own_up_axis()
    {
        using var fight = new CombatFixture(bonus: 30);
        fight.Run(1);
        var odd = new GameObject("Odd", "BulletPlayer");
        odd.Transform.LocalRotation = Rotations.Z(90f);
        // Kind 7 gets no bonus, so damage stays at 50 where a known kind would have 80.
        odd.Add(new DanControler { _typeDan = (TypeDan)7, scoreDan = 50, speed = 6f });
        fight.Scene.Add(odd);
        Assert.Equal(50, odd.Get<DanControler>()!.scoreDan);
        // Sixty frames are one second, so a speed of 6 covers 6 units.
        fight.Run(60);
        // A quarter turn counter-clockwise: its up axis points left.
        Assert.Equal(-6f, odd.Transform.Position.X, 3);
        Assert.Equal(0f, odd.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_companion_fires_from_its_first_frame_every_half_second_and_holds_fire_after_the_win()
    {
        using var fight = new CombatFixture();
        fight.Run(70);
        var shots = fight.Spawns("PetShot");
        // Half a second is 30 frames and the shot leaves on the frame after, hence steps of 31.
        // The next two would fall on 94 and 125, within the frames run after the win, so a count
        // still at 3 shows that fire was held.
        Assert.Equal([1L, 32, 63], shots.Select(s => s.Frame));
        var muzzle = fight.Scene.Find("PetMuzzle")!.Transform.Position;
        Assert.All(shots, s => Assert.Equal((muzzle.X, muzzle.Y), (s.X, s.Y)));
        CombatFixture.Manager.isShowWin = true;
        fight.Run(60);
        Assert.Equal(3, fight.Spawns("PetShot").Count);
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(18, true)]
    [InlineData(28, true)]
    [InlineData(7, false)]
    [InlineData(30, false)]
    public void The_companion_brings_rockets_only_where_the_stand_alone_boss_waits(int level, bool rockets)
    {
        using var fight = new CombatFixture(level: level);
        // Long enough for the launcher's first volley, at frame 30, but not for the second at 78,
        // so six rockets are expected and not twelve.
        fight.Run(60);
        Assert.Equal(rockets, fight.Scene.Find("RocketLauncher") is not null);
        Assert.Equal(rockets ? 6 : 0, fight.Spawns("Rocket").Count);
    }

    [Fact]
    public void The_launcher_fans_six_rockets_out_half_a_second_after_activation_then_every_0_8_s()
    {
        using var fight = new CombatFixture(level: 8);
        var launcher = fight.Scene.Find("RocketLauncher")!;
        fight.Run(100);
        // From the screen's start: 0.5 s, then each 0.8 s.
        Assert.Equal([30L, 78], fight.Spawns("Rocket").Select(s => s.Frame).Distinct());
        Assert.Equal(12, fight.Spawns("Rocket").Count);

        launcher.SetActive(false);
        // Left on, the launcher would fire again at frames 126 and 174 in this stretch.
        fight.Run(100);
        Assert.Equal(12, fight.Spawns("Rocket").Count);
        // Switching on starts a new half-second wait; the old 0.8 s beat is not resumed.
        launcher.SetActive(true);
        var on = fight.Engine.Time.Frame;
        fight.Run(31);
        var volley = fight.Spawns("Rocket").Where(s => s.Frame > on).ToList();
        Assert.Equal(6, volley.Count);
        Assert.All(volley, s => Assert.Equal(on + 30, s.Frame));

        // The fan: each rocket settles at its offset from where the volley left, the right group first.
        fight.Run(35);
        var from = new Vector2(volley[0].X, volley[0].Y);
        // The newest rockets are the last children of Trans, so these six are this volley in spawn
        // order, and index i matches Fan[i].
        var rockets = Rockets(fight).TakeLast(6).ToList();
        for (var i = 0; i < 6; i++)
        {
            var p = rockets[i].Position;
            Assert.Equal(from.X + DanRocket.Fan[i].X, p.X, 3);
            // Settled, it climbs at its own speed.
            Assert.True(p.Y > from.Y + DanRocket.Fan[i].Y);
        }
    }

    private static IEnumerable<Transform> Rockets(CombatFixture fight)
    {
        var trans = CombatFixture.Manager.Trans;
        for (var i = 0; i < trans.ChildCount; i++)
        {
            if (trans.GetChild(i).GameObject.Tag == "Rocket")
            {
                yield return trans.GetChild(i);
            }
        }
    }

    [Fact]
    public void A_laser_shot_goes_back_to_the_pool_0_3_s_after_its_first_frame_once_in_its_life()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        var laser = new Template("Laser", () =>
        {
            var go = new GameObject("Laser");
            go.Add(new laserGreenShot());
            return go;
        });
        var shot = fight.Scene.Instantiate(laser);
        // 0.3 s is 18 frames, counted from the laser's first frame, so it outlives 18 and goes on
        // the 19th.
        fight.Run(18);
        Assert.False(shot.IsDestroyed);
        fight.Run(1);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void A_shake_jolts_the_camera_for_its_time_and_a_zero_puts_it_back_at_rest_even_when_paused()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        var camera = CameraShake.Ins!;
        var rest = camera.Transform.LocalPosition;
        camera.shake = 0.05f;
        fight.Run(1);
        Assert.NotEqual(rest, camera.Transform.LocalPosition);
        Assert.InRange(Vector3.Distance(rest, camera.Transform.LocalPosition), 0f, PlayerLayout.ShakeAmount);
        // 0.05 s is 3 frames. These make four since the shake was set, so it has run out.
        fight.Run(3);
        Assert.Equal(rest, camera.Transform.LocalPosition);
        Assert.Equal(0f, camera.shake);

        camera.shake = 0.05f;
        fight.Run(1);
        fight.Engine.Time.TimeScale = 0f;
        // With time stopped a countdown cannot finish, so the zero itself must bring the camera
        // back.
        camera.shake = 0f;
        fight.Run(1);
        Assert.Equal(rest, camera.Transform.LocalPosition);
    }
}

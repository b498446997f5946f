/*
 * Checks when the ship's gun fires, what each volley looks like and what it costs in pool objects
 * and memory. The ship's status (power level) and id (weapon kind) together select the shot
 * template, the layout and the rate that later waits use. Tests set these two fields, run frames
 * and read the fixture's spawn log. The second gun, DanPlayer, reads the same two fields but keeps
 * its own beat and tilts some shots out of the screen plane, and the last test checks the aiming
 * maths by itself.
 */
using System.Numerics;
using Starwake.Game.Player;
using Starwake.Game.Screens;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Player;

public class WeaponTests
{
    /// <summary>Where the gun stands at the start: the ship's nose.</summary>
    private static readonly Vector2 Gun = new(PlayScreen.ShipStart.X + PlayerLayout.GunAt.X, PlayScreen.ShipStart.Y + PlayerLayout.GunAt.Y);

    /// <summary>
    /// Columns are power level, weapon kind, rate after the volley, template, and each shot's
    /// offset from the gun with its angle; a positive angle leans left. Level 0 fires like level 1.
    /// A level or kind without a volley fires nothing, and the rate then stays at the gun's own
    /// 0.5, except at level 3, where an unknown kind still leaves 0.15.
    /// </summary>
    public static TheoryData<int, int, float, string, (float X, float Y, float Angle)[]> Volleys => new()
    {
        { 1, 0, 0.4f, "PlayerShot0", [(0, 0, 0)] },
        { 1, 1, 0.3f, "PlayerShot1", [(0, 0, 0)] },
        { 1, 2, 0.25f, "PlayerShot2", [(0, 0, 0)] },
        { 0, 1, 0.3f, "PlayerShot1", [(0, 0, 0)] },
        { 2, 0, 0.35f, "PlayerShot0", [(-0.2f, 0, 0), (0.2f, 0, 0)] },
        { 2, 1, 0.25f, "PlayerShot1", [(-0.2f, 0, 0), (0.2f, 0, 0)] },
        { 2, 2, 0.2f, "PlayerShot2", [(-0.2f, 0, 0), (0.2f, 0, 0)] },
        { 3, 0, 0.3f, "PlayerShot0", [(-0.4f, 0, 0), (0, 0, 0), (0.4f, 0, 0)] },
        { 3, 1, 0.2f, "PlayerShot1", [(-0.2f, 0, 20), (0, 0, 0), (0.2f, 0, -20)] },
        { 3, 2, 0.15f, "PlayerShot2", [(-0.2f, 0, 0), (0, 0.3f, 0), (0.2f, 0, 0)] },
        { 4, 1, 0.5f, "PlayerShotUltimate", [(0, 0, 0)] },
        { 5, 0, 0.5f, "", [] },
        { 3, 7, 0.15f, "", [] },
        { 2, 7, 0.5f, "", [] },
        { 1, -1, 0.5f, "", [] },
    };

    [Theory]
    [MemberData(nameof(Volleys))]
    public void A_volley_follows_the_power_level_and_weapon_kind(int status, int kind, float rate, string template, (float X, float Y, float Angle)[] shots)
    {
        using var fight = new CombatFixture();
        // Set before any frame runs, because the first volley, in frame 1, must already use them.
        // The two frames below end well before a second volley could be due.
        CombatFixture.Ship.status = status;
        CombatFixture.Ship.id = kind;
        fight.Run(2);
        var spawned = fight.Spawns(CombatFixture.GunTemplates);
        Assert.Equal(shots.Length, spawned.Count);
        for (var i = 0; i < shots.Length; i++)
        {
            var s = spawned[i];
            Assert.Equal(1, s.Frame);
            Assert.Equal(template, s.Template);
            Assert.Equal(Gun.X + shots[i].X, s.X, 4);
            Assert.Equal(Gun.Y + shots[i].Y, s.Y, 4);
            Assert.Equal(shots[i].Angle, s.Angle, 3);
        }
        Assert.Equal(rate, CombatFixture.Gun.fireRate);
        // The sound belongs to the volley, not the shot: three shots still make one sound, and an
        // empty volley makes none.
        Assert.Equal(shots.Length > 0 ? 1 : 0, fight.Events("sound").Count(e => e.GetProperty("clip").GetString() == "Danplayer"));
    }

    [Fact]
    public void The_wait_after_a_volley_is_the_rate_left_by_the_volley_before()
    {
        using var fight = new CombatFixture();
        // The first volley waits out the gun's own 0.5 s; a rate of r waits r and then the next frame.
        fight.Run(60);
        Assert.Equal([1L, 32, 57], fight.Volleys());
        CombatFixture.Ship.status = 3;
        CombatFixture.Ship.id = 2;
        fight.Run(60);
        // The volley at 82 already has the new shape but is followed by the old wait of 0.4 s, 24
        // frames and one more, giving 107. Only then does the 0.15 s it left apply: 9 frames and
        // one more, giving 117.
        var volleys = fight.Volleys();
        // The change shows at the next volley; its rate governs the wait after the one that follows.
        Assert.Equal([1L, 32, 57, 82, 107, 117], volleys.Take(6));
        Assert.Equal(3, fight.Spawns("PlayerShot2").Count(s => s.Frame == 82));
        Assert.Equal(0, fight.Spawns("PlayerShot0").Count(s => s.Frame >= 82));
    }

    [Fact]
    public void With_the_win_popup_up_the_rhythm_runs_on_but_nothing_fires()
    {
        using var fight = new CombatFixture();
        fight.Run(2);
        CombatFixture.Manager.isShowWin = true;
        // The volley due at frame 32 falls within the next 40 frames. The due time must move past
        // it although no shot leaves.
        var due = CombatFixture.Gun.nextFire;
        fight.Run(40);
        Assert.True(CombatFixture.Gun.nextFire > due);
        Assert.Equal([1L], fight.Volleys());
        Assert.DoesNotContain(fight.Spawns("PetShot"), s => s.Frame > 1);
    }

    [Fact]
    public void A_switched_off_weapon_object_stops_the_gun()
    {
        using var fight = new CombatFixture();
        fight.Run(2);
        CombatFixture.Ship.bullet!.SetActive(false);
        fight.Run(120);
        Assert.Equal([1L], fight.Volleys());
    }

    [Fact]
    public void No_shot_pool_runs_dry_at_the_fastest_fire()
    {
        using var fight = new CombatFixture(ultimates: 1);
        var pool = fight.Scene.Pool;
        // The ship at the bottom edge gives every shot its longest flight.
        CombatFixture.Ship.Transform.Position = new Vector3(0f, -4.4f, 0f);
        for (var kind = 0; kind < 3; kind++)
        {
            CombatFixture.Ship.status = 3;
            CombatFixture.Ship.id = kind;
            for (var frame = 0; frame < 180; frame++)
            {
                fight.Run(1);
                // Checked after every frame, since a pool that ran dry for a moment could have
                // refilled by the end. Kind 2 presses hardest: three shots every 10 frames, or 18
                // a second.
                Assert.True(pool.FreeCount(ProjectileTemplates.Guns[kind]) > 0, $"kind {kind} ran dry at frame {frame}");
            }
        }
        CombatFixture.Ship.Ultimate();
        for (var frame = 0; frame < 300; frame++)
        {
            fight.Run(1);
            Assert.True(pool.FreeCount(ProjectileTemplates.Ultimate) > 0, $"the ultimate ran dry at frame {frame}");
        }
        Assert.True(pool.FreeCount(ProjectileTemplates.Pet) > 0);
    }

    [Fact]
    public void Steady_fire_at_full_power_allocates_nothing_per_frame()
    {
        using var fight = new CombatFixture();
        CombatFixture.Ship.status = 3;
        CombatFixture.Ship.id = 2;
        // A warm-up, so that what is allocated once on first use falls outside the measure.
        fight.Run(300);
        // A spawn's setting still being written behind the frames would be written inside the measure.
        fight.Engine.Settings.Flush();
        var before = GC.GetAllocatedBytesForCurrentThread();
        fight.Run(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Kind 2 flies straight at every level listed. Kind 0 aims two of its three shots at level 3
    /// and all four at level 4, while kind 1 aims two at both levels.
    /// </summary>
    public static TheoryData<int, int, int, int> SecondGunVolleys => new()
    {
        // power level, weapon kind, shots, aimed shots
        { 1, 0, 1, 0 },
        { 2, 2, 2, 0 },
        { 3, 0, 3, 2 },
        { 3, 1, 3, 2 },
        { 3, 2, 3, 0 },
        { 4, 0, 4, 4 },
        { 4, 1, 4, 2 },
        { 4, 2, 4, 0 },
        { 3, 5, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(SecondGunVolleys))]
    public void The_second_gun_fires_its_wider_volleys_every_fifth_of_a_second(int status, int kind, int shots, int aimed)
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        // Silences the ship's own gun, whose shots use the same templates and would be counted
        // with the second gun's.
        CombatFixture.Ship.bullet!.SetActive(false);
        CombatFixture.Ship.status = status;
        CombatFixture.Ship.id = kind;
        var holder = new GameObject("SecondGun");
        holder.Transform.LocalPosition = new Vector3(0.5f, -3f, 0f);
        holder.Add(new DanPlayer { bullet_player = [ProjectileTemplates.Kind0, ProjectileTemplates.Kind1, ProjectileTemplates.Kind2] });
        var start = fight.Engine.Time.Frame;
        fight.Scene.Add(holder);
        fight.Run(25);
        var spawned = fight.Spawns(CombatFixture.GunTemplates);
        // At once (the next frame's timers), then on the 0.2 s beat from the start: every 12 frames.
        Assert.Equal(shots == 0 ? [] : new[] { start + 1, start + 12, start + 24 }, spawned.Select(s => s.Frame).Distinct());
        var first = spawned.Where(s => s.Frame == start + 1).ToList();
        Assert.Equal(shots, first.Count);
        Assert.All(first, s => Assert.Equal(ProjectileTemplates.Guns[kind].Name, s.Template));
        var live = FlyingShots(fight).Take(shots).ToList();
        // A turn within the screen plane leaves the up axis with Z = 0, so a Z away from zero
        // marks an aimed shot.
        Assert.Equal(aimed, live.Count(t => MathF.Abs(t.Up.Z) > 1e-3f));
    }

    private static IEnumerable<Transform> FlyingShots(CombatFixture fight)
    {
        var trans = CombatFixture.Manager.Trans;
        for (var i = 0; i < trans.ChildCount; i++)
        {
            // Trans holds other objects too, so this keeps only active shots and leaves out the
            // companion's, which goes on firing during the test.
            if (trans.GetChild(i).GameObject.Get<DanControler>() is { IsActiveAndEnabled: true } shot && shot.GameObject.Name != "PetShot")
            {
                yield return shot.Transform;
            }
        }
    }

    [Fact]
    public void An_aimed_rotation_turns_the_gun_position_toward_the_aim_by_at_most_the_angle()
    {
        var gun = new Vector3(0.3f, -3f, 0f);
        // Within reach the shot's forward axis lies along (a, 1, 1); its up axis then climbs the screen
        // at atan(a / (a² + 1)) to the left for a positive a, and leaves the screen plane.
        var full = Aim.Toward(gun, 0.4f, 3f);
        Assert.Equal(Vector3.Normalize(new Vector3(0.4f, 1f, 1f)), Vector3.Transform(Vector3.UnitZ, full), new Vec3Near());
        var up = Vector3.Transform(Vector3.UnitY, full);
        Assert.Equal(MathF.Atan(0.4f / 1.16f), MathF.Atan2(-up.X, up.Y), 4);
        Assert.True(up.Z < 0f);

        // Out of reach it turns by exactly the angle, keeping the turn in the plane of the two directions.
        var part = Vector3.Transform(Vector3.UnitZ, Aim.Toward(gun, 0.4f, 1.5f));
        var from = Vector3.Normalize(gun);
        Assert.Equal(1.5f, MathF.Acos(Vector3.Dot(from, part)), 4);
        Assert.Equal(0f, Vector3.Dot(part, Vector3.Normalize(Vector3.Cross(from, new Vector3(0.4f, 1f, 1f)))), 4);

        // A gun at the origin has no direction to turn from, so the result is no rotation.
        Assert.Equal(Quaternion.Identity, Aim.Toward(Vector3.Zero, 0.4f, 1.5f));
    }

    private sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// guarantees that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

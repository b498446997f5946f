/*
 * Checks how a stored charge is spent, what it does while it runs and when it ends, all counted in
 * exact frames at 60 frames to 5 s's every second. Each test builds a CombatFixture with its own
 * charge counts and runs a frame before touching the buttons or the ship. It then triggers the
 * effect by a direct call, a key or a pad button, and reads the result from the static ship and
 * health accessors, the stored settings and the logged events. Since those accessors are static,
 * they serve one fight at a time.
 */
using Starwake.Game.Player;
using Starwake.Game.Progress;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Player;

/// <summary>The two stored charges: the ultimate attack and the shield, by button and by key.</summary>
public class ChargeTests
{
    /// <summary>
    /// Looks the button up by object name in the current scene, so the fixture must have started
    /// its level first. A missing object fails here, while a missing component comes back as null
    /// and fails at its first use.
    /// </summary>
    private static UiButton Button(CombatFixture fight, string name) => fight.Scene.Find(name)!.Get<UiButton>()!;

    [Fact]
    public void The_ultimate_fires_its_lance_every_tenth_of_a_second_for_5_s_and_leaves_power_level_3()
    {
        using var fight = new CombatFixture(ultimates: 1);
        fight.Run(10);
        // Called after frame 9: the volley of frame 1 left a wait of 0.5 s, due at frame 32.
        CombatFixture.Ship.Ultimate();
        Assert.Equal((4, 0.1f), (CombatFixture.Ship.status, CombatFixture.Gun.fireRate));
        // The start is at frame 9, so 299 more frames reach 308 with the ultimate still running,
        // and the next one, 309, completes the 300 frames of 5 s.
        fight.Run(299);
        Assert.Equal(4, CombatFixture.Ship.status);
        fight.Run(1);
        // The ship goes to level 3 when the ultimate ends, not back to the level 1 it started
        // with.
        Assert.Equal((3, 0.25f), (CombatFixture.Ship.status, CombatFixture.Gun.fireRate));
        fight.Run(40);

        // Each wait takes one frame more than its length in frames: 0.1 s is 6 frames, so lances
        // come 7 apart. Forty of them run from 32 to 32 + 7 * 39 = 305, and the next shot falls
        // due at 312, after the end at 309.
        var lances = fight.Spawns("PlayerShotUltimate").Select(s => s.Frame).ToList();
        Assert.Equal(Enumerable.Range(0, 40).Select(k => 32L + 7 * k), lances);
        // Back at level 3 of the kind carried: the 0.25 s the ultimate left, then the level's own 0.3 s.
        Assert.Equal([312L, 328, 347], fight.Spawns("PlayerShot0").Where(s => s.Frame > 300).Select(s => s.Frame).Distinct());
        // One level 3 volley puts three shots in the same frame, which is why the frames above are
        // made distinct before they are compared.
        Assert.Equal(3, fight.Spawns("PlayerShot0").Count(s => s.Frame == 312));

        var spans = fight.Events("ultimate");
        Assert.Equal([("start", 9L), ("end", 309L)], spans.Select(e => (e.GetProperty("state").GetString(), e.GetProperty("frame").GetInt64())));
        Assert.Equal(1, fight.Events("sound").Count(e => e.GetProperty("clip").GetString() == "ulti"));
    }

    [Fact]
    public void A_second_shield_or_ultimate_while_one_runs_spends_nothing_and_its_button_shows_it_running()
    {
        using var fight = new CombatFixture(shields: 2, ultimates: 2);
        fight.Run(1);
        var protect = Button(fight, healthBar.ProtectButton);
        var ultimate = Button(fight, healthBar.UltimateButton);
        var health = CombatFixture.Health;
        health.Showprotected();
        CombatFixture.Ship.Ultimate();
        Assert.True(protect.Engaged && ultimate.Engaged);

        // This lands well inside the 5 s, so both the key presses and the direct calls below meet
        // a running effect and must be refused.
        fight.Run(120);
        var input = fight.Engine.Input;
        input.FeedKeyDown(Key.Q);
        input.FeedKeyDown(Key.E);
        fight.Run(1);
        health.Showprotected();
        CombatFixture.Ship.Ultimate();
        var settings = fight.Engine.Settings;
        // Both the live counts and the stored ones stay at 1: only the first use of each was paid
        // for.
        Assert.Equal((1, 1, 1, 1), (health.protect, health.ulti, settings.GetInt(StoredKeys.ItemProtect), settings.GetInt(StoredKeys.ItemUlti)));
        // A single event means only the start has been logged; a restart or an early end would add
        // a second one.
        Assert.Single(fight.Events("shield"));
        Assert.Single(fight.Events("ultimate"));
        Assert.Equal(1, fight.Events("sound").Count(e => e.GetProperty("clip").GetString() == "ulti"));

        // The first runs its full 5 s, then the buttons let go and the next press spends a charge again.
        fight.Run(178);
        Assert.True(health.Baoveobj!.ActiveSelf);
        Assert.Equal(4, CombatFixture.Ship.status);
        fight.Run(1);
        Assert.False(health.Baoveobj.ActiveSelf);
        // Q and E were never released, so falling to level 3 here also shows that a key held down
        // does not count as a new press.
        Assert.Equal(3, CombatFixture.Ship.status);
        Assert.False(protect.Engaged || ultimate.Engaged);
        health.Showprotected();
        CombatFixture.Ship.Ultimate();
        Assert.Equal((0, 0), (health.protect, health.ulti));
        Assert.True(protect.Engaged && ultimate.Engaged);
    }

    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(1, 0, false)]
    public void Spending_an_ultimate_charge_stores_the_count_and_disables_the_button_at_the_last(int charges, int left, bool enabled)
    {
        using var fight = new CombatFixture(ultimates: charges);
        fight.Run(1);
        Assert.True(Button(fight, healthBar.UltimateButton).Interactable);
        // No frame runs after this call, so the count, the setting, the label and the button must
        // all be updated within it.
        CombatFixture.Ship.Ultimate();
        Assert.Equal(left, CombatFixture.Health.ulti);
        Assert.Equal(left, fight.Engine.Settings.GetInt(StoredKeys.ItemUlti));
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), CombatFixture.Health.textUlti!.Text);
        Assert.Equal(enabled, Button(fight, healthBar.UltimateButton).Interactable);
    }

    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(1, 0, false)]
    public void The_shield_spends_a_charge_and_guards_the_ship_for_5_s(int charges, int left, bool enabled)
    {
        using var fight = new CombatFixture(shields: charges);
        fight.Run(1);
        var shield = CombatFixture.Health.Baoveobj!;
        var hull = CombatFixture.Ship.Get<Collider>()!;
        Assert.False(shield.ActiveSelf);
        CombatFixture.Health.Showprotected();
        Assert.Equal((left, left), (CombatFixture.Health.protect, fight.Engine.Settings.GetInt(StoredKeys.ItemProtect)));
        Assert.Equal(enabled, Button(fight, healthBar.ProtectButton).Interactable);
        Assert.True(shield.ActiveSelf);
        // The hull's collider is off while the shield is up, so contacts reach the shield object
        // and not the ship.
        Assert.False(hull.Enabled);

        // A bullet meeting the shield bursts on it; the hull feels nothing.
        var bullet = fight.Scene.Instantiate(CombatFixture.Bullet, shield.Transform.Position + new System.Numerics.Vector3(0.6f, 0f, 0f), System.Numerics.Quaternion.Identity);
        fight.Run(2);
        Assert.True(bullet.IsDestroyed);
        Assert.Equal(100f, CombatFixture.Manager.cur_Health);

        // With the 2 frames above this makes 299, the last frame of the guard; the one after it
        // switches the shield off and the hull back on.
        fight.Run(297);
        Assert.True(shield.ActiveSelf);
        fight.Run(1);
        Assert.False(shield.ActiveSelf);
        Assert.True(hull.Enabled);
        Assert.Equal(["start", "end"], fight.Events("shield").Select(e => e.GetProperty("state").GetString()));
    }

    [Fact]
    public void With_no_charges_both_buttons_start_disabled_and_neither_key_does_anything()
    {
        using var fight = new CombatFixture();
        fight.Run(1);
        var protect = Button(fight, healthBar.ProtectButton);
        var ultimate = Button(fight, healthBar.UltimateButton);
        Assert.False(protect.Interactable);
        Assert.False(ultimate.Interactable);
        Assert.Equal(("Q", "E"), (protect.KeyHint, ultimate.KeyHint));
        fight.Engine.Input.FeedKeyDown(Key.Q);
        fight.Engine.Input.FeedKeyDown(Key.E);
        fight.Run(2);
        // A refused press must leave the counts at zero rather than take them to -1, and the ship
        // stays at its starting level 1.
        Assert.Equal((0, 0), (CombatFixture.Health.protect, CombatFixture.Health.ulti));
        Assert.Equal(1, CombatFixture.Ship.status);
        Assert.False(CombatFixture.Health.Baoveobj!.ActiveSelf);
    }

    [Fact]
    public void The_keys_spend_one_charge_each_press_and_never_below_zero()
    {
        using var fight = new CombatFixture(shields: 1, ultimates: 1);
        fight.Run(1);
        var input = fight.Engine.Input;
        // Each pass needs a frame after the key goes down and another after it comes up, so that
        // the second pass is a new press. By then the counts are 0 and the first effects are still
        // running.
        for (var press = 0; press < 2; press++)
        {
            input.FeedKeyDown(Key.Q);
            input.FeedKeyDown(Key.E);
            fight.Run(1);
            input.FeedKeyUp(Key.Q);
            input.FeedKeyUp(Key.E);
            fight.Run(1);
        }
        Assert.Equal((0, 0), (CombatFixture.Health.protect, CombatFixture.Health.ulti));
        Assert.True(CombatFixture.Health.Baoveobj!.ActiveSelf);
        Assert.Equal(4, CombatFixture.Ship.status);
        Assert.Single(fight.Events("shield"));
    }

    [Fact]
    public void The_pads_x_and_y_spend_the_charges_and_the_badges_name_the_device_used_last()
    {
        using var fight = new CombatFixture(shields: 2, ultimates: 2);
        fight.Run(1);
        var input = fight.Engine.Input;
        var protect = Button(fight, healthBar.ProtectButton);
        var ultimate = Button(fight, healthBar.UltimateButton);
        input.FeedPadDown(PadButton.X);
        input.FeedPadDown(PadButton.Y);
        fight.Run(1);
        Assert.Equal((1, 1), (CombatFixture.Health.protect, CombatFixture.Health.ulti));
        Assert.Equal(("X", "Y"), (protect.KeyHint, ultimate.KeyHint));

        // A stick resting inside its dead zone is no use of the pad; a key is.
        input.FeedKeyDown(Key.Left);
        // Fed after the key on purpose: if so small a tilt counted as use, the pad would be the
        // last device and the badges would read X and Y.
        input.FeedStick(new System.Numerics.Vector2(0.1f, 0f));
        fight.Run(1);
        Assert.Equal(("Q", "E"), (protect.KeyHint, ultimate.KeyHint));
        input.FeedStick(new System.Numerics.Vector2(0.9f, 0f));
        fight.Run(1);
        Assert.Equal(("X", "Y"), (protect.KeyHint, ultimate.KeyHint));
    }

    [Fact]
    public void The_hud_shows_the_level_the_score_and_the_charges()
    {
        using var fight = new CombatFixture(level: 12, shields: 3, ultimates: 2);
        fight.Run(1);
        var health = CombatFixture.Health;
        Assert.Equal(("12", "0", "3", "2"), (health.level!.Text, health.ScorePlayer!.Text, health.textProtect!.Text, health.textUlti!.Text));
        // A full bar is 1, matching the 100 health checked next.
        Assert.Equal(1f, health.Bar!.Get<UiImage>()!.FillAmount);
        Assert.Equal(100f, CombatFixture.Manager.cur_Health);
    }
}

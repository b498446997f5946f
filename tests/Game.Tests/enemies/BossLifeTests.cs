/*
 * Follows wave bosses through entry, fight and death, watching the ship's collider and the health
 * bar that bosses share. In the wave text a dash starts the next wave and a comma puts ships in
 * the same wave, so "6-6" brings one boss after another and "6,7" brings two together.
 */
using Starwake.Game.Enemies;
using Starwake.Game.Player;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Enemies;

/// <summary>A wave boss's life from its entry to its death, and what it leaves on screen.</summary>
public class BossLifeTests
{
    /// <summary>Long enough for a boss's entry path to end.</summary>
    private const int EntryFrames = 60 * 5;

    private static Collider Shape(EnemyShip ship) => ship.GameObject.Get<Collider>()!;

    [Fact]
    public void A_second_boss_of_the_same_code_enters_fresh_and_the_bar_leaves_with_each()
    {
        using var play = new PlayFixture();
        play.Start(3, "6-6");
        play.Run(EntryFrames);
        var bar = PlayFixture.Manager.thanhmauBoss!;
        var first = Assert.Single(PlayFixture.Ships());
        Assert.True(Shape(first).Enabled);
        Assert.True(bar.ActiveSelf);
        // Draining the bar to a quarter gives the last assert something to catch: it reads 1 if
        // the second boss has refilled it.
        first.setHealthBar(0.25f);

        first.EnemyDie();
        play.Run(1);
        Assert.False(bar.ActiveSelf);

        var second = play.Game.Host.RunUntil(() => PlayFixture.Ships().Count == 1, EntryFrames)
            ? PlayFixture.Ships()[0]
            : throw new InvalidOperationException("the second boss never came");
        // The second boss is the very same object taken again, so any state the first life left
        // behind would show up in it.
        Assert.Same(first, second);
        // Still entering: out of reach of shots and rams, the gun held back.
        Assert.False(Shape(second).Enabled);
        Assert.False(PlayerControler.Ins.bullet!.ActiveSelf);

        play.Run(EntryFrames);
        Assert.True(Shape(second).Enabled);
        Assert.True(bar.ActiveSelf);
        Assert.Equal(1f, play.Engine.Scene.Find(EnemyShip.BossBarImage)!.Get<UiImage>()!.FillAmount);
    }

    [Fact]
    public void The_shared_bar_stays_while_another_boss_is_still_on_its_loop()
    {
        using var play = new PlayFixture();
        play.Start(3, "6,7");
        play.Run(EntryFrames * 2);
        var bar = PlayFixture.Manager.thanhmauBoss!;
        var ships = PlayFixture.Ships();
        Assert.Equal(2, ships.Count);
        Assert.All(ships, s => Assert.True(Shape(s).Enabled));

        ships[0].EnemyDie();
        // No frame runs between the death and this check, so the bar's state has to be settled
        // inside EnemyDie, by whether another boss remains.
        Assert.True(bar.ActiveSelf);
        ships[1].EnemyDie();
        Assert.False(bar.ActiveSelf);
    }
}

/*
 * Checks what a dead ship leaves behind by calling the manager's SpawnItemVatPham directly instead
 * of killing ships. The first test swaps the manager's item templates for recording ones and
 * compares thousands of draws with the expected chances. The others cover a missing ship, where
 * the random draw must still be used up, and templates that were never set.
 */
using System.Numerics;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Enemies;

public class DropTests
{
    /// <summary>Records what the drop table spawns.</summary>
    private sealed class Dropped : Behaviour
    {
        /// <summary>
        /// The list is static because the objects are built by templates and have no link to the
        /// test; it must be cleared before each draw that is inspected.
        /// </summary>
        public static readonly List<(string Name, Vector3 At, float Angle)> Seen = [];

        /// <summary>
        /// Position and angle are read at activation, so the drop has to be in place by the time it
        /// becomes active.
        /// </summary>
        public override void OnActivate() => Seen.Add((GameObject.Name, Transform.Position, Transform.Angle));
    }

    private static Template Item(string name) => new(name, () =>
    {
        var go = new GameObject(name);
        go.Add(new Dropped());
        return go;
    });

    [Fact]
    public void Every_death_drops_one_outcome_of_the_table_at_its_chances()
    {
        using var play = new PlayFixture();
        play.Start(3, "1");
        play.Run(5);
        var manager = PlayFixture.Manager;
        manager.itemVatPhamDan = [Item("W0"), Item("W1"), Item("W2"), Item("W3")];
        manager.StarDiem = Item("S1");
        manager.StarDiem2 = Item("S2");
        manager.StarDiem3 = Item("S3");
        manager.TangMau = Item("HP");
        var ship = new GameObject("dead ship");
        // An off-centre position and a 30 degree turn make it visible whether a drop takes over
        // the ship's place and angle.
        var p = new Vector3(1f, 2f, 0f);
        ship.Transform.LocalPosition = p;
        ship.Transform.LocalRotation = Rotations.Z(30f);
        play.Engine.Scene.Add(ship);

        var counts = new Dictionary<string, int>();
        const int Deaths = 4000;
        for (var i = 0; i < Deaths; i++)
        {
            Dropped.Seen.Clear();
            manager.SpawnItemVatPham(ship);
            var outcome = string.Join(" ", Dropped.Seen.ConvertAll(d => $"{d.Name}@{d.At.X - p.X:0.0},{d.At.Y - p.Y:0.0}/{d.Angle:0}"));
            counts[outcome] = counts.GetValueOrDefault(outcome) + 1;
            foreach (var child in play.Engine.Scene.Roots)
            {
                if (child.GameObject.Get<Dropped>() is not null)
                {
                    play.Engine.Scene.Destroy(child.GameObject);
                }
            }
            play.Run(0);
        }

        // The weights add up to 200, so each draw must give one of these outcomes. The third star
        // of the triple is the exception that ignores the ship's angle.
        var chances = new Dictionary<string, int>
        {
            ["W0@0.0,0.0/30"] = 11,
            ["W1@0.0,0.0/30"] = 10,
            ["W2@0.0,0.0/30"] = 10,
            ["W3@0.0,0.0/30"] = 9,
            ["S1@0.0,0.0/30"] = 60,
            ["S2@-0.2,0.0/30 S1@0.2,0.0/30"] = 50,
            ["S1@-0.2,0.0/30 S2@0.2,0.0/30 S3@0.0,0.0/0"] = 40,
            ["HP@0.0,0.0/30"] = 10,
        };
        // Equal key sets rule out an unlisted outcome, an empty one included, as well as a listed
        // one that never came up.
        Assert.Equal(chances.Keys.Order(), counts.Keys.Order());
        foreach (var (outcome, chance) in chances)
        {
            var expected = Deaths * chance / 200.0;
            // The margin is four standard deviations, taking the variance as the expected count. A
            // weight of 60 expects 1200 drops and allows about 139 either way; a weight of 10
            // expects 200 and allows about 57.
            var spread = 4 * Math.Sqrt(expected);
            Assert.InRange(counts[outcome], expected - spread, expected + spread);
        }
    }

    [Fact]
    public void Without_a_ship_nothing_drops_but_the_draw_is_made()
    {
        using var play = new PlayFixture();
        play.Start(3, "1");
        var manager = PlayFixture.Manager;
        manager.StarDiem = Item("S1");
        var random = play.Engine.Random;
        // The second number after this seed is noted first. If the call below uses up exactly one
        // number, the next draw has to return that same value, which keeps later random play in
        // step.
        random.Reseed(99);
        random.Range(0, 200);
        var second = random.Range(0, 200);
        random.Reseed(99);
        Dropped.Seen.Clear();
        manager.SpawnItemVatPham(null);
        Assert.Empty(Dropped.Seen);
        Assert.Equal(second, random.Range(0, 200));
    }

    [Fact]
    public void Templates_not_laid_out_are_skipped()
    {
        using var play = new PlayFixture();
        play.Start(3, "1");
        play.Run(40);
        var manager = PlayFixture.Manager;
        var ship = Assert.Single(PlayFixture.Ships()).GameObject;
        // With 400 draws even an outcome of weight 9 in 200 is all but certain to come up, so the
        // empty log covers the whole table.
        for (var i = 0; i < 400; i++)
        {
            manager.SpawnItemVatPham(ship);
        }
        Assert.Empty(play.Engine.Log.Recent);
    }
}

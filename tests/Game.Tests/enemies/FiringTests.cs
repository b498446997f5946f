/*
 * Checks which patterns enemy ships fire, how often, and with what strength. The choice table is
 * tested directly through EnemyShip.ChoiceFor; the other tests play real waves and read the
 * recorded pattern, sound and entry events. Level bands set health, damage and firing periods, and
 * AssertRhythm compares the frames of a ship's firings with them. In a wave text such as "3-6" the
 * ship of code 6 comes once the one of code 3 is dead.
 */
using System.Globalization;
using Starwake.Game.Enemies;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Enemies;

public class FiringTests
{
    /// <summary>
    /// The position in a row is the draw, 0 to 9, and the entry is the name of the pattern expected
    /// for it; rows shared by several codes are named once.
    /// </summary>
    private static readonly string[] Row12 = ["danchumEnemy", "dantoaEnemy", "danthangEnemy", "danthangEnemy", "danchumEnemy", "danchumEnemy", "danchumEnemy", "danchumEnemy", "danchumEnemy", "danchumEnemy"];
    private static readonly string[] Row4 = ["danthangEnemy", "dantoaEnemy", "danchumEnemy", "danchumEnemy", "danchumEnemy", "danthangEnemy", "danthangEnemy", "danthangEnemy", "danthangEnemy", "danthangEnemy"];
    private static readonly string[] Row7 = ["danlienthanhEnemy", "danhoathiBoss", "dantoaBoss", "dantoaBoss", "danlienthanhEnemy", "danlienthanhEnemy", "danlienthanhEnemy", "danlienthanhEnemy", "danlienthanhEnemy", "danlienthanhEnemy"];
    /// <summary>
    /// A draw that starts two patterns is written with a plus, the way the test joins the names it
    /// gets back.
    /// </summary>
    private const string Pair = "danwavephai+danwavetrai";

    /// <summary>
    /// Code 6 with a draw of 4, for instance, must give dancheo. Codes 0, 14 and -1 have empty
    /// rows: a code without patterns yields an empty array, which joins to an empty text, and must
    /// not throw.
    /// </summary>
    public static TheoryData<int, string[]> Choices => new()
    {
        { 0, ["", "", "", "", "", "", "", "", "", ""] },
        { 1, Row12 },
        { 2, Row12 },
        { 3, ["danthangEnemy", "dantoaEnemy", "danchumEnemy", "danchumEnemy", "danthangEnemy", "danthangEnemy", "danthangEnemy", "danthangEnemy", "danthangEnemy", "danthangEnemy"] },
        { 4, Row4 },
        { 5, Row4 },
        { 6, ["dantoaBoss", "dantoaBoss", "dantoaBoss", "dantoaBoss", "dancheo", "dancheo", "dancheo", "danchumEnemy", "danchumEnemy", "danchumEnemy"] },
        { 7, Row7 },
        { 8, ["dancheo", "dancheo", "danthoiBoss", "danthoiBoss", "danchumBoss", "danchumBoss", "danchumBoss", "danthoiBoss", "danthoiBoss", "danthoiBoss"] },
        { 9, [Pair, Pair, "dansoleBoss", "dansoleBoss", "dantoaBoss", "dantoaBoss", "dantoaBoss", "dansoleBoss", "dansoleBoss", "dansoleBoss"] },
        { 10, Row4 },
        { 11, Row7 },
        { 12, ["dantoalienthanhBoss", "dantoalienthanhBoss", "dantoalienthanhBoss", "danxoanocBoss", "danlienthanhEnemy", "danlienthanhEnemy", "danlienthanhEnemy", "danxoanocBoss", "danxoanocBoss", "danxoanocBoss"] },
        { 13, Row4 },
        { 14, ["", "", "", "", "", "", "", "", "", ""] },
        { -1, ["", "", "", "", "", "", "", "", "", ""] },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_choice_table_maps_each_code_and_draw_to_its_patterns(int code, string[] byDraw)
    {
        for (var b = 0; b < 10; b++)
        {
            var names = string.Join("+", Array.ConvertAll(EnemyShip.ChoiceFor(code, b), p => p.Name));
            Assert.True(byDraw[b] == names, $"code {code}, b = {b}: {names}, expected {byDraw[b]}");
        }
    }

    /// <summary>level, ordinary health, the band's boss code and health, contact and bullet damage, firing periods of ordinary ships and of bosses.</summary>
    public static TheoryData<int, float, int, float, int, int, (float, float), (float, float)> Bands => new()
    {
        { 3, 200f, 6, 7000f, 10, 10, (3f, 4f), (1.5f, 2f) },
        { 12, 400f, 8, 22000f, 30, 30, (2.5f, 3f), (1f, 1.5f) },
        { 27, 700f, 12, 35000f, 60, 60, (1.5f, 2f), (1f, 1.5f) },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void Ships_take_their_strength_and_rhythm_from_the_level_band(int level, float health, int bossCode, float bossHealth, int contact, int bulletDamage, (float Min, float Max) period, (float Min, float Max) bossPeriod)
    {
        using var play = new PlayFixture();
        // The first wave is an ordinary ship and the second the band's boss, so one run covers
        // both sets of figures.
        play.Start(level, "3-" + bossCode.ToString(CultureInfo.InvariantCulture));
        play.Run(40);
        var ship = Assert.Single(PlayFixture.Ships());
        Assert.Equal((health, health, contact), (ship.max_healthEnemy, ship.healthEnemy, ship.scoreEnemy));
        // Fourteen seconds are enough for the three firings AssertRhythm needs: at the slowest,
        // 2.5 + 4 + 4 = 10.5 seconds.
        play.Run(60 * 14);
        AssertRhythm(play, 3, (1f, 2.5f), period);
        foreach (var bullet in Bullets())
        {
            Assert.Equal(bulletDamage, bullet.scoreDanEnemy);
        }

        // Killing the only ship ends its wave, which lets the boss in within the next two seconds.
        ship.EnemyDie();
        play.Run(120);
        var boss = Assert.Single(PlayFixture.Ships());
        Assert.Equal((bossCode, bossHealth, contact), (boss.index, boss.max_healthEnemy, boss.scoreEnemy));
        // The latest entry is the boss's, and the length of its path differs from code to code, so
        // the expected first shot is worked out from it.
        var entry = play.Entries()[^1];
        play.Run(60 * 14);
        // The boss opens fire 1 s after its entry path ends.
        AssertRhythm(play, bossCode, ((float)entry.Duration + 1f, (float)entry.Duration + 1f), bossPeriod);
    }

    [Fact]
    public void Above_the_last_band_ships_keep_their_strength_and_never_fire()
    {
        using var play = new PlayFixture();
        play.Start(40, "3-6");
        play.Run(40);
        var ship = Assert.Single(PlayFixture.Ships());
        // Level 40 lies beyond the last band: ships have 100 health and do no contact damage.
        Assert.Equal((100f, 100f, 0), (ship.max_healthEnemy, ship.healthEnemy, ship.scoreEnemy));
        play.Run(60 * 10);
        ship.EnemyDie();
        play.Run(60 * 15);
        Assert.Equal(6, Assert.Single(PlayFixture.Ships()).index);
        // The events cover the ordinary ship's ten seconds as well as the boss's fifteen, so
        // neither may have fired.
        Assert.Empty(play.Events("pattern"));
        Assert.DoesNotContain(play.Events("sound"), e => e.GetProperty("clip").GetString() == "Danenemy");
        // As no ship fires here, a bullet is spawned by hand to show that its damage is 0 too.
        var bullet = play.Engine.Scene.Pool.Spawn(ship.DanEnemy[0]).Get<DanEnemy>()!;
        Assert.Equal(0, bullet.scoreDanEnemy);
    }

    [Fact]
    public void A_firing_of_a_wave_pair_starts_both_sweeps_with_one_shot_sound()
    {
        using var play = new PlayFixture();
        play.Start(3, "9");
        play.Run(60 * 60);
        var patterns = play.Events("pattern");
        Assert.All(patterns, p => Assert.Equal(9, p.GetProperty("code").GetInt32()));
        var pairs = 0;
        // The loop stops one short of the end because each pair is checked against the event that
        // follows it.
        for (var i = 0; i + 1 < patterns.Count; i++)
        {
            var frame = patterns[i].GetProperty("frame").GetInt64();
            if (patterns[i].GetProperty("name").GetString() != "danwavephai")
            {
                continue;
            }
            pairs++;
            Assert.Equal("danwavetrai", patterns[i + 1].GetProperty("name").GetString());
            Assert.Equal(frame, patterns[i + 1].GetProperty("frame").GetInt64());
            // Both sweeps start in the same frame, yet that frame may hold just one shot sound.
            Assert.Single(play.Events("sound"), e => e.GetProperty("frame").GetInt64() == frame && e.GetProperty("clip").GetString() == "Danenemy");
        }
        // The pair belongs to two of the ten draws, so a minute of firing should bring it up;
        // without this check the loop could pass having tested nothing.
        Assert.True(pairs > 0, "no firing drew the pair in a minute");
    }

    [Fact]
    public void A_ship_with_fewer_than_three_templates_misses_the_firings_that_draw_the_third()
    {
        using var probe = new PatternProbe(code: 3);
        var ship = probe.Ship;
        // Templates are picked by an index from 0 to 2, and with the last one removed an index of
        // 2 points at nothing.
        ship.DanEnemy.RemoveAt(2);
        probe.Mark();
        var missed = 0;
        for (var i = 0; i < 40; i++)
        {
            var before = probe.Play.Events("pattern").Count;
            ship.SpawnDanEnemy();
            // An unchanged event count means that the call started no pattern, and danrandom then
            // shows that the draw was the missing third template.
            if (probe.Play.Events("pattern").Count == before)
            {
                Assert.Equal(2, ship.danrandom);
                missed++;
            }
        }
        // Neither 0 nor 40 is accepted, so the run must contain firings that were missed and
        // firings that went off.
        Assert.InRange(missed, 1, 39);
    }

    private static void AssertRhythm(PlayFixture play, int code, (float Min, float Max) first, (float Min, float Max) period)
    {
        // Counting starts at the last entry of this code, which leaves out firings of other codes
        // and of earlier ships.
        var start = play.Entries().FindLast(e => e.Code == code).Frame;
        var firings = play.Events("pattern").ConvertAll(e => (Frame: e.GetProperty("frame").GetInt64(), Code: e.GetProperty("code").GetInt32()))
            .FindAll(e => e.Code == code && e.Frame >= start).ConvertAll(e => e.Frame);
        Assert.True(firings.Count >= 3, $"code {code}: {firings.Count} firings");
        // The limits are in frames with one to spare on both sides: 1 to 2.5 seconds becomes 59 to
        // 151 frames.
        Assert.InRange(firings[0] - start, (long)Math.Floor(first.Min * 60) - 1, (long)Math.Ceiling(first.Max * 60) + 1);
        var gap = firings[1] - firings[0];
        // The first gap must fall within the band's range, so 3 to 4 seconds allows 180 to 241
        // frames.
        Assert.InRange(gap, (long)Math.Floor(period.Min * 60), (long)Math.Ceiling(period.Max * 60) + 1);
        for (var i = 2; i < firings.Count; i++)
        {
            // A ship keeps the period it started with, so later gaps may differ from the first by
            // one frame at most and not roam the whole range.
            Assert.InRange(firings[i] - firings[i - 1], gap - 1, gap + 1);
        }
    }

    private static List<DanEnemy> Bullets()
    {
        var found = new List<DanEnemy>();
        var trans = PlayFixture.Manager.Trans;
        for (var i = 0; i < trans.ChildCount; i++)
        {
            if (trans.GetChild(i).GameObject.Get<DanEnemy>() is { IsActiveAndEnabled: true } bullet)
            {
                found.Add(bullet);
            }
        }
        // An empty result fails here, or the caller's loop over the damage values would pass
        // without checking a bullet.
        Assert.NotEmpty(found);
        return found;
    }
}

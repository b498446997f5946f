using System.Numerics;
using Starwake.Game.Player;
using Starwake.Game.Tests.Level;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Player;

/// <summary>
/// Keys and pad fly the ship at one field width (5.625 world units) in 0.9 s: 6.25 units a second,
/// 0.104167 a frame. Pointer positions are screen pixels, 128 to a world unit.
/// </summary>
public class SteeringTests
{
    private const float PerFrame = 6.25f / 60f;

    private static PlayFixture Ready(Vector2 shipAt)
    {
        var play = new PlayFixture();
        play.Start(1, "0");
        play.Run(1);
        Ship.Transform.Position = new Vector3(shipAt, 0);
        return play;
    }

    private static PlayerControler Ship => PlayerControler.Ins;

    private static Vector2 At
    {
        get
        {
            var p = Ship.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private static void Near(Vector2 expected, float tolerance = 1e-4f) =>
        Assert.True(Vector2.Distance(expected, At) < tolerance, $"ship at {At}, expected {expected}");

    public static TheoryData<string, Key[], PadButton[], float, float> Holds => new()
    {
        { "right arrow", [Key.Right], [], 1f, 0f },
        { "a", [Key.A], [], -1f, 0f },
        { "w and d: a diagonal no faster", [Key.W, Key.D], [], MathF.Sqrt(0.5f), MathF.Sqrt(0.5f) },
        { "left and right cancel", [Key.Left, Key.Right], [], 0f, 0f },
        { "d-pad down", [], [PadButton.DPadDown], 0f, -1f },
        { "shift halves", [Key.Shift, Key.Up], [], 0f, 0.5f },
        { "right shoulder halves", [Key.Left], [PadButton.RB], -0.5f, 0f },
        { "right trigger halves", [], [PadButton.RT, PadButton.DPadRight], 0.5f, 0f },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Held_keys_and_the_d_pad_move_the_ship_at_a_constant_speed(string why, Key[] keys, PadButton[] buttons, float x, float y)
    {
        using var play = Ready(new Vector2(0, -1));
        var input = play.Engine.Input;
        foreach (var k in keys)
        {
            input.FeedKeyDown(k);
        }
        foreach (var b in buttons)
        {
            input.FeedPadDown(b);
        }
        play.Run(12);
        Assert.True(Vector2.Distance(new Vector2(0, -1) + new Vector2(x, y) * PerFrame * 12, At) < 1e-4f, $"{why}: ship at {At}");
    }

    [Fact]
    public void One_field_width_takes_the_full_crossing_time()
    {
        using var play = Ready(new Vector2(-2.8f, 0));
        play.Engine.Input.FeedKeyDown(Key.Right);
        play.Run(53);
        Assert.True(At.X < 2.8f);
        play.Run(1);
        Near(new Vector2(2.8125f - 1e-3f, 0));
    }

    [Fact]
    public void Keys_stop_the_ship_inside_the_drag_band_where_a_drag_still_moves_it()
    {
        using var play = Ready(new Vector2(2.5f, -4f));
        var input = play.Engine.Input;
        input.FeedKeyDown(Key.Right);
        input.FeedKeyDown(Key.Down);
        play.Run(30);
        // The band's edges are strict: the ship rests just inside them, as a drag target must.
        Near(new Vector2(2.8125f - 1e-3f, -4.5f + 1e-3f));
        input.FeedKeyUp(Key.Right);
        input.FeedKeyUp(Key.Down);

        input.FeedPointerDown(new Vector2(300, 600));
        play.Run(1);
        input.FeedPointerMove(new Vector2(300 - 64, 600 - 64));
        play.Run(1);
        Near(new Vector2(2.8115f - 0.5f, -4.499f + 0.5f));
    }

    [Fact]
    public void Whichever_device_moved_last_steers_without_a_jump()
    {
        using var play = Ready(new Vector2(0, -3));
        var input = play.Engine.Input;

        // A drag held still while the keys fly the ship does not pull it back.
        input.FeedPointerDown(new Vector2(360, 900));
        play.Run(1);
        input.FeedKeyDown(Key.Right);
        play.Run(6);
        Near(new Vector2(6 * PerFrame, -3));

        // A moving drag steers in its frame; the held key goes on in the next.
        input.FeedPointerMove(new Vector2(360, 900 - 128));
        play.Run(1);
        Near(new Vector2(6 * PerFrame, -2));
        play.Run(1);
        Near(new Vector2(7 * PerFrame, -2));

        // Keys let go, the drag carries on from where they left the ship.
        input.FeedKeyUp(Key.Right);
        play.Run(1);
        input.FeedPointerMove(new Vector2(360 + 128, 900 - 128));
        play.Run(1);
        Near(new Vector2(7 * PerFrame + 1, -2));
    }

    public static TheoryData<float, float, float> Sticks => new()
    {
        // Inside the radial dead zone, on an axis or diagonally.
        { 0.19f, 0f, 0f },
        { 0.14f, 0.14f, 0f },
        // Past it, the speed rises from nothing to the keys' speed at full throw.
        { 0.6f, 0f, 0.5f },
        { 1f, 0f, 1f },
        // A full diagonal is no faster than a full push along one axis.
        { 1f, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_stick_moves_the_ship_as_far_as_it_leans(float x, float y, float share)
    {
        using var play = Ready(new Vector2(0, 0));
        play.Engine.Input.FeedStick(new Vector2(x, y));
        play.Run(10);
        Assert.Equal(share * PerFrame * 10, At.Length(), 4);
    }

    [Fact]
    public void Precision_shows_the_hit_shape_while_held_and_traces_its_span()
    {
        using var play = Ready(new Vector2(0, 0));
        var input = play.Engine.Input;
        var shape = Ship.GameObject.Transform.Find("HitShape")!.GameObject;
        Assert.False(shape.ActiveSelf);

        input.FeedKeyDown(Key.Shift);
        play.Run(2);
        Assert.True(shape.ActiveSelf);
        // The marker's ring is the ship's own hit circle.
        var body = Ship.Get<CircleCollider>()!;
        Assert.Equal(2 * (body.Radius + 0.06f), shape.Get<SpriteRenderer>()!.Sprite!.Size.X, 4);

        input.FeedKeyUp(Key.Shift);
        input.FeedPadDown(PadButton.RB);
        play.Run(2);
        Assert.True(shape.ActiveSelf);
        input.FeedPadUp(PadButton.RB);
        play.Run(1);
        Assert.False(shape.ActiveSelf);
        Assert.Equal(["start", "end"], play.Events("precision").ConvertAll(e => e.GetProperty("state").GetString()));
    }

    [Fact]
    public void Nothing_moves_the_ship_while_paused_or_under_a_result_popup()
    {
        using var play = Ready(new Vector2(0, 0));
        var input = play.Engine.Input;
        input.FeedKeyDown(Key.Back);
        input.FeedKeyUp(Key.Back);
        input.FeedKeyDown(Key.Left);
        play.Run(10);
        Near(Vector2.Zero);

        play.Engine.Time.TimeScale = 1f;
        PlayFixture.Manager.Popuplose!.SetActive(true);
        play.Run(10);
        Near(Vector2.Zero);
    }

    [Fact]
    public void The_ship_is_traced_when_it_moves_at_most_every_sixth_frame()
    {
        using var play = Ready(new Vector2(0, 0));
        play.Run(20);
        // Set down by the test: one move, then nothing while it stands.
        Assert.Single(play.Events("ship"));
        play.Run(20);
        Assert.Single(play.Events("ship"));

        play.Engine.Input.FeedKeyDown(Key.Up);
        play.Run(30);
        var ships = play.Events("ship")[1..];
        Assert.Equal(5, ships.Count);
        for (var i = 1; i < ships.Count; i++)
        {
            Assert.True(ships[i].GetProperty("frame").GetInt64() - ships[i - 1].GetProperty("frame").GetInt64() >= 6);
        }
        // World units, a few frames behind at most.
        Assert.InRange(At.Y - ships[^1].GetProperty("y").GetDouble(), 0, 6 * PerFrame);
    }
}

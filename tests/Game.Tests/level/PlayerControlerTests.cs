/*
 * Feeds pointer and touch input to the running game and checks where the ship ends up. Each test
 * starts from Ready, which places the ship, and then alternates input with Run, since input takes
 * effect only when a frame runs. A press needs a frame of its own before the move, so that the
 * drag has a starting point to be measured from. Screen y grows downwards and world y upwards, so
 * a drag to a smaller pixel y raises the ship.
 */
using System.Numerics;
using Starwake.Game.Player;
using Starwake.Game.Screens;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Level;

/// <summary>
/// Pointer positions are screen pixels of the 720 x 1280 field: 128 pixels are one world unit, so the
/// view spans x within ±2.8125 and y within ±5.
/// </summary>
public class PlayerControlerTests
{
    /// <summary>
    /// The ship is placed after the first frame, so nothing done at start can move it away again.
    /// The caller owns the returned fixture and must dispose it.
    /// </summary>
    private static PlayFixture Ready(Vector2 shipAt)
    {
        var play = new PlayFixture();
        play.Start(1, "0");
        play.Run(1);
        PlayerControler.Ins.Transform.Position = new Vector3(shipAt, 0);
        return play;
    }

    private static Vector2 Ship
    {
        get
        {
            var p = PlayerControler.Ins.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private static void Near(Vector2 expected)
    {
        var ship = Ship;
        Assert.True(Vector2.Distance(expected, ship) < 1e-5f, $"ship at {ship}, expected {expected}");
    }

    [Fact]
    public void The_ship_starts_low_in_the_middle_and_knows_the_view()
    {
        using var play = Ready(new Vector2(0, -3.5f));
        Assert.Equal(new Vector3(PlayScreen.ShipStart.X, PlayScreen.ShipStart.Y, 0), PlayerControler.Ins.Transform.Position);
        Assert.Equal((2.8125f, 5f), (PlayerControler.Ins._maxX, PlayerControler.Ins._maxY));
        Assert.True(PlayerControler.Ins.isPlay);
    }

    [Fact]
    public void Pressing_anywhere_leaves_the_ship_and_a_drag_moves_it_by_the_same_amount()
    {
        using var play = Ready(new Vector2(0, -3.5f));
        var input = play.Engine.Input;
        input.FeedPointerDown(new Vector2(600, 200));
        play.Run(3);
        Near(new Vector2(0, -3.5f));

        // The pointer moves by (72, -128) pixels, which is 72 / 128 = 0.5625 to the right and 1
        // up.
        input.FeedPointerMove(new Vector2(672, 72));
        play.Run(1);
        Near(new Vector2(0.5625f, -2.5f));
        input.FeedPointerUp();
        play.Run(1);
        // With the pointer released, even a move across the screen must leave the ship alone.
        input.FeedPointerMove(new Vector2(0, 0));
        play.Run(1);
        Near(new Vector2(0.5625f, -2.5f));
    }

    /// <summary>
    /// A drag of 360 pixels ends exactly on the edge at 2.8125 and is refused, while 359 ends at
    /// about 2.805 and is taken. Vertically 320 pixels are 2.5 units: from 2 the target 4.5 is
    /// refused, from 1.75 the target 4.25 is taken.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 360f, 0f, false)]
    [InlineData(0f, 0f, 359f, 0f, true)]
    [InlineData(0f, 0f, -360f, 0f, false)]
    [InlineData(0f, 2f, 0f, -320f, false)]
    [InlineData(0f, 1.75f, 0f, -320f, true)]
    [InlineData(0f, -2f, 0f, 320f, false)]
    public void The_drag_target_must_lie_strictly_inside_the_band(float shipX, float shipY, float dx, float dy, bool moves)
    {
        using var play = Ready(new Vector2(shipX, shipY));
        var input = play.Engine.Input;
        var from = new Vector2(360, 640);
        input.FeedPointerDown(from);
        play.Run(1);
        input.FeedPointerMove(from + new Vector2(dx, dy));
        play.Run(1);
        var expected = moves ? new Vector2(shipX + dx / 128f, shipY - dy / 128f) : new Vector2(shipX, shipY);
        Near(expected);
    }

    [Fact]
    public void Dragged_past_an_edge_the_ship_waits_until_the_target_is_back_inside()
    {
        using var play = Ready(Vector2.Zero);
        var input = play.Engine.Input;
        input.FeedPointerDown(new Vector2(360, 640));
        play.Run(1);
        input.FeedPointerMove(new Vector2(540, 640));
        play.Run(1);
        Near(new Vector2(1.40625f, 0));
        // The target would be 360 / 128 = 2.8125, on the edge itself, so the ship keeps its last
        // place instead of sliding to the limit.
        input.FeedPointerMove(new Vector2(720, 640));
        play.Run(1);
        Near(new Vector2(1.40625f, 0));
        input.FeedPointerMove(new Vector2(630, 640));
        play.Run(1);
        // 270 pixels from the press are 2.109375 units: the refused move did not shift the point
        // the drag is measured from, or the ship would now move left.
        Near(new Vector2(2.109375f, 0));
    }

    [Fact]
    public void A_finger_drags_the_ship_and_a_resting_finger_does_not()
    {
        using var play = Ready(Vector2.Zero);
        var input = play.Engine.Input;
        input.FeedTouch(TouchPhase.Began, new Vector2(100, 1000));
        play.Run(1);
        Near(Vector2.Zero);
        input.FeedTouch(TouchPhase.Moved, new Vector2(164, 936));
        play.Run(1);
        Near(new Vector2(0.5f, 0.5f));
        // The ship is moved by hand while the finger rests; it must not be pulled back to the last
        // drag target.
        PlayerControler.Ins.Transform.Position = Vector3.Zero;
        play.Run(2);
        Near(Vector2.Zero);
    }
}

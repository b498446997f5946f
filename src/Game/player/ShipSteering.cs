using System.Numerics;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// Keys and the pad fly the ship beside the drag: arrows, WASD, the D-pad and the left stick move it at
/// a constant speed (the stick up to that speed), inside the same band as the drag target. Shift or the
/// pad's right shoulder or trigger held is precision mode: half speed, with the true hit shape shown. A
/// drag that moves this frame steers instead, and a key move re-anchors the drag where the ship now
/// stands, so whichever device moved last steers without a jump. Writes the ship's place to the trace.
/// </summary>
public sealed class ShipSteering : Behaviour
{
    /// <summary>Seconds to cross the whole field at full speed.</summary>
    public const float CrossingSeconds = 0.9f;

    /// <summary>Precision mode's share of the full speed.</summary>
    public const float PrecisionShare = 0.5f;

    /// <summary>Frames between two traced places at least.</summary>
    public const int TraceEvery = 6;

    /// <summary>How far inside the band's strict edges a key move stops, in world units.</summary>
    private const float Inset = 1e-3f;

    private const float EdgeMargin = 0.5f;

    public required PlayerControler Ship;

    /// <summary>The hit shape marker, shown in precision mode.</summary>
    public GameObject? HitShape;

    private long _tracedFrame = -TraceEvery;
    private Vector2 _traced = new(float.NaN);

    public bool Precision { get; private set; }

    /// <summary>World units per second at full speed: one field width in <see cref="CrossingSeconds"/>.</summary>
    public float Speed => 2f * Ship._maxX / CrossingSeconds;

    public override void OnFirstFrame()
    {
        HitShape?.SetActive(Engine.PlayerOptions.HitBox == HitBoxDisplay.Always);
        // Only moves are traced, not where the ship starts.
        var p = Transform.Position;
        _traced = new Vector2(p.X, p.Y);
    }

    public override void OnFrame()
    {
        var input = Input;
        SetPrecision(input.ActionHeld(InputAction.Precision) || Spare(input, PadButton.RT));
        // The hit shape shows in precision mode, or all the time when the player asks for it.
        HitShape?.SetActive(Precision || Engine.PlayerOptions.HitBox == HitBoxDisplay.Always);
        var direction = Direction(input);
        // A drag that moved this frame has steered already; a panel over the play takes the keys.
        if (direction != Vector2.Zero && !Dragged(input) && Engine.Focus.Top is null && Time.FrameTime > 0f)
        {
            Move(direction * Speed * (Precision ? PrecisionShare : 1f) * Time.FrameTime);
        }
        TracePlace();
    }

    /// <summary>
    /// The bound direction keys, WASD and the D-pad give a full-speed unit direction (diagonals no faster);
    /// else the stick, as far as it leans. A spare key that the player bound to an action does only that.
    /// </summary>
    public static Vector2 Direction(InputState input)
    {
        var x = 0f;
        var y = 0f;
        if (input.ActionHeld(InputAction.Left) || Spare(input, Key.A) || input.PadHeld(PadButton.DPadLeft))
        {
            x -= 1f;
        }
        if (input.ActionHeld(InputAction.Right) || Spare(input, Key.D) || input.PadHeld(PadButton.DPadRight))
        {
            x += 1f;
        }
        if (input.ActionHeld(InputAction.Up) || Spare(input, Key.W) || input.PadHeld(PadButton.DPadUp))
        {
            y += 1f;
        }
        if (input.ActionHeld(InputAction.Down) || Spare(input, Key.S) || input.PadHeld(PadButton.DPadDown))
        {
            y -= 1f;
        }
        var digital = new Vector2(x, y);
        return digital == Vector2.Zero ? input.Stick : Vector2.Normalize(digital);
    }

    private static bool Spare(InputState input, Key key) => input.KeyHeld(key) && input.Keys?.HoldsAny(key) != true;

    private static bool Spare(InputState input, PadButton button) => input.PadHeld(button) && input.Pad?.HoldsAny(button) != true;

    private static bool Dragged(InputState input) =>
        (input.MouseButton && input.PointerMoved) || (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Moved);

    private void Move(Vector2 step)
    {
        var p = Transform.Position;
        var maxX = Ship._maxX - Inset;
        var maxY = Ship._maxY - EdgeMargin - Inset;
        var x = Math.Clamp(p.X + step.X, -maxX, maxX);
        var y = Math.Clamp(p.Y + step.Y, -maxY, maxY);
        Transform.Position = new Vector3(x, y, 0f);
        Ship.PlayerPos = new Vector2(x, y);
    }

    private void SetPrecision(bool on)
    {
        if (on == Precision)
        {
            return;
        }
        Precision = on;
        if (Engine.Trace.Enabled)
        {
            Engine.Trace.Begin("precision").Str("state", on ? CombatTrace.Start : CombatTrace.End).End();
        }
    }

    private void TracePlace()
    {
        var trace = Engine.Trace;
        var frame = Time.Frame;
        if (!trace.Enabled || frame - _tracedFrame < TraceEvery)
        {
            return;
        }
        var p = Transform.Position;
        var place = new Vector2(p.X, p.Y);
        if (place == _traced)
        {
            return;
        }
        _traced = place;
        _tracedFrame = frame;
        trace.Begin("ship").Num("x", p.X).Num("y", p.Y).End();
    }
}

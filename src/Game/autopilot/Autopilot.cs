using System.Numerics;
using Starwake.Game.Enemies;
using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Game.Autopilot;

/// <summary>
/// Flies the player's ship with the input a player has: it holds the pointer down and drags it, so the
/// ship follows the drag as it would a hand. Each frame it weighs a ring of short moves against where
/// the nearby enemy bullets will be over the next half second, keeps under an enemy to shoot it, picks up
/// what falls, and taps the shield or the ultimate when a hit cannot be dodged. In a demo game any input
/// that is not its own, or the end of the level, returns to the home menu.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>How far a hand drags the ship in one frame at most, in world units.</summary>
    private const float Reach = 0.24f;

    /// <summary>Bullets farther than this (plus what they cover in the look-ahead) are ignored.</summary>
    private const float Sight = 2.6f;

    /// <summary>Clearance the pilot wants between the ship's shape and a bullet's.</summary>
    private const float Margin = 0.22f;

    /// <summary>Where the ship waits between fights, in world units from the screen centre.</summary>
    private const float HomeY = -3.3f;

    /// <summary>How close below an enemy ship the pilot lets itself come.</summary>
    private const float UnderEnemy = 2.2f;

    private const float ShipRadius = 0.22f;
    private const float EnemyRadius = 0.55f;
    private const int MaxThreats = 512;

    /// <summary>A danger this high means a hit inside the next few frames whatever the move.</summary>
    private const float HitNear = 1.4f;

    /// <summary>Seconds between two charge taps: a shield lasts that long.</summary>
    private const double ChargeCooldown = 5.0;

    private static readonly float[] LookAhead = [0f, 0.05f, 0.1f, 0.18f, 0.28f, 0.4f, 0.55f];
    private static readonly float[] LookWeight = [4f, 3.2f, 2.6f, 1.8f, 1.1f, 0.6f, 0.3f];
    private static readonly Vector2[] Moves = BuildMoves();
    // The window's own presses (fullscreen, screenshot) leave the demo running: a screenshot of it is a fair wish.
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(k => k is not (Key.F11 or Key.F12))];
    private static readonly PadButton[] Buttons = [.. Enum.GetValues<PadButton>().Where(b => b != PadButton.Back)];

    public required PilotState State;

    private readonly Threat[] _threats = new Threat[MaxThreats];
    private int _threatCount;
    private GameObject? _aim;
    private bool _held;
    private bool _released;
    private Vector2 _pointer;
    private bool _fedAny;
    private Vector2 _expectPosition;
    private bool _expectDown;
    private bool _expectUp;
    private double _nextCharge;

    /// <summary>Danger of the move chosen in the last frame (for tests and tuning).</summary>
    public float LastDanger { get; private set; }

    public override void OnFrame()
    {
        var input = Input;
        if (State.Demo && IsForeign(input))
        {
            EndDemo();
            return;
        }
        _expectDown = false;
        _expectUp = false;
        var manager = ManagerController.Instance;
        if (manager.isShowWin || manager.isShowGameOver)
        {
            if (State.Demo)
            {
                EndDemo();
                return;
            }
            Release(input);
            return;
        }
        var ship = PlayerControler.Ins;
        if (Scene.MainCamera is not { } camera || ship is null || !ship.IsActiveAndEnabled || Time.TimeScale == 0f)
        {
            Release(input);
            return;
        }
        _released = false;
        Fly(input, camera, ship, manager.Trans);
    }

    private void Fly(InputState input, Camera camera, PlayerControler ship, Transform field)
    {
        var at = Flat(ship.Transform.Position);
        var guarded = ship.GameObject.Get<Collider>() is { Enabled: false };
        var goal = Look(field, at, camera);
        var best = at;
        var bestCost = float.MaxValue;
        var bestDanger = 0f;
        var halfWidth = camera.HalfWidth - 0.25f;
        var halfHeight = camera.OrthographicSize - 0.75f;
        for (var i = 0; i < Moves.Length; i++)
        {
            var c = at + Moves[i];
            c.X = Math.Clamp(c.X, -halfWidth, halfWidth);
            c.Y = Math.Clamp(c.Y, -halfHeight, halfHeight);
            var danger = Danger(c);
            var cost = danger * (guarded ? 2f : 100f) + Vector2.Distance(c, goal) + 0.02f * Moves[i].Length();
            if (cost < bestCost)
            {
                bestCost = cost;
                best = c;
                bestDanger = danger;
            }
        }
        LastDanger = bestDanger;
        if (!guarded && bestDanger > HitNear && Time.GameTime >= _nextCharge && TapCharge(input))
        {
            return;
        }
        Steer(input, camera, ship, best);
    }

    /// <summary>Sorts what is on the field: bullets near the ship become threats, enemies and pickups set the goal.</summary>
    private Vector2 Look(Transform field, Vector2 ship, Camera camera)
    {
        _threatCount = 0;
        var top = camera.OrthographicSize;
        GameObject? pickup = null;
        var pickupDistance = float.MaxValue;
        var lowestEnemy = float.MaxValue;
        GameObject? nearest = null;
        var nearestScore = float.MaxValue;
        var aimStillThere = false;
        for (var i = 0; i < field.ChildCount; i++)
        {
            var t = field.GetChild(i);
            var go = t.GameObject;
            if (!go.ActiveSelf)
            {
                continue;
            }
            var p = Flat(t.Position);
            switch (go.Tag)
            {
                case Tags.DanEnemy:
                    AddBullet(go, t, p, ship);
                    break;
                case Tags.EnemyShip:
                case Tags.Boss:
                    if (p.Y > top + 0.2f)
                    {
                        break;
                    }
                    AddThreat(p, Vector2.Zero, Radius(go, EnemyRadius));
                    lowestEnemy = MathF.Min(lowestEnemy, p.Y);
                    aimStillThere |= go == _aim;
                    var score = MathF.Abs(p.X - ship.X) + 0.3f * (p.Y + top);
                    if (score < nearestScore)
                    {
                        nearestScore = score;
                        nearest = go;
                    }
                    break;
                case Tags.StarDiem:
                case Tags.ItemBullet:
                case Tags.MangBaove:
                    var d = Vector2.Distance(p, ship);
                    if (p.Y < 1f && p.Y > -top && d < pickupDistance)
                    {
                        pickupDistance = d;
                        pickup = go;
                    }
                    break;
            }
        }
        if (!aimStillThere)
        {
            _aim = nearest;
        }
        var ceiling = lowestEnemy == float.MaxValue ? HomeY : MathF.Min(HomeY + 1.5f, lowestEnemy - UnderEnemy);
        if (pickup is not null)
        {
            var p = Flat(pickup.Transform.Position);
            return new Vector2(p.X, MathF.Min(p.Y, ceiling));
        }
        var x = _aim is null ? 0f : _aim.Transform.Position.X;
        return new Vector2(x, MathF.Min(HomeY, ceiling));
    }

    private void AddBullet(GameObject go, Transform t, Vector2 p, Vector2 ship)
    {
        var speed = go.Get<DanEnemy>()?.speed ?? 0f;
        var down = Vector3.Transform(-Vector3.UnitY, t.Rotation);
        var velocity = new Vector2(down.X, down.Y) * speed;
        if (Vector2.DistanceSquared(p, ship) > Square(Sight + speed * LookAhead[^1]))
        {
            return;
        }
        AddThreat(p, velocity, Radius(go, 0.1f));
    }

    private void AddThreat(Vector2 position, Vector2 velocity, float radius)
    {
        if (_threatCount == MaxThreats)
        {
            return;
        }
        _threats[_threatCount++] = new Threat { Position = position, Velocity = velocity, Radius = radius };
    }

    /// <summary>How badly staying at <paramref name="c"/> over the look-ahead would be hit; 0 is clear.</summary>
    private float Danger(Vector2 c)
    {
        var danger = 0f;
        for (var i = 0; i < _threatCount; i++)
        {
            ref readonly var t = ref _threats[i];
            var reach = t.Radius + ShipRadius + Margin;
            for (var k = 0; k < LookAhead.Length; k++)
            {
                // One frame late: what is fed now moves the ship in the next frame.
                var p = t.Position + t.Velocity * (LookAhead[k] + (float)Clock.FixedStep);
                var gap = Vector2.Distance(p, c) - reach;
                if (gap < 0f)
                {
                    danger += LookWeight[k] * (-gap / reach);
                }
            }
        }
        return danger;
    }

    /// <summary>Drags the pointer so that the ship's drag target lands on <paramref name="target"/>.</summary>
    private void Steer(InputState input, Camera camera, PlayerControler ship, Vector2 target)
    {
        var size = input.ScreenSize;
        if (!_held)
        {
            Press(input, Anchor(size));
            return;
        }
        var from = camera.WorldToScreen(new Vector3(ship.PlayerPos, 0f));
        var to = camera.WorldToScreen(new Vector3(target, 0f));
        var next = _pointer + (to - from);
        if (next.X < 0.2f * size.X || next.X > 0.8f * size.X || next.Y < 0.25f * size.Y || next.Y > 0.75f * size.Y)
        {
            // A hand at the edge of the screen lifts and presses again in the middle.
            Lift(input);
            Press(input, Anchor(size));
            return;
        }
        _pointer = next;
        input.FeedPointerMove(next);
        Expect(next);
    }

    /// <summary>Taps the shield, or else the ultimate; false when neither button can be pressed.</summary>
    private bool TapCharge(InputState input)
    {
        var button = Pressable(healthBar.ProtectButton) ?? Pressable(healthBar.UltimateButton);
        if (button?.Get<UiRect>() is not { } rect)
        {
            return false;
        }
        var (min, max) = rect.CanvasRect;
        var centre = (min + max) / 2f;
        var size = input.ScreenSize;
        var screen = new Vector2(centre.X / Canvas.ReferenceSize.X * size.X, (1f - centre.Y / Canvas.ReferenceSize.Y) * size.Y);
        Lift(input);
        Press(input, screen);
        Lift(input);
        _nextCharge = Time.GameTime + ChargeCooldown;
        return true;
    }

    private GameObject? Pressable(string name) =>
        Scene.Find(name) is { } go && go.Get<UiButton>() is { Interactable: true, IsActiveAndEnabled: true } ? go : null;

    private void Release(InputState input)
    {
        if (!_released)
        {
            Lift(input);
            _released = true;
        }
    }

    private void Press(InputState input, Vector2 at)
    {
        _pointer = at;
        input.FeedPointerDown(at);
        _held = true;
        _expectDown = true;
        Expect(at);
    }

    private void Lift(InputState input)
    {
        if (!_held)
        {
            return;
        }
        input.FeedPointerUp();
        _held = false;
        _expectUp = true;
    }

    private void Expect(Vector2 position)
    {
        _fedAny = true;
        _expectPosition = position;
    }

    /// <summary>Whether this frame's input holds something the pilot did not feed: a key, a touch, a press or a move of its own.</summary>
    private bool IsForeign(InputState input)
    {
        if (!input.AnyInput)
        {
            return false;
        }
        if (input.TouchCount > 0 || input.MouseButtonDown != _expectDown || input.MouseButtonUp != _expectUp)
        {
            return true;
        }
        if (input.Stick != Vector2.Zero || input.PadLost)
        {
            return true;
        }
        for (var i = 0; i < Buttons.Length; i++)
        {
            if (input.PadDown(Buttons[i]))
            {
                return true;
            }
        }
        if (_fedAny && input.PointerPosition != _expectPosition)
        {
            return true;
        }
        for (var i = 0; i < Keys.Length; i++)
        {
            if (input.KeyDown(Keys[i]))
            {
                return true;
            }
        }
        // Before the pilot's first move any movement of the pointer is the player's.
        return !_fedAny && input.PointerMoved;
    }

    private void EndDemo()
    {
        State.Demo = false;
        State.DemoEnded = true;
        Lift(Input);
        // Whatever the demo stored, won or spent is forgotten here.
        Engine.EndThrowaway();
        Engine.Log.Write("demo over");
        Engine.LoadScreen(StarwakeGame.MainMenu);
    }

    private static Vector2 Anchor(Vector2 size) => new(0.5f * size.X, 0.5f * size.Y);

    private static float Radius(GameObject go, float fallback)
    {
        var circle = go.Get<CircleCollider>();
        return circle is null ? fallback : circle.Radius * MathF.Abs(go.Transform.LossyScale.X);
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    private static float Square(float x) => x * x;

    /// <summary>Standing still, then sixteen directions at three lengths up to the reach.</summary>
    private static Vector2[] BuildMoves()
    {
        const int directions = 16;
        ReadOnlySpan<float> lengths = [Reach / 3f, Reach * 2f / 3f, Reach];
        var moves = new Vector2[1 + directions * lengths.Length];
        var n = 1;
        foreach (var length in lengths)
        {
            for (var d = 0; d < directions; d++)
            {
                var a = d * MathF.Tau / directions;
                moves[n++] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * length;
            }
        }
        return moves;
    }
}

using System.Numerics;

namespace Starwake.Platform;

/// <summary>Draws a sprite at its object's transform with a colour tint; lower orders are drawn first.</summary>
public sealed class SpriteRenderer : Behaviour
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private int _order;
    private bool _additive;

    // Where the scene's list keeps this renderer's draw data, written on every change.
    private SpriteList? _list;
    private int _slot;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            Publish();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            _color = value;
            Publish();
        }
    }

    public int Order
    {
        get => _order;
        set
        {
            _order = value;
            Publish();
        }
    }

    /// <summary>Added to what lies beneath (glows, explosions) instead of covering it.</summary>
    public bool Additive
    {
        get => _additive;
        set
        {
            _additive = value;
            Publish();
        }
    }

    internal override void Registered(Scene scene) => scene.RegisterSprite(this);

    internal override void StateChanged() => Publish();

    internal void Listed(SpriteList? list, int slot)
    {
        _list = list;
        _slot = slot;
        Publish();
    }

    /// <summary>The object's mover joined, left or moved within its lane.</summary>
    internal void PoseMoved() => Publish();

    private void Publish()
    {
        if (_list is null)
        {
            return;
        }
        var draw = new SpriteDraw { Sprite = _sprite, Color = _color, Additive = _additive, LaneSlot = Transform.LaneSlot };
        // Written so that an alpha that is not a number still draws, as it always has.
        var shown = IsActiveAndEnabled && _sprite is not null && !(_color.A <= 0f);
        _list.Set(_slot, draw, shown, _order, Transform);
    }

    /// <summary>World-space bounds of the sprite, usable on a template's prototype too.</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            if (Sprite is null)
            {
                var p = Transform.Position;
                return (new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }
            var scale = Transform.LossyScale;
            var size = Sprite.Size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var pivotOffset = (new Vector2(0.5f) - Sprite.Pivot) * size;
            var rotation = Transform.Rotation;
            var centre3 = Transform.Position + Vector3.Transform(new Vector3(pivotOffset, 0), rotation);
            var radians = 2f * MathF.Atan2(rotation.Z, rotation.W);
            var (sin, cos) = MathF.SinCos(radians);
            var half = size * 0.5f;
            var reach = new Vector2(MathF.Abs(cos) * half.X + MathF.Abs(sin) * half.Y, MathF.Abs(sin) * half.X + MathF.Abs(cos) * half.Y);
            var centre = new Vector2(centre3.X, centre3.Y);
            return (centre - reach, centre + reach);
        }
    }

    public Vector2 BoundsSize
    {
        get
        {
            var (min, max) = Bounds;
            return max - min;
        }
    }
}

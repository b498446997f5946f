using System.Numerics;

namespace Starwake.Platform;

/// <summary>A moving body stepped with the physics: kinematic or dynamic, with gravity, one-step forces and drag.</summary>
public sealed class Body : Behaviour
{
    private Vector2 _force;

    public BodyKind Kind { get; set; } = BodyKind.Kinematic;
    public Vector2 Velocity { get; set; }
    public float Mass { get; set; } = 1f;
    public float GravityScale { get; set; } = 1f;

    /// <summary>Linear drag per second.</summary>
    public float Drag { get; set; }

    /// <summary>A force applied over the next physics step (velocity gains force / mass x step).</summary>
    public void AddForce(Vector2 force) => _force += force;

    internal override void Registered(Scene scene) => scene.Physics.Register(this);
    internal override void Unregistered(Scene scene) => scene.Physics.Unregister(this);

    // A pooled body starts each life at rest.
    internal override void Suspended()
    {
        Velocity = Vector2.Zero;
        _force = Vector2.Zero;
    }

    internal void Step(float dt, Vector2 gravity)
    {
        var v = Velocity;
        if (Kind == BodyKind.Dynamic)
        {
            var mass = Mass > 0 ? Mass : 1f;
            v += (gravity * GravityScale + _force / mass) * dt;
            if (Drag > 0)
            {
                v *= 1f / (1f + Drag * dt);
            }
        }
        _force = Vector2.Zero;
        Velocity = v;
        if (v != Vector2.Zero)
        {
            Transform.Position += new Vector3(v * dt, 0);
        }
    }
}

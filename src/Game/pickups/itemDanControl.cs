using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Game.Pickups;

/// <summary>The weapon pickup: <see cref="ID"/> 0, 1, 2 is a weapon kind, 3 one power level. It falls once spawned.</summary>
public sealed class itemDanControl : Behaviour
{
    public float speed = 10f;

    /// <summary>What the pickup gives: weapon kind 0, 1, 2, or 3 for one power level.</summary>
    public int ID;

    public bool duoi;

    private Body? _body;

    public override void OnCreate() => _body = Get<Body>();

    public override void OnActivate()
    {
        duoi = false;
        if (_body is not null)
        {
            _body.Kind = BodyKind.Dynamic;
        }
    }

    public override void OnFirstFrame()
    {
        speed = 4f;
        duoi = false;
    }

    public override void OnContactBegin(Collider other)
    {
        if (other.GameObject.Tag == Tags.Player)
        {
            Scene.Destroy(GameObject);
        }
    }
}

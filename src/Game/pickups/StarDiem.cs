using System.Numerics;
using Starwake.Game.Level;
using Starwake.Platform;

namespace Starwake.Game.Pickups;

/// <summary>A star dropped by a dead enemy: one push upward on every spawn, then gravity; worth score when collected.</summary>
public sealed class StarDiem : Behaviour
{
    public float speed;
    public Vector3 _Starroi;
    public bool duoi;
    public GameObject? player;

    /// <summary>The star's own body: the only part of it that moves it.</summary>
    public Body? _rigd;

    public override void OnCreate() => _rigd = Get<Body>();

    public override void OnActivate()
    {
        Transform.SetParent(ManagerController.Instance.Trans);
        var push = Engine.Random.Range(80, 100);
        _rigd?.AddForce(new Vector2(0f, push));
    }

    public override void OnFirstFrame()
    {
        player = Scene.Find("player");
        speed = Engine.Random.Range(2f, 3f);
        duoi = false;
    }
}

using Starwake.Game.Level;
using Starwake.Game.Player;
using Starwake.Game.Screens;
using Starwake.Platform;

namespace Starwake.Game.Pickups;

/// <summary>The health pickup: +20 health when the ship's collector touches it, also while the ship is untouchable.</summary>
public sealed class TangMau : Behaviour
{
    public const float Heal = 20f;

    public override void OnActivate() => Transform.SetParent(ManagerController.Instance.Trans);

    public override void OnContactBegin(Collider other)
    {
        if (other.GameObject.Tag != Tags.Eat || healthBar.Instance is not { } health)
        {
            return;
        }
        var manager = ManagerController.Instance;
        // Above 100 until the level manager's next frame caps it.
        manager.cur_Health += Heal;
        health.calhealth = manager.cur_Health / health.max_Health;
        health.setHealthBar(health.calhealth);
        Scene.Pool.Recycle(GameObject);
        CombatTrace.Pickup(Engine.Trace, "health");
    }
}

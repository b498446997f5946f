using Starwake.Game.Player;
using Starwake.Platform;

namespace Starwake.Game.Pickups;

/// <summary>The ship's item collector: hands whatever it touches to the ship's health logic, which tells items apart.</summary>
public sealed class EatItem : Behaviour
{
    // Laid out with the collector; nothing reads them.
    public Transform? target;
    public float speed;
    public bool duoi;

    public override void OnContactBegin(Collider other)
    {
        if (healthBar.Instance is not { } health)
        {
            return;
        }
        health.PlayerChamQua(other);
        health.PlayerChamVatPham(other);
    }
}

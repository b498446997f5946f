using System.Numerics;
using Starwake.Game.Level;
using Starwake.Game.Progress;
using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>
/// The behaviour of every player projectile: files it under the level's container, gives it its damage
/// (base plus the bought upgrade) and flies it along its own up axis. Whatever it strikes reads the
/// damage from this projectile.
/// </summary>
public sealed class DanControler : Behaviour
{
    public Transform _trans = null!;
    public TypeDan _typeDan;

    /// <summary>The most recently created projectile.</summary>
    public static DanControler? Instance;

    /// <summary>World units per second.</summary>
    public float speed = 5f;

    /// <summary>Damage dealt per hit: the template's base value plus <see cref="bonuspow"/>.</summary>
    public int scoreDan;

    public int bonuspow;

    public override void OnCreate()
    {
        Instance = this;
        _trans = Transform;
        // Creation runs once per object, before its first activation: the bonus counts from the first
        // hit and a pooled projectile never takes it twice.
        bonuspow = Engine.Settings.GetInt(StoredKeys.ScoreDan);
        if (_typeDan is >= TypeDan.Dan1 and <= TypeDan.Dan4)
        {
            scoreDan = Saturating.Add(scoreDan, bonuspow);
        }
    }

    public override void OnActivate() => _trans.SetParent(ManagerController.Instance.Trans);

    public override void OnFrame() => _trans.Translate(new Vector3(0f, speed * Time.FrameTime, 0f));
}

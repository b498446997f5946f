using Starwake.Platform;

namespace Starwake.Game.Player;

/// <summary>The trace lines of the ship's fight: contacts, pickups, and the shield and ultimate spans.</summary>
internal static class CombatTrace
{
    public const string Start = "start";
    public const string End = "end";

    public static void Contact(TraceWriter trace, string tag, int damage, float health)
    {
        if (trace.Enabled)
        {
            trace.Begin("contact").Str("tag", tag).Int("damage", damage).Num("health", health).End();
        }
    }

    public static void Pickup(TraceWriter trace, string kind)
    {
        if (trace.Enabled)
        {
            trace.Begin("pickup").Str("kind", kind).End();
        }
    }

    /// <summary>The "shield" or "ultimate" span started or ended.</summary>
    public static void Span(TraceWriter trace, string name, string state)
    {
        if (trace.Enabled)
        {
            trace.Begin(name).Str("state", state).End();
        }
    }
}

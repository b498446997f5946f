using Starwake.Platform;

namespace Starwake.Game.Pickups;

/// <summary>The coin balance on the map (the label object "money") and the trace of what it was spent on.</summary>
internal static class MoneyLabel
{
    public const string ObjectName = "money";

    public static void Show(Scene scene, int money)
    {
        if (scene.Find(ObjectName, includeInactive: true)?.Get<UiText>() is { } label)
        {
            label.Text = money.ToString();
        }
    }

    public static void TracePurchase(Engine engine, string item, int price, int money)
    {
        if (engine.Trace.Enabled)
        {
            engine.Trace.Begin("purchase").Str("item", item).Int("price", price).Int("money", money).End();
        }
    }
}

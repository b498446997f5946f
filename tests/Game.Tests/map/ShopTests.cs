/*
 * Tests what coins buy on the level map: shield and ultimate charges in the shop panel, and power
 * upgrades from a price list. Each test stores a balance and counts, opens the map so the screen
 * reads them, then buys by tapping or by calling SetPower directly. The outcome is checked in
 * several places at once: stored settings, labels, button states, sounds and purchase events.
 * Other cases cover balances one coin short, numbers at the integer limit, and price lists that
 * are damaged, missing or shorter than the stored count.
 */
using Starwake.Game.Art;
using Starwake.Game.Pickups;
using Starwake.Platform;
using Xunit;

namespace Starwake.Game.Tests.Map;

public class ShopTests
{
    /// <summary>
    /// Each item is tried one coin below its price and at exactly its price, so an off-by-one in
    /// the comparison fails one of the rows.
    /// </summary>
    [Theory]
    [InlineData("Shield", "Itemprotect", "shield", 999)]
    [InlineData("Shield", "Itemprotect", "shield", 1000)]
    [InlineData("Ultimate", "Itemulti", "ultimate", 999)]
    [InlineData("Ultimate", "Itemulti", "ultimate", 1000)]
    public void A_charge_costs_exactly_a_thousand_coins(string entry, string key, string item, int coins)
    {
        using var game = new MapGame();
        game.Settings.SetInt("Money", coins);
        // Starts from three charges rather than none, so a purchase must add to the count and not
        // just set it to one.
        game.Settings.SetInt(key, 3);
        game.OpenMap();
        Assert.Equal(coins.ToString(), game.Find<UiText>("money").Text);

        game.Tap(game.Scene.Find("BtnShop")!);
        game.Host.Run(1);
        var row = game.Scene.Find(entry)!;
        var owned = row.Transform.Find("Owned")!.GameObject.Get<UiText>()!;
        Assert.Equal("3", owned.Text);
        Assert.Equal("1000", row.Transform.Find("Cost")!.GameObject.Get<UiText>()!.Text);

        // A press is sent even when the button is greyed, because the refusal itself is part of
        // what is tested.
        var buy = row.Transform.Find("BtnBuy")!.GameObject;
        var bought = coins >= 1000;
        Assert.Equal(bought, buy.Get<UiButton>()!.Interactable);
        game.Tap(buy);

        // A short balance greys the button; a press on it still answers, with the reason and a refusal.
        var notice = game.Scene.Find("PopupShop")!.Transform.Find("Frame")!.Find("Notice")!.GameObject.Get<UiText>()!;
        Assert.Equal(bought ? "" : ItemBonus.NotEnoughCoins, notice.Text);
        Assert.Equal(bought ? 0 : 1, game.Sounds("refuse").Count);
        // The first click belongs to BtnShop; only a successful purchase adds a second, while a
        // refusal plays its own sound instead.
        Assert.Equal(bought ? 2 : 1, game.Clicks().Count);
        if (bought)
        {
            // 1000 coins less 1000 leaves 0, so the same button must grey at once without the
            // panel being opened again.
            Assert.False(buy.Get<UiButton>()!.Interactable);
        }
        Assert.Equal(bought ? 0 : coins, game.Settings.GetInt("Money"));
        Assert.Equal(bought ? 4 : 3, game.Settings.GetInt(key));
        Assert.Equal(bought ? "4" : "3", owned.Text);
        Assert.Equal(bought ? "0" : coins.ToString(), game.Find<UiText>("money").Text);
        // The event has to agree with the settings: money in it is the balance after the price was
        // paid.
        var purchases = game.Events("purchase");
        if (bought)
        {
            var e = Assert.Single(purchases);
            Assert.Equal(item, e.GetProperty("item").GetString());
            Assert.Equal(1000, e.GetProperty("price").GetInt32());
            Assert.Equal(0, e.GetProperty("money").GetInt32());
        }
        else
        {
            Assert.Empty(purchases);
        }
    }

    [Fact]
    public void The_panels_open_from_the_bar_and_either_close_button_shuts_both()
    {
        using var game = new MapGame();
        game.OpenMap();
        // The panels start hidden, so they are found only when inactive objects are searched too.
        var shop = game.Scene.Find("PopupShop", includeInactive: true)!;
        var upgrade = game.Scene.Find("PopupUpgrade", includeInactive: true)!;

        game.Tap(game.Scene.Find("BtnShop")!);
        Assert.True(shop.ActiveSelf);
        // The open panel covers the bar: the upgrade button cannot be pressed through it.
        game.Tap(game.Scene.Find("BtnUpgrade")!);
        Assert.False(upgrade.ActiveSelf);
        game.Tap(game.Scene.Find("BtnExit")!);
        Assert.False(shop.ActiveSelf);

        game.Tap(game.Scene.Find("BtnUpgrade")!);
        Assert.True(upgrade.ActiveSelf);
        game.Tap(game.Scene.Find("BtnClose")!);
        Assert.False(upgrade.ActiveSelf);
        // Every press that did something clicked, as the menu's buttons do.
        Assert.Equal(4, game.Clicks().Count);
    }

    [Fact]
    public void Every_price_on_the_list_can_be_bought_and_the_last_one_fills_the_power_bar()
    {
        using var game = new MapGame();
        // More than the whole list costs, so no upgrade in the loop is refused for lack of coins.
        game.Settings.SetInt("Money", 1_000_000);
        game.OpenMap();
        var actions = game.Actions;
        var prices = actions.listMoney;
        // One price per step of the bar, each dearer than the one before.
        Assert.Equal((int)MathF.Round(1f / ActionBtnMapLevel.BarPerUpgrade), prices.Count);
        // Zipping the list with itself shifted by one compares neighbours: for 300, 400, 500 the
        // pairs are 300 with 400 and 400 with 500.
        Assert.All(prices.Zip(prices.Skip(1)), p => Assert.True(p.First < p.Second));
        game.Tap(game.Scene.Find("BtnUpgrade")!);
        Assert.Equal(prices[0].ToString(), actions.TextCost.Text);

        // Each upgrade fills the bar to its next tick, as painted.
        var ticks = PaintedTicks.Of(MapArtPanels.BarFrame);
        // Ticks stand only between steps, so a bar of n steps has n - 1 of them; the last upgrade
        // ends at the bar's edge.
        Assert.Equal(prices.Count - 1, ticks.Count);
        for (var i = 0; i < prices.Count; i++)
        {
            Assert.True(actions.BtnPow.Interactable, $"upgrade {i + 1} is not on sale");
            game.Tap(actions.BtnPow.GameObject);
            // The last upgrade has no tick to compare with; its full bar is checked after the
            // loop.
            if (i < ticks.Count)
            {
                // The tolerance is the width of one painted pixel, as a tick can't be placed more
                // finely than that.
                Assert.Equal(ticks[i], actions.Power.Get<UiImage>()!.FillAmount, 1f / MapArtPanels.BarFrame.PixelWidth);
            }
        }

        Assert.Equal(1f, game.Settings.GetFloat("Pow"));
        Assert.Equal(1f, actions.Power.Get<UiImage>()!.FillAmount);
        // Each upgrade adds 10 to ScoreDan and 1 to index, both starting from nothing on a fresh
        // install.
        Assert.Equal(10 * prices.Count, game.Settings.GetInt("ScoreDan"));
        Assert.Equal(prices.Count, game.Settings.GetInt("index"));
        Assert.Equal(1_000_000 - prices.Sum(), game.Settings.GetInt("Money"));
        Assert.Equal(ActionBtnMapLevel.MaxedOut, actions.TextCost.Text);
        Assert.False(actions.CostCoin!.ActiveSelf);
        Assert.False(actions.BtnPow.Interactable);
        Assert.Equal(prices.Count, game.Events("purchase").Count);
        // Bought out, the greyed button has nothing to say: MAX says it.
        game.Tap(actions.BtnPow.GameObject);
        Assert.Equal("", actions.Notice!.Label.Text);
        Assert.Empty(game.Sounds("refuse"));

        // A stored count from a longer list of an older version: nothing more is sold.
        game.Settings.SetInt("index", prices.Count + 5);
        game.OpenMap();
        Assert.Equal(ActionBtnMapLevel.MaxedOut, game.Actions.TextCost.Text);
        Assert.False(game.Actions.BtnPow.Interactable);
    }

    [Fact]
    public void Stored_numbers_at_the_limit_stay_at_the_limit_through_purchases()
    {
        using var game = new MapGame();
        game.Settings.SetInt("Money", int.MaxValue);
        game.Settings.SetInt("Itemulti", int.MaxValue);
        // Three below the limit, where adding 10 would wrap round to a negative number; the sum
        // has to stop at int.MaxValue.
        game.Settings.SetInt("ScoreDan", int.MaxValue - 3);
        game.OpenMap();

        game.Tap(game.Scene.Find("BtnShop")!);
        game.Host.Run(1);
        game.Tap(game.Scene.Find("Ultimate")!.Transform.Find("BtnBuy")!.GameObject);
        // Called directly, so the purchase doesn't depend on the upgrade panel being open while
        // the shop still covers the bar.
        game.Actions.SetPower();

        Assert.Equal(int.MaxValue, game.Settings.GetInt("Itemulti"));
        Assert.Equal(int.MaxValue, game.Settings.GetInt("ScoreDan"));
        // Money only falls, so it shows that both purchases were really made although the other
        // two numbers sit at their limit. The first price applies because no index was stored.
        Assert.Equal(int.MaxValue - 1000 - game.Actions.listMoney[0], game.Settings.GetInt("Money"));

        // A bought count at the limit has no next price: nothing is sold and nothing breaks.
        game.Settings.SetInt("index", int.MaxValue);
        game.OpenMap();
        Assert.False(game.Actions.BtnPow.Interactable);
        // Buying is tried in spite of the disabled button: the method has to refuse by itself, and
        // adding 1 to this index would overflow.
        game.Actions.SetPower();
        Assert.Equal(int.MaxValue, game.Settings.GetInt("index"));
    }

    /// <summary>
    /// The two reasons to refuse: 299 coins is one short of the first price of 300, and a count of
    /// 3 has used up all three prices, however many coins there are.
    /// </summary>
    [Theory]
    [InlineData(299, 0)]
    [InlineData(1_000_000, 3)]
    public void A_refused_upgrade_changes_nothing(int coins, int bought)
    {
        using var game = new MapGame();
        // The uneven spaces and the line break also check that entries are trimmed before they are
        // read as numbers.
        game.Engine.Text.Set(ActionBtnMapLevel.PriceResource, "300,\n 400 , 500");
        game.Settings.SetInt("Money", coins);
        game.Settings.SetInt("index", bought);
        game.OpenMap();
        // Comparing the file's whole text catches a change to any key, not just to the ones this
        // test knows.
        var settings = File.ReadAllText(Path.Combine(game.DataFolder, Settings.FileName));

        game.Actions.SetPower();

        Assert.Equal(settings, File.ReadAllText(Path.Combine(game.DataFolder, Settings.FileName)));
        Assert.False(game.Settings.HasKey("ScoreDan"));
        Assert.Equal(bought == 3 ? ActionBtnMapLevel.MaxedOut : "300", game.Actions.TextCost.Text);
        // Greyed either way: too few coins, or nothing left to buy.
        Assert.False(game.Actions.BtnPow.Interactable);
        // The bar counts the upgrades bought out of the list's three, whatever "Pow" holds.
        Assert.Equal(bought / 3f, game.Actions.Power.Get<UiImage>()!.FillAmount, 5);
        Assert.Empty(game.Events("purchase"));
    }

    [Fact]
    public void A_damaged_price_list_keeps_its_good_prices_and_a_missing_one_sells_nothing()
    {
        // The block ends this game before the second one is built with its own content folder.
        using (var game = new MapGame())
        {
            // One entry is no number, one is negative and the last is blank; the good prices close
            // up, so 500 becomes the second price.
            game.Engine.Text.Set(ActionBtnMapLevel.PriceResource, "300, abc, -5, 500,\n");
            game.OpenMap();
            Assert.Equal([300, 500], game.Actions.listMoney);
            Assert.Contains(game.Engine.Log.Recent, l => l.Contains("\"abc\""));
            Assert.Contains(game.Engine.Log.Recent, l => l.Contains("\"-5\""));
        }

        // A content folder with nothing in it leaves the price list nowhere to load from, and the
        // log must name the missing resource.
        var empty = Directory.CreateTempSubdirectory("starwake-content-").FullName;
        try
        {
            using var game = new MapGame(contentFolder: empty);
            game.Settings.SetInt("Money", 5000);
            game.OpenMap();
            Assert.Empty(game.Actions.listMoney);
            Assert.Contains(game.Engine.Log.Recent, l => l.Contains("\"upgrade\""));
            Assert.False(game.Actions.BtnPow.Interactable);
            // With an empty list there is no first price to look up, so a direct call has to
            // return without charging and without throwing.
            game.Actions.SetPower();
            Assert.Equal(5000, game.Settings.GetInt("Money"));
        }
        finally
        {
            // Without the recursive flag this works only on an empty folder. The game was declared
            // inside the try, so it is already disposed when this runs.
            Directory.Delete(empty);
        }
    }
}

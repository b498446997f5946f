using Starwake.Game.Progress;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Pickups;

/// <summary>
/// One entry of the shop: shows its price and the charges owned, and buys one charge. Its buy button is
/// greyed while the coins fall short; a press then says so.
/// </summary>
public sealed class ItemBonus : Behaviour
{
    public const int ChargePrice = 1000;

    public const string NotEnoughCoins = "NOT ENOUGH COINS";

    /// <summary>The largest count of charges owned the shop row shows in full.</summary>
    public const int MaxShownOwned = 999;

    public enum TypeItem
    {
        /// <summary>Shows the ultimate charges owned.</summary>
        Type1 = 0,

        /// <summary>Shows the shield charges owned.</summary>
        Type2 = 1,

        /// <summary>Shows the price only.</summary>
        Type3 = 2,
    }

    public required UiText TxtCost;
    public TypeItem _typeItem;

    /// <summary>The count of charges owned; an entry that shows the price only has none.</summary>
    public UiText? TxtSumItem;

    /// <summary>The entry's buy button: greyed while the balance is below the price.</summary>
    public UiButton? BtnBuy;

    /// <summary>Where a refused purchase is explained.</summary>
    public NoticeLine? Notice;

    public int SumItem;
    public int MaxMoney;
    public int sumProtect;
    public int sumUlti;
    public int Cost = ChargePrice;

    public override void OnFirstFrame()
    {
        sumUlti = Engine.Settings.GetInt(StoredKeys.ItemUlti);
        sumProtect = Engine.Settings.GetInt(StoredKeys.ItemProtect);
        switch (_typeItem)
        {
            case TypeItem.Type1:
                Cost = ChargePrice;
                ShowCount(sumUlti);
                break;
            case TypeItem.Type2:
                Cost = ChargePrice;
                ShowCount(sumProtect);
                break;
            case TypeItem.Type3:
                Cost = ChargePrice;
                break;
        }
        TxtCost.Text = Cost.ToString();
        if (BtnBuy is not null)
        {
            BtnBuy.Refusal = () => Notice?.Refuse(ItemBonus.NotEnoughCoins);
        }
        ShowAffordable();
    }

    public override void OnFrame() => ShowAffordable();

    /// <summary>Buys one shield charge.</summary>
    public void ItemProtectClick() => Buy(StoredKeys.ItemProtect, "shield");

    /// <summary>Buys one ultimate charge.</summary>
    public void ItemUltiClick() => Buy(StoredKeys.ItemUlti, "ultimate");

    private void Buy(string key, string item)
    {
        MaxMoney = Engine.Settings.GetInt(StoredKeys.Money);
        // Exactly the price is enough; too little changes nothing (the greyed button has said why).
        if (MaxMoney < Cost)
        {
            return;
        }
        SumItem = Saturating.Add(Engine.Settings.GetInt(key), 1);
        MaxMoney -= Cost;
        ShowCount(SumItem);
        MoneyLabel.Show(Scene, MaxMoney);
        Engine.Settings.SetInt(StoredKeys.Money, MaxMoney);
        Engine.Settings.SetInt(key, SumItem);
        // A purchase is on disk at once, not behind the frames.
        Engine.Settings.Flush();
        MoneyLabel.TracePurchase(Engine, item, Cost, MaxMoney);
        ManagerSound.Ins?.PlaySoundButton();
        ShowAffordable();
    }

    private void ShowAffordable()
    {
        if (BtnBuy is not null)
        {
            BtnBuy.Interactable = Engine.Settings.GetInt(StoredKeys.Money) >= Cost;
        }
    }

    private void ShowCount(int count) => Player.healthBar.ShowCount(TxtSumItem, count, MaxShownOwned);
}

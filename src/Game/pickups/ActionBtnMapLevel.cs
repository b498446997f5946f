using System.Globalization;
using Starwake.Game.Art;
using Starwake.Game.Progress;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Pickups;

/// <summary>
/// The level map's button bar (back, shop, upgrade, close) and the power upgrade: each upgrade costs
/// the next price of the text resource "upgrade" and adds 10 to every player bullet's damage. The bar
/// shows the upgrades bought out of all there are; the panel says MAX when none is left, and its
/// button is greyed while the coins fall short.
/// </summary>
public sealed class ActionBtnMapLevel : Behaviour
{
    public const string PriceResource = "upgrade";
    public const int DamagePerUpgrade = 10;
    public const float BarPerUpgrade = 0.1f;
    public const string BackKeyHint = "ESC";
    private const string BackPadHint = "B";

    /// <summary>Shown for the price once every upgrade on the list is bought.</summary>
    public const string MaxedOut = "MAX";

    public required GameObject PopupShop;
    public required GameObject PopupUpgrade;
    public required UiButton BtnBack;
    public required UiButton BtnShop;
    public required UiButton BtnUpgrade;
    public required UiButton BtnExit;
    public required UiButton BtnPow;

    /// <summary>The power bar: an image whose fill fraction shows the power bought.</summary>
    public required GameObject Power;

    /// <summary>Shows the price of the next upgrade.</summary>
    public required UiText TextCost;

    /// <summary>The coin beside the price; hidden when the panel says MAX.</summary>
    public GameObject? CostCoin;

    /// <summary>Where a refused upgrade is explained.</summary>
    public NoticeLine? Notice;

    public int giatri;
    public float pow;

    /// <summary>Upgrades bought so far; also the index of the next price in <see cref="listMoney"/>.</summary>
    public int index;

    /// <summary>The damage bonus as read at the last upgrade.</summary>
    public int scoredan;

    /// <summary>Entry k is the price of upgrade k + 1.</summary>
    public List<int> listMoney = [];

    private int MaxMoney;
    private Action? _notEnough;

    private UiImage Bar => Power.Get<UiImage>() ?? throw new InvalidOperationException($"power bar \"{Power.Name}\" has no image");

    /// <summary>Every price on the list can be bought, the last one too; after it the price reads MAX.</summary>
    public bool CanUpgrade => index >= 0 && index < listMoney.Count;

    /// <summary>An upgrade is left and the balance covers its price.</summary>
    private bool CanBuy => CanUpgrade && Engine.Settings.GetInt(StoredKeys.Money) >= listMoney[index];

    /// <summary>How many upgrades the price list offers in all.</summary>
    public int UpgradeCount => listMoney.Count;

    /// <summary>The bar's fill: the upgrades bought out of all there are.</summary>
    public float BoughtShare => UpgradeCount == 0 ? 0f : Math.Clamp((float)index / UpgradeCount, 0f, 1f);

    public override void OnCreate()
    {
        _notEnough = () => Notice?.Refuse(ItemBonus.NotEnoughCoins);
        CreatLevelUp();
        MoneyLabel.Show(Scene, Engine.Settings.GetInt(StoredKeys.Money));
    }

    public override void OnFirstFrame()
    {
        index = Engine.Settings.GetInt(StoredKeys.Index);
        ShowPrice();
        BtnBack.AddListener(ActionBtnBackClick);
        BtnShop.AddListener(BtnShopClick);
        BtnUpgrade.AddListener(BtnUpgradeClick);
        BtnExit.AddListener(BtnExitClick);
        BtnPow.AddListener(SetPower);
    }

    public override void OnFrame()
    {
        BtnBack.KeyHint = Input.LastDevice == InputDevice.Pad ? BackPadHint : BackKeyHint;
        if (Input.BackPressed)
        {
            Engine.LoadScreen(StarwakeGame.MainMenu);
            return;
        }
        // The balance changes in the shop panel too.
        ShowBuyable();
    }

    /// <summary>Reads the price list: decimal prices separated by commas, white space allowed around them.</summary>
    public void CreatLevelUp()
    {
        listMoney = [];
        string text;
        try
        {
            text = Engine.Text.Load(PriceResource);
        }
        catch (Exception e) when (e is ResourceNotFoundException or IOException or UnauthorizedAccessException)
        {
            Engine.Log.Write($"upgrade prices: {e.Message}; no upgrades on sale");
            return;
        }
        foreach (var piece in text.Split(','))
        {
            var price = piece.Trim();
            if (int.TryParse(price, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            {
                listMoney.Add(value);
            }
            else if (price.Length > 0)
            {
                Engine.Log.Write($"upgrade prices: \"{price}\" is not a price; left out");
            }
        }
    }

    public void ActionBtnBackClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        Engine.LoadScreen(StarwakeGame.MainMenu);
    }

    public void BtnShopClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        PopupShop.SetActive(true);
    }

    public void BtnUpgradeClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        PopupUpgrade.SetActive(true);
    }

    public void BtnExitClick()
    {
        ManagerSound.Ins?.PlaySoundButton();
        PopupShop.SetActive(false);
        PopupUpgrade.SetActive(false);
    }

    /// <summary>Buys one power upgrade when the balance covers the price and one is left on the list.</summary>
    public void SetPower()
    {
        index = Engine.Settings.GetInt(StoredKeys.Index);
        MaxMoney = Engine.Settings.GetInt(StoredKeys.Money);
        if (!CanUpgrade)
        {
            ShowPrice();
            return;
        }
        var price = listMoney[index];
        if (MaxMoney < price)
        {
            return;
        }
        MaxMoney -= price;
        scoredan = Engine.Settings.GetInt(StoredKeys.ScoreDan);
        Engine.Settings.SetInt(StoredKeys.ScoreDan, Saturating.Add(scoredan, DamagePerUpgrade));
        Engine.Settings.SetInt(StoredKeys.Index, index + 1);
        index += 1;
        MoneyLabel.Show(Scene, MaxMoney);
        Engine.Settings.SetInt(StoredKeys.Money, MaxMoney);
        ShowPrice();
        // The stored fill keeps its tenth per upgrade; the bar shows the true share.
        Engine.Settings.SetFloat(StoredKeys.Pow, Math.Min(Engine.Settings.GetFloat(StoredKeys.Pow) + BarPerUpgrade, 1f));
        // A purchase is on disk at once, not behind the frames.
        Engine.Settings.Flush();
        MoneyLabel.TracePurchase(Engine, "power", price, MaxMoney);
        ManagerSound.Ins?.PlaySoundButton();
    }

    /// <summary>
    /// Greyed when it cannot buy; a press then says the coins fall short. Bought out, the price reads
    /// MAX and the greyed button takes no press (nor the focus).
    /// </summary>
    private void ShowBuyable()
    {
        BtnPow.Interactable = CanBuy;
        BtnPow.Refusal = CanUpgrade ? _notEnough : null;
    }

    /// <summary>The price of the next upgrade, or MAX once the list is bought out; the bar's share; the button greyed when it cannot buy.</summary>
    private void ShowPrice()
    {
        TextCost.Text = listMoney.Count == 0 ? "-" : CanUpgrade ? listMoney[index].ToString() : MaxedOut;
        CostCoin?.SetActive(listMoney.Count == 0 || CanUpgrade);
        ShowBuyable();
        Bar.FillAmount = MapArtPanels.Power.FillAt(BoughtShare);
    }
}

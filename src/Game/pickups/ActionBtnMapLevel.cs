using System.Globalization;
using Starwake.Game.Progress;
using Starwake.Game.Ui;
using Starwake.Platform;

namespace Starwake.Game.Pickups;

/// <summary>
/// The level map's button bar (back, shop, upgrade, close) and the power upgrade: each upgrade costs
/// the next price of the text resource "upgrade", adds 10 to every player bullet's damage and fills a
/// tenth of the power bar.
/// </summary>
public sealed class ActionBtnMapLevel : Behaviour
{
    public const string PriceResource = "upgrade";
    public const int DamagePerUpgrade = 10;
    public const float BarPerUpgrade = 0.1f;
    public const string BackKeyHint = "Esc";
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

    public int giatri;
    public float pow;

    /// <summary>Upgrades bought so far; also the index of the next price in <see cref="listMoney"/>.</summary>
    public int index;

    /// <summary>The damage bonus as read at the last upgrade.</summary>
    public int scoredan;

    /// <summary>Entry k is the price of upgrade k + 1.</summary>
    public List<int> listMoney = [];

    private int MaxMoney;

    private UiImage Bar => Power.Get<UiImage>() ?? throw new InvalidOperationException($"power bar \"{Power.Name}\" has no image");

    /// <summary>Every price on the list can be bought, the last one too; after it the price reads MAX.</summary>
    public bool CanUpgrade => index >= 0 && index < listMoney.Count;

    public override void OnCreate()
    {
        CreatLevelUp();
        MoneyLabel.Show(Scene, Engine.Settings.GetInt(StoredKeys.Money));
    }

    public override void OnFirstFrame()
    {
        Bar.FillAmount = Engine.Settings.GetFloat(StoredKeys.Pow);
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
        }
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

    public void BtnShopClick() => PopupShop.SetActive(true);

    public void BtnUpgradeClick() => PopupUpgrade.SetActive(true);

    public void BtnExitClick()
    {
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
        ShowPrice();
        MoneyLabel.Show(Scene, MaxMoney);
        Engine.Settings.SetInt(StoredKeys.Money, MaxMoney);
        var bar = Bar;
        bar.FillAmount += BarPerUpgrade;
        Engine.Settings.SetFloat(StoredKeys.Pow, bar.FillAmount);
        // A purchase is on disk at once, not behind the frames.
        Engine.Settings.Flush();
        MoneyLabel.TracePurchase(Engine, "power", price, MaxMoney);
    }

    /// <summary>The price of the next upgrade; once the list is bought out, MAX with the button greyed.</summary>
    private void ShowPrice()
    {
        TextCost.Text = listMoney.Count == 0 ? "-" : CanUpgrade ? listMoney[index].ToString() : MaxedOut;
        BtnPow.Interactable = CanUpgrade;
    }
}

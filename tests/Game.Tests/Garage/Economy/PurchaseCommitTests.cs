/*
 * Runs six purchases against a preference store whose flush is made to throw, and one purchase
 * that is kept. Purchase returns two actions for a name: Arrange builds the screen and the
 * balances, and Act does what the player does. The order matters: arrange, save, take a State
 * snapshot, make flushes fail, act, then compare State in memory and again after a restart over
 * the same folder. State is therefore the measure of what a purchase may change, and ShownNotice
 * finds the message in whichever interface the purchase uses.
 */
using System.Globalization;
using Game.Content.Services;
using Game.Tests.Core;
using Platform.Core;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Garage.Economy;

/// <summary>
/// Each purchase of the garage and the older screens with a store whose commit dies after its first row,
/// as a kill between two writes would: neither the item nor its price may be kept, in memory or on disk,
/// and the player hears that nothing was bought.
/// </summary>
[Collection("engine")]
public sealed class PurchaseCommitTests : IDisposable
{
    private readonly GarageLab _lab = new();

    public void Dispose() => _lab.Dispose();

    private static ClosedCarPanel Locked => EngineObject.FindObjectOfType<ClosedCarPanel>(includeInactive: true)!;

    /// <summary>
    /// Formats with the invariant culture, so the key does not depend on the machine's language.
    /// </summary>
    private static string Key(string template, params object[] args) => string.Format(CultureInfo.InvariantCulture, template, args);

    /// <summary>Everything a purchase here may give or take.</summary>
    private static string State() => string.Join(" ",
        $"silver {GameData.MoneySilver}", $"gold {GameData.MoneyGold}",
        $"engine {Preferences.GetInt(Key(GameConstants.UpgradeInstalled, "RAPTOR", GameConstants.EngineUpgradeName))}",
        $"banshee {GameData.IsCarOpened("BANSHEE")}", $"videos {Preferences.GetInt(Key(GameConstants.AdsWatchedToUnlock, "BANSHEE"))}",
        $"coins {LegacyWallet.Coins}", $"crystals {LegacyWallet.Crystals}");

    /// <summary>
    /// For a vehicle not yet owned, this also opens the locked-vehicle panel whose buttons are used
    /// later.
    /// </summary>
    private GarageLab OnStand(string car)
    {
        _lab.LoadGarage();
        _lab.Click(car);
        return _lab;
    }

    /// <summary>
    /// Builds the level screen by hand, without the garage scene. The text notification is needed
    /// too, since ShownNotice reads the message from it when there is no UIManager.
    /// </summary>
    private (InGameCurrency Holder, RewardLabels Win) LegacyLevel()
    {
        var canvas = UIBuild.Canvas("Canvas", new(1920, 1080));
        var win = new RewardLabels
        {
            coinsLabel = UIBuild.Text("WinCoins", canvas, ""),
            goldLabel = UIBuild.Text("WinGold", canvas, ""),
            doubleButton = UIBuild.Button("WinX2", canvas, "x2").GameObject,
        };
        var holder = new GameObject("Level wallet").AddComponent<InGameCurrency>(h => h.winReward = win);
        ToastViews.BuildTextNotification();
        _lab.Step();
        return (holder, win);
    }

    /// <summary>The legacy spawner with a car that has health to repair.</summary>
    private CarHealth LegacyCar()
    {
        var car = new GameObject("Legacy car");
        // Sets the full health to 100, so the 10 set later leaves something to repair.
        var health = car.AddComponent<CarHealth>(h => h.OriginalCarHp = 100f);
        new GameObject("Legacy spawner").AddComponent<ZVTGameController>(c => c.currCar = car);
        _lab.Step();
        return health;
    }

    /// <summary>A purchase: its set-up (saved before the store starts failing), then the player's action.</summary>
    private (Action Arrange, Action Act) Purchase(string name)
    {
        switch (name)
        {
            case "an engine level for silver":
            {
                // Both actions capture this variable: Arrange fills it and Act uses it, so Act
                // must run second. The other cases share their variables in the same way.
                UpgradePanel? panel = null;
                return (() =>
                {
                    GameData.MoneySilver = 100f;
                    OnStand("RAPTOR");
                    panel = _lab.OpenUpgrades(UpgradePanel.UpgradeType.engine);
                }, () => panel!.BuyUpgrade());
            }
            case "an engine level for a video":
            {
                UpgradePanel? panel = null;
                return (() =>
                {
                    // No silver is given here, unlike in the case above, so the upgrade is paid
                    // for with a video.
                    OnStand("RAPTOR");
                    panel = _lab.OpenUpgrades(UpgradePanel.UpgradeType.engine);
                }, () =>
                {
                    panel!.BuyUpgrade();
                    _lab.Ads.FinishVideo();
                });
            }
            case "a vehicle for silver":
                return (() =>
                {
                    // Enough for the price of 2500, so the purchase is refused by the failing
                    // commit and not for lack of money.
                    GameData.MoneySilver = 2600f;
                    GameData.TotalExp = 3000f; // level 2, as BANSHEE needs
                    OnStand("BANSHEE");
                }, () => Locked._buyButton!.OnClick.Invoke());
            case "the last video toward a vehicle":
                return (() =>
                {
                    _lab.CarSetups["BANSHEE"] = s => s.adsRequiredToWatch = 3;
                    // One short of the three needed, so the video finished in Act is the one that
                    // would open the vehicle.
                    Preferences.SetInt(Key(GameConstants.AdsWatchedToUnlock, "BANSHEE"), 2);
                    OnStand("BANSHEE");
                }, () =>
                {
                    Locked.testDrive!.buyCarWithAdsButton!.GetComponent<BuyCarWithVideosButton>()!.button!.OnClick.Invoke();
                    _lab.Ads.FinishVideo();
                });
            case "a doubled legacy reward":
            {
                InGameCurrency? holder = null;
                return (() =>
                {
                    Preferences.SetInt(LegacyWallet.CoinsKey, 1000);
                    (holder, var win) = LegacyLevel();
                    // The reward on show is what the video would double; it must be shown before
                    // AdsX2 is pressed.
                    win.Show(150, 5);
                }, () =>
                {
                    holder!.AdsX2();
                    _lab.Ads.FinishVideo();
                });
            }
            case "a legacy repair for coins":
            {
                InGameCurrency? holder = null;
                CarHealth? health = null;
                return (() =>
                {
                    Preferences.SetInt(LegacyWallet.CoinsKey, 300);
                    holder = LegacyLevel().Holder;
                    health = LegacyCar();
                    health.CarHp = 10f;
                }, () =>
                {
                    holder!.RestoreForCoins();
                    // Checked here because State does not include the car's health.
                    Assert.Equal(10f, health!.CarHp); // not repaired without the coins kept
                });
            }
            // A name listed in Purchases without a case here fails at once instead of testing
            // nothing.
            default: throw new ArgumentException(name);
        }
    }

    public static TheoryData<string> Purchases =>
    [
        "an engine level for silver", "an engine level for a video", "a vehicle for silver",
        "the last video toward a vehicle", "a doubled legacy reward", "a legacy repair for coins",
    ];

    [Theory, MemberData(nameof(Purchases))]
    public void A_purchase_whose_commit_dies_keeps_neither_item_nor_price_and_says_so(string purchase)
    {
        var (arrange, act) = Purchase(purchase);
        arrange();
        // Must succeed before the store starts failing; otherwise the restart would read a state
        // older than the snapshot.
        Assert.Equal(SaveResult.Success, GameData.Save());
        var before = State();

        // From here on a flush throws, so whatever Act changes cannot be kept.
        StateHost.AbortFlushes(_lab.Prefs, _ => throw new IOException("killed"));
        act();
        _lab.Run(0.5f);

        Assert.Equal(before, State());
        Assert.Equal(Words.Get(WordIDs.not_bought), ShownNotice());
        // Applies only when RAPTOR is on the stand; the cases with BANSHEE and the legacy screens
        // skip it.
        if (ZVT_CarSelectionExample.Instance?.CurrentCarStats is { CarName: "RAPTOR" } stats)
            Assert.Equal(0, stats.EngineUpgradeLevel); // the stand's vehicle went back to its stored level

        _lab.Restart(); // the dying store's last flush fails too: what is read now is what was on disk
        Assert.Equal(before, State());
    }

    /// <summary>
    /// The garage shows its message through the UIManager, the legacy screens through
    /// TextNotification. With neither present the result is null, which fails the comparison.
    /// </summary>
    private static string? ShownNotice()
    {
        if (Olmet.UI.UIManager.HasInstance) return Olmet.UI.UIManager.Instance.notification!.textView!.Value;
        return TextNotification.Instance?.message?.Value;
    }

    [Fact]
    public void A_kept_purchase_is_on_disk_whole_after_a_kill()
    {
        GameData.MoneySilver = 100f;
        OnStand("RAPTOR");
        _lab.OpenUpgrades(UpgradePanel.UpgradeType.engine).BuyUpgrade();
        var after = State();
        // The first engine level costs 80 of the 100 silver, and both halves of the exchange must
        // be in the same state.
        Assert.Contains("silver 20", after);
        Assert.Contains("engine 1", after);

        // Set after the purchase, so the flush during the restart cannot help: what is read back
        // is what the purchase itself had committed.
        StateHost.AbortFlushes(_lab.Prefs, _ => throw new IOException("killed"));
        _lab.Restart();
        Assert.Equal(after, State());
    }
}

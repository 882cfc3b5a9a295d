/*
 * Checks the older wallet, whose coins and crystals live in Preferences and are changed through
 * two holders, RewardedVideoController in the menu and InGameCurrency in a level. The tests write
 * the stored values directly, add or spend through a holder, and read the result back through
 * LegacyWallet or the labels. The shared rule is that a holder works from the stored balance at
 * the moment of the change, so no holder may write back an older amount.
 */
using Game.Tests.Core;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Storage;
using Platform.UI;

namespace Game.Tests.Garage.Economy;

[Collection("engine")]
public sealed class LegacyWalletTests : IDisposable
{
    private readonly GarageLab _lab = new();

    public void Dispose() => _lab.Dispose();

    private static RewardedVideoController MenuHolder() => new GameObject("Menu wallet").AddComponent<RewardedVideoController>();

    private static InGameCurrency LevelHolder() => new GameObject("Level wallet").AddComponent<InGameCurrency>();

    /// <summary>
    /// Goes through the static instance, so the matching holder must have been made first.
    /// </summary>
    private static void AddCoins(bool menu, int value)
    {
        if (menu) RewardedVideoController.Instance!.AddCurrency(value, true);
        else InGameCurrency.Instance!.AddCurrency(value, false);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_holder_keeps_money_written_to_the_preferences_after_it_was_made(bool menu)
    {
        // Stored before the holder exists, so a holder that remembered its first reading would end
        // at 100 + 50 = 150 instead of 100 + 400 + 50 = 550.
        Preferences.SetInt(LegacyWallet.CoinsKey, 100);
        Preferences.SetInt(LegacyWallet.CrystalsKey, 7);
        if (menu) MenuHolder(); else LevelHolder();

        // The online derby result and the shared coin write the preferences directly.
        Preferences.SetInt(LegacyWallet.CoinsKey, Preferences.GetInt(LegacyWallet.CoinsKey) + 400);
        Preferences.SetInt(LegacyWallet.CrystalsKey, Preferences.GetInt(LegacyWallet.CrystalsKey) + 3);
        AddCoins(menu, 50);

        Assert.Equal(550, LegacyWallet.Coins);
        Assert.Equal(10, LegacyWallet.Crystals);
    }

    [Fact]
    public void Two_holders_alive_at_once_never_overwrite_each_others_changes()
    {
        var menu = MenuHolder();
        var level = LevelHolder();
        menu.AddCurrency(300, true);
        level.AddCurrency(200, false);
        menu.AddCrystals(5);
        level.AddCrystals(2);
        menu.AddCurrency(-100, true);

        // 300 + 200 - 100 = 400 coins and 5 + 2 = 7 crystals, whichever holder made the change.
        Assert.Equal(400, LegacyWallet.Coins);
        Assert.Equal(7, LegacyWallet.Crystals);
        Assert.True(menu.CanBuy(400));
        Assert.False(menu.CanBuy(401));
        Assert.True(level.CanBuy(400));
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, -200, false)]
    public void Spending_more_than_is_held_floors_at_zero_only_in_the_menu(bool menu, int expected, bool logged)
    {
        // 300 - 500 is -200: the menu stores 0 and logs one error, while the level keeps the debt.
        Preferences.SetInt(LegacyWallet.CoinsKey, 300);
        if (menu) MenuHolder(); else LevelHolder();
        using var log = new LogCapture();
        AddCoins(menu, -500);
        Assert.Equal(expected, LegacyWallet.Coins);
        Assert.Equal(logged, log.Matching(LogLevel.Error, "Почему отрицательное?").Count == 1);
    }

    [Theory]
    [InlineData(5000, 10000f)]
    [InlineData(-1500, 10000f)]
    [InlineData(50, 100f)]
    [InlineData(500, 500f)]
    public void The_coin_label_rolls_toward_the_balance_fast_only_across_a_large_gap(int change, float speed)
    {
        // A start of 2000 keeps the row of -1500 at 500, clear of the menu's floor at zero. That
        // row also shows that the size of the gap sets the speed, not its direction.
        Preferences.SetInt(LegacyWallet.CoinsKey, 2000);
        var label = UIBuild.Text("Coins", UIBuild.Canvas("Canvas", new(1920, 1080)), "");
        var holder = new GameObject("Menu wallet").AddComponent<RewardedVideoController>(h => h.currencyLabel = label);
        holder.AddCurrency(change, true);
        // The speed is chosen within the first frame after the change, before the label arrives.
        _lab.Step();
        Assert.Equal(speed, holder.currencyUpdateSpeed);
        _lab.Run(3f);
        Assert.Equal((2000 + change).ToString(), label.Value);
    }

    [Theory]
    [InlineData("coins", "250", "12")]
    [InlineData("crystals", "0", "17")]
    public void The_mirror_shows_the_stored_balances_on_every_label_after_a_level_change(string change, string coins, string crystals)
    {
        var canvas = UIBuild.Canvas("Canvas", new(1920, 1080));
        var silver = UIBuild.Text("Silver", canvas, "");
        var gold = UIBuild.Text("Gold", canvas, "");
        new GameObject("Mirror").AddComponent<CurrenciesInGame>(m => { m.labelsSilver.Add(silver); m.textsGold.Add(gold); });
        // Written after the mirror was made and without telling it. The coin row still expects 12
        // crystals, so a change of one currency must refresh the labels of both; in the other row
        // 12 + 5 = 17.
        Preferences.SetInt(LegacyWallet.CrystalsKey, 12);
        if (change == "coins") LevelHolder().AddCurrency(250, false);
        else LevelHolder().AddCrystals(5);
        Assert.Equal((coins, crystals), (silver.Value, gold.Value));
    }
}

using Platform.Storage;

/// <summary>
/// The older screens' wallet: coins (shown as silver) and crystals (shown as gold) in two integer
/// preferences. Several writers share them (the menu and level holders, the online results, the shared
/// coin), so every change reads the stored value, changes it and writes it back at once: a holder's
/// copy may be stale, the preference never is. Each change is a <see cref="GameData.Purchase"/> of its
/// own, or joins the one its caller has open (a reward paid in coins and crystals together), so it is
/// written with the record and whatever the caller gives for it.
/// </summary>
public static class LegacyWallet
{
    public const string CoinsKey = "shopcurrency";
    public const string CrystalsKey = "shopcrystals";

    public static int Coins => Preferences.GetInt(CoinsKey);

    public static int Crystals => Preferences.GetInt(CrystalsKey);

    /// <summary>Adds <paramref name="value"/> coins (negative to spend) to the stored balance; returns the balance after it (the old one when it could not be saved).</summary>
    public static int AddCoins(int value, bool clampAtZero, out bool wentNegative)
    {
        bool negative = false;
        GameData.Purchase("legacy coins", () =>
        {
            int next = Coins + value;
            negative = next < 0;
            if (negative && clampAtZero) next = 0;
            Preferences.SetInt(CoinsKey, next);
        });
        wentNegative = negative;
        return Coins;
    }

    /// <summary>Adds <paramref name="value"/> crystals (negative to spend) to the stored balance, unclamped; returns the balance after it (the old one when it could not be saved).</summary>
    public static int AddCrystals(int value)
    {
        GameData.Purchase("legacy crystals", () => Preferences.SetInt(CrystalsKey, Crystals + value));
        return Crystals;
    }
}

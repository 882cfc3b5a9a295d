using Platform.Storage;

/// <summary>
/// The older screens' wallet: coins (shown as silver) and crystals (shown as gold) in two integer
/// preferences. Several writers share them (the menu and level holders, the online results, the shared
/// coin), so every change reads the stored value, changes it and writes it back at once: a holder's
/// copy may be stale, the preference never is. Nothing here flushes the store.
/// </summary>
public static class LegacyWallet
{
    public const string CoinsKey = "shopcurrency";
    public const string CrystalsKey = "shopcrystals";

    public static int Coins => Preferences.GetInt(CoinsKey);

    public static int Crystals => Preferences.GetInt(CrystalsKey);

    /// <summary>Adds <paramref name="value"/> coins (negative to spend) to the stored balance; returns the new balance.</summary>
    public static int AddCoins(int value, bool clampAtZero, out bool wentNegative)
    {
        int next = Coins + value;
        wentNegative = next < 0;
        if (wentNegative && clampAtZero) next = 0;
        Preferences.SetInt(CoinsKey, next);
        return next;
    }

    /// <summary>Adds <paramref name="value"/> crystals (negative to spend) to the stored balance, unclamped; returns the new balance.</summary>
    public static int AddCrystals(int value)
    {
        int next = Crystals + value;
        Preferences.SetInt(CrystalsKey, next);
        return next;
    }
}

using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>
/// Shows the stored legacy wallet on the older screens' labels and texts. Writers that change the
/// preferences directly (the online derby result, the shared online coin) call <see cref="UpdateAll"/>.
/// </summary>
public class CurrenciesInGame : Component
{
    public static CurrenciesInGame? Instance;

    public List<Text> labelsSilver = new();
    public List<Text> labelsGold = new();
    public List<Text> textsSilver = new();
    public List<Text> textsGold = new();
    public List<GameObject> silversGame = new();
    public List<GameObject> goldsGame = new();
    /// <summary>The last values read.</summary>
    public int silver;
    public int gold;

    protected override void OnCreate()
    {
        Instance = this;
        UpdateAll();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Reads both stored balances again and writes them to every label and text.</summary>
    public void UpdateAll()
    {
        silver = LegacyWallet.Coins;
        gold = LegacyWallet.Crystals;
        Write(labelsSilver, silver);
        Write(textsSilver, silver);
        Write(labelsGold, gold);
        Write(textsGold, gold);
    }

    private static void Write(List<Text> texts, int value)
    {
        var shown = value.ToString(CultureInfo.InvariantCulture);
        foreach (var text in texts)
            if (text != null) text.Value = shown;
    }
}

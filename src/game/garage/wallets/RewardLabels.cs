using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>
/// The coins and gold a legacy run's win or lose popup shows, with their labels and the popup's
/// doubling button. The amounts are kept as numbers beside the labels, so the doubling grant pays what
/// was earned rather than whatever a label's text happens to read.
/// </summary>
public class RewardLabels
{
    public Text? coinsLabel;
    public Text? goldLabel;
    /// <summary>The popup's doubling button, hidden once it has paid.</summary>
    public GameObject? doubleButton;

    public int Coins { get; private set; }
    public int Gold { get; private set; }

    /// <summary>Keeps the amounts and writes them, as whole numbers, to the labels.</summary>
    public void Show(int coins, int gold)
    {
        Coins = coins;
        Gold = gold;
        Write(coins, gold);
    }

    /// <summary>Writes twice the amounts to the labels; the amounts earned stay as they are.</summary>
    public void ShowDoubled() => Write(Coins * 2, Gold * 2);

    private void Write(int coins, int gold)
    {
        if (coinsLabel != null) coinsLabel.Value = coins.ToString(CultureInfo.InvariantCulture);
        if (goldLabel != null) goldLabel.Value = gold.ToString(CultureInfo.InvariantCulture);
    }
}

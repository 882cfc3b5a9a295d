using Olmet.UI;

/// <summary>What the player is told when a purchase, unlock or reward is refused or could not be kept.</summary>
public static class PurchaseNotice
{
    public const string NotBoughtWord = "not_bought";
    public const string NotBoughtText = "Not saved: nothing was bought or paid. Please try again.";

    public const string NotEnoughSilverWord = "not_enough_silver";
    public const string NotEnoughSilverText = "Not enough silver";

    /// <summary>The purchase was not saved: nothing was bought or paid.</summary>
    public static void NotBought() => Show(GarageWords.Get(NotBoughtWord, NotBoughtText));

    /// <summary>The silver of the record wallet does not cover the price.</summary>
    public static void NotEnoughSilver() => Show(GarageWords.Get(NotEnoughSilverWord, NotEnoughSilverText));

    /// <summary>In the garage its notification strip; elsewhere the toast.</summary>
    private static void Show(string text)
    {
        if (UIManager.HasInstance) UIManager.Instance.ShowNotificationLocal(text, null);
        else TextNotification.Instance?.ShowNotification(text);
    }
}

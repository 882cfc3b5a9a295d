using Olmet.UI;

/// <summary>What the player is told when a purchase, unlock or reward could not be kept.</summary>
public static class PurchaseNotice
{
    public const string NotBoughtWord = "not_bought";
    public const string NotBoughtText = "Not saved: nothing was bought or paid. Please try again.";

    /// <summary>In the garage its notification strip; elsewhere the toast.</summary>
    public static void NotBought()
    {
        var text = GarageWords.Get(NotBoughtWord, NotBoughtText);
        if (UIManager.HasInstance) UIManager.Instance.ShowNotificationLocal(text, null);
        else TextNotification.Instance?.ShowNotification(text);
    }
}

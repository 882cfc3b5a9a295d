using Olmet.UI;

/// <summary>What the player is told when a purchase, unlock or reward is refused or could not be kept.</summary>
public static class PurchaseNotice
{
    /// <summary>The purchase was not saved: nothing was bought or paid.</summary>
    public static void NotBought() => Show(Words.Get(WordIDs.not_bought));

    /// <summary>The silver of the record wallet does not cover the price.</summary>
    public static void NotEnoughSilver() => Show(Words.Get(WordIDs.not_enough_silver));

    /// <summary>In the garage its notification strip; elsewhere the toast.</summary>
    private static void Show(string text)
    {
        if (UIManager.HasInstance) UIManager.Instance.ShowNotificationLocal(text, null);
        else TextNotification.Instance?.ShowNotification(text);
    }
}

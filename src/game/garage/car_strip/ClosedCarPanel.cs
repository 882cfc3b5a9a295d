using System.Globalization;
using Platform.Core;
using Platform.UI;

/// <summary>
/// What a locked vehicle takes: its price with the buy button (once the player's level is high enough,
/// and never for a vehicle sold only for videos or a rating), the level it needs with a padlock until
/// then, the test-drive button and the watched-videos progress.
/// </summary>
public class ClosedCarPanel : Component
{
    public Text? carCostText;
    public LevelReqirement levelReqirement = new();
    public TestDrive? testDrive = new();
    public Button? _buyButton;

    /// <summary>The vehicle on the stand.</summary>
    public CarStats? currentCarStats => ZVT_CarSelectionExample.Instance?.CurrentCarStats;

    protected override void OnEnabled() => SetupPannel();

    public void SetupPannel()
    {
        var stats = currentCarStats;
        if (stats == null) return;
        if (_buyButton != null)
        {
            bool onlyOtherwise = stats.AdsOnlyBought || stats.RateUsOnlyBought;
            _buyButton.GameObject.SetActive(!onlyOtherwise && GameData.Level >= stats.LevelRequired);
        }
        levelReqirement.CheckLevelReqirement(stats);
        testDrive?.CheckTestDriveAvailibility(stats);
        UpdateCostText();
    }

    public void UpdateCostText()
    {
        if (carCostText != null && currentCarStats is { } stats) carCostText.Value = stats.CarCost.ToString("0", CultureInfo.InvariantCulture);
    }

    /// <summary>The level a vehicle needs, with a padlock while the player is below it.</summary>
    public class LevelReqirement
    {
        public Text? levelRequiredText;
        public GameObject? lockObj;

        public void CheckLevelReqirement(CarStats stats)
        {
            if (levelRequiredText != null) levelRequiredText.Value = stats.LevelRequired.ToString("0", CultureInfo.InvariantCulture);
            lockObj?.SetActive(GameData.Level < stats.LevelRequired);
        }
    }

    /// <summary>The test-drive button and the buy-with-videos button with its progress.</summary>
    public class TestDrive
    {
        public GameObject? testDriveButton;
        public GameObject? buyCarWithAdsButton;
        public Text? buyCarWithAdsProgressText;

        public void CheckTestDriveAvailibility(CarStats stats)
        {
            testDriveButton?.SetActive(stats.RateUsOnlyBought);
            if (buyCarWithAdsButton == null) return;
            bool byVideos = stats.adsRequiredToWatch != 0;
            buyCarWithAdsButton.SetActive(byVideos);
            if (byVideos && buyCarWithAdsProgressText != null)
                buyCarWithAdsProgressText.Value = stats.GetAdsWatchedToUnlock().ToString(CultureInfo.InvariantCulture) + "/" +
                                                  stats.adsRequiredToWatch.ToString(CultureInfo.InvariantCulture);
        }
    }
}

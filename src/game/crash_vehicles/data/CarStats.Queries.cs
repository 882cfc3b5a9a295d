using Platform.Storage;

/// <summary>What the garage asks of a vehicle besides its stats: unlock, test drive and watched videos.</summary>
public partial class CarStats
{
    /// <summary>Videos watched so far toward unlocking the vehicle.</summary>
    public int GetAdsWatchedToUnlock() => Preferences.GetInt(AdsWatchedKey);

    public void IncrementAdsWatchedToUnlock() => Preferences.SetInt(AdsWatchedKey, GetAdsWatchedToUnlock() + 1);

    public int GetAdsCountNeededToUnlock() => adsRequiredToWatch;

    /// <summary>True when the vehicle offers no test drive, or its test drive has been taken.</summary>
    public bool TestDriveWasTaken() =>
        !TestDriveAvailable || Preferences.GetInt(string.Format(GameConstants.IsCarTestDriveWasTaken, CarName)) != 0;

    public bool IsCarOpened() => GameData.IsCarOpened(CarName);

    /// <summary>Opens the vehicle in the save record; the caller saves.</summary>
    public void OpenCar() => GameData.UnlockCar(CarName);

    private string AdsWatchedKey => string.Format(GameConstants.AdsWatchedToUnlock, CarName);
}

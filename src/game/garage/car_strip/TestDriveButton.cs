using Common.Utils.UI;
using Grelt.Utils;

/// <summary>The locked-car panel's test drive: the vehicle on the stand is driven in <see cref="level"/> before it is owned.</summary>
public class TestDriveButton : AbstractButtonView
{
    /// <summary>The level the test drive runs in (set by the scene).</summary>
    public SceneReference? level;

    protected override void OnButtonClicked()
    {
        var stats = ZVT_CarSelectionExample.Instance?.CurrentCarStats;
        if (stats == null || level == null || SceneLoader.Instance == null || SceneLoader.Instance.IsBusy) return;
        GameData.TestDriveCar = stats.CarName;
        GameData.IsTestDrive = true;
        // A run like any other: the run tracks play from the load on.
        AudioManager.Instance?.PlayGameMusic();
        SceneLoader.Instance.LoadLevel(level, null);
    }
}

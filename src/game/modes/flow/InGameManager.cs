using Platform.Core;

/// <summary>
/// The legacy run manager of the older modes: the player car's health bar and the lose flag. Only the player
/// car it holds is listened to.
/// </summary>
public class InGameManager : Component
{
    public static InGameManager? Instance { get; private set; }

    /// <summary>The car whose health the bar shows.</summary>
    public CarHealth? playerCar;

    /// <summary>Set once the player's bar has emptied.</summary>
    public bool isLose;

    /// <summary>Health icons from full to empty; the bar picks one by its fill.</summary>
    public int healthIconCount = 1;

    public float MaxPlayerHealth { get; private set; }
    public float HealthFill { get; private set; }
    public string HealthPercentText { get; private set; } = "";
    public int HealthIconIndex { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void SetMaxPlayerHealth(float maximum, CarHealth car)
    {
        if (car != playerCar) return;
        MaxPlayerHealth = maximum;
        UpdatePlayerHealth(car.CarHp, car);
    }

    /// <summary>Fill = hit points / maximum, shown in percent; a fill of 0 or less loses the run.</summary>
    public void UpdatePlayerHealth(float hitPoints, CarHealth car)
    {
        if (car != playerCar) return;
        HealthFill = hitPoints / MaxPlayerHealth;
        HealthPercentText = (HealthFill * 100f).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        HealthIconIndex = (int)(HealthFill * (healthIconCount - 1));
        if (HealthFill <= 0f) isLose = true;
    }
}

using Platform.Core;

/// <summary>The bots of the newer derby: whether all are wrecked, and the derby clock's running flag.</summary>
public class DerbyBotsContainer : Component
{
    public static DerbyBotsContainer? Instance { get; private set; }

    public List<CarHealth> bots = new();

    /// <summary>The derby clock runs while this is set.</summary>
    public bool isGameInProgress = true;

    public bool AllBotsCrashed => bots.Count > 0 && bots.TrueForAll(b => !b.IsAlive() || b.IsCarWrecked);

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void SetEndGame() => isGameInProgress = false;
}

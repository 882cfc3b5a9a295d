using Platform.Core;

/// <summary>The legacy run HUD: its lock overlay, shown when the player's car is wrecked.</summary>
public class InGameGUI : Component
{
    public static InGameGUI? Instance { get; private set; }

    public GameObject? hudLock;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}

using Platform.Core;

/// <summary>The arrow that points the player to the mission's next place.</summary>
public class WaypointArrow : Component
{
    public static WaypointArrow? Instance { get; private set; }

    /// <summary>The arrow object; this object when none is set.</summary>
    public GameObject? arrow;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void HideArrow() => (arrow ?? GameObject).SetActive(false);
}

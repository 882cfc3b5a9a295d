using Platform.Core;

/// <summary>The mission HUD: the objects it hides while a game-over is on screen.</summary>
public class MissionCanvas : Component
{
    public static MissionCanvas? Instance { get; private set; }

    public List<GameObject> Things2HideAtGameOver = new();

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void HideGameOverThings() => SetAll(false);

    public void ShowGameOverThings() => SetAll(true);

    private void SetAll(bool active)
    {
        foreach (var go in Things2HideAtGameOver)
            if (go.IsAlive()) go.SetActive(active);
    }
}

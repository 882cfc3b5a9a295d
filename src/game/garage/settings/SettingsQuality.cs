using Platform.Core;
using Platform.Rendering;
using Platform.Storage;

/// <summary>
/// The older quality and physics-step selector. The quality index is stored under "CurrentQuality" (2 by default)
/// and applied at start as the drawing layer's level; the physics step is stored under "CurrentPhysics" when
/// chosen, and not applied at start. Each shows its choice by the one object of its list that is on.
/// </summary>
public class SettingsQuality : Component
{
    public const string CurrentQualityKey = ParticleReducer.CurrentQualityKey;
    public const string CurrentPhysicsKey = "CurrentPhysics";

    /// <summary>One object per physics step.</summary>
    public GameObject[] timeNames = [];
    /// <summary>Seconds per physics step.</summary>
    public float[] times = [];
    public int currentTime;
    /// <summary>One object per quality level.</summary>
    public GameObject[] qualityNames = [];
    public int currentQuality;

    protected override void OnStart()
    {
        currentQuality = Preferences.GetInt(CurrentQualityKey, 2);
        ApplyQuality();
    }

    public void BtnLeftQuality()
    {
        if (qualityNames.Length == 0) return;
        currentQuality = currentQuality - 1 < 0 ? qualityNames.Length - 1 : currentQuality - 1;
        ApplyQuality();
    }

    public void BtnRightQuality()
    {
        if (qualityNames.Length == 0) return;
        currentQuality = currentQuality + 1 > qualityNames.Length - 1 ? 0 : currentQuality + 1;
        ApplyQuality();
    }

    public void BtnLeftPhysics()
    {
        if (timeNames.Length == 0) return;
        currentTime = currentTime - 1 < 0 ? timeNames.Length - 1 : currentTime - 1;
        ApplyPhysics();
    }

    public void BtnRightPhysics()
    {
        if (timeNames.Length == 0) return;
        currentTime = currentTime + 1 > timeNames.Length - 1 ? 0 : currentTime + 1;
        ApplyPhysics();
    }

    /// <summary>Shows the chosen level's object, stores the index and makes it the drawing layer's level (the desktop has no costlier changes to make with it).</summary>
    public void ApplyQuality()
    {
        ShowOnly(qualityNames, currentQuality);
        Preferences.SetInt(CurrentQualityKey, currentQuality);
        RenderQuality.Level = currentQuality;
    }

    /// <summary>Shows the chosen step's object, stores the index and makes its seconds the fixed physics step.</summary>
    public void ApplyPhysics()
    {
        ShowOnly(timeNames, currentTime);
        Preferences.SetInt(CurrentPhysicsKey, currentTime);
        if (currentTime >= 0 && currentTime < times.Length && times[currentTime] > 0f) Time.FixedDeltaTime = times[currentTime];
    }

    private static void ShowOnly(GameObject[] objects, int index)
    {
        foreach (var go in objects)
            if (go.IsAlive()) go.SetActive(false);
        if (index >= 0 && index < objects.Length && objects[index].IsAlive()) objects[index].SetActive(true);
    }
}

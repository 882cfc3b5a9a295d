using Platform.Core;

/// <summary>
/// The older physics-step buttons: three, each shown lit (<see cref="btnsOn"/>) while chosen and plain
/// (<see cref="btnsOff"/>) otherwise. Nothing is stored: every start chooses the first, 0.03 s.
/// </summary>
public class SettingsPhysics : Component
{
    /// <summary>The seconds of each button's physics step.</summary>
    public static readonly float[] Steps = [0.03f, 0.02f, 0.01f];

    public GameObject[] btnsOff = [];
    public GameObject[] btnsOn = [];

    protected override void OnStart() => SelectMe(0);

    /// <summary>Lights button <paramref name="n"/> and takes its step; another <paramref name="n"/> lights nothing and keeps the step.</summary>
    public void SelectMe(int n)
    {
        foreach (var go in btnsOff)
            if (go.IsAlive()) go.SetActive(true);
        foreach (var go in btnsOn)
            if (go.IsAlive()) go.SetActive(false);
        if (n < 0 || n >= Steps.Length) return;
        if (n < btnsOff.Length && btnsOff[n].IsAlive()) btnsOff[n].SetActive(false);
        if (n < btnsOn.Length && btnsOn[n].IsAlive()) btnsOn[n].SetActive(true);
        Time.FixedDeltaTime = Steps[n];
    }
}

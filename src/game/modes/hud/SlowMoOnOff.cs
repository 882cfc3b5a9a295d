using Platform.Core;
using Platform.UI;

/// <summary>A slow-motion toggle with its label; the label follows the time scale whoever changed it.</summary>
public class SlowMoOnOff : Component
{
    public Text? OnOff;
    public float SlowedTime = 0.3f;

    protected override void OnStart() => ShowState();

    protected override void OnUpdate() => ShowState();

    private void ShowState()
    {
        if (OnOff.IsAlive()) OnOff!.Value = Words.Get(Time.TimeScale == 1f ? WordIDs.slowmo_off : WordIDs.slowmo_on);
    }

    public void ToggleSlowMo() => Time.TimeScale = Time.TimeScale == 1f ? SlowedTime : 1f;
}

using Common.Utils.UI;

/// <summary>
/// One toggle of the low, medium and high radio: on exactly while the stored graphics quality is its own level
/// (from its creation, and after a level chosen elsewhere); switched on, it stores its level.
/// </summary>
public class GraphicQualityToggle : AbstractToggleView
{
    public enum QualitySettings
    {
        Low = 0,
        Medium = 1,
        High = 2,
    }

    public QualitySettings qualitySettings;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (toggle == null) return;
        bool on = GameData.GraphicQuality == (int)qualitySettings;
        toggle.SetIsOnWithoutNotify(on);
        toggle.OnValueChanged.Invoke(on);
    }

    protected override void OnEnabled() => GameData.OnGraphicQualityChanged += Follow;

    protected override void OnDisabled() => GameData.OnGraphicQualityChanged -= Follow;

    private void Follow(int level)
    {
        if (toggle != null && level == (int)qualitySettings && !toggle.IsOn) toggle.SetIsOnWithoutNotify(true);
        else if (toggle != null && level != (int)qualitySettings && toggle.IsOn) toggle.SetIsOnWithoutNotify(false);
    }

    protected override void OnToggleValueChanged(bool toggleValue)
    {
        if (toggleValue) GameData.GraphicQuality = (int)qualitySettings;
    }
}

using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;
using Platform.UI;

/// <summary>
/// The older quality slider: its whole value is the drawing layer's quality level, named "low", "medium" or
/// "high" by <see cref="qualityName"/>. It stores nothing. It starts at the level the drawing layer has, so
/// opening it changes nothing.
/// </summary>
public class GraphicSlider : Component
{
    /// <summary>Only logged.</summary>
    public int qualityLevel;
    public Slider? qualitySlider;
    public Text? qualityName;

    protected override void OnStart()
    {
        if (qualitySlider == null) return;
        // Not the first-launch marker's 0: nothing writes that marker, so the slider would lower every new
        // player's drawing to low merely by being opened.
        qualitySlider.SetValueWithoutNotify(RenderQuality.Level);
        DisplayQualityName();
        ChangeQualityLevel();
        Log.Info($"[GraphicSlider] qualityLevel {qualityLevel}");
        qualitySlider.OnValueChanged.AddListener(_ => ChangeQualityLevel());
    }

    public void DisplayQualityName()
    {
        if (qualitySlider == null || qualityName == null) return;
        var name = (int)qualitySlider.Value switch
        {
            0 => "low",
            1 => "medium",
            2 => "high",
            _ => null,
        };
        if (name != null) qualityName.Value = name;
    }

    /// <summary>The drawing layer takes the slider's level when it differs (a level it lacks leaves it as it is).</summary>
    public void ChangeQualityLevel()
    {
        if (qualitySlider == null) return;
        int level = (int)qualitySlider.Value;
        if (level != RenderQuality.Level) RenderQuality.Level = level;
        DisplayQualityName();
    }
}

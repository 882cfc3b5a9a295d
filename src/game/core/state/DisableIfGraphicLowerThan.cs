using Platform.Core;

/// <summary>Deactivates its object at creation when the graphics quality is below <see cref="graphicSetting"/>.</summary>
public class DisableIfGraphicLowerThan : Component
{
    public GraphicSetting graphicSetting;

    protected override void OnCreate()
    {
        if (GameData.GraphicQuality < (int)graphicSetting) GameObject.SetActive(false);
    }

    public enum GraphicSetting
    {
        low = 0,
        med = 1,
        high = 2,
    }
}

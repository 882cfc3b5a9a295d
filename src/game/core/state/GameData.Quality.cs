using Platform.Diagnostics;
using Platform.Storage;

/// <summary>The graphics quality level and what each level changes.</summary>
public partial class GameData
{
    /// <summary>
    /// 0 to 2, stored under "GraphicQuality"; without a stored value, from the device's memory:
    /// up to 1600 MB gives 0, up to 2500 MB gives 1, more gives 2. Setting stores the level and applies its
    /// render scale and vehicle effects; other values are only stored. The drawing layer has no quality
    /// level of its own beyond the render scale.
    /// </summary>
    public static int GraphicQuality
    {
        get => Preferences.HasKey(GameConstants.GraphicQuality)
            ? Preferences.GetInt(GameConstants.GraphicQuality)
            : DefaultQuality(QualityHooks.SystemMemoryMb());
        set
        {
            Preferences.SetInt(GameConstants.GraphicQuality, value);
            if (value is < 0 or > 2) return;
            var (scale, skidmarks, particles) = value switch
            {
                0 => (0.6f, false, false),
                1 => (0.8f, true, false),
                _ => (1f, true, true),
            };
            var resolution = DynamicResolution.Instance;
            if (resolution != null) resolution.SetScaledResolution(scale);
            else Log.Warn("[GameData].GraphicQuality: no DynamicResolution in the scene; the render scale is unchanged.");
            QualityHooks.SetVehicleEffects?.Invoke(!skidmarks, !particles);
        }
    }

    internal static int DefaultQuality(long memoryMb) => memoryMb <= 1600 ? 0 : memoryMb <= 2500 ? 1 : 2;
}

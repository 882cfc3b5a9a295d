using Platform.Rendering;
using Platform.Storage;

/// <summary>The graphics quality level and what each level changes.</summary>
public partial class GameData
{
    /// <summary>Raised with the level after every set of <see cref="GraphicQuality"/>, so the controls that show it agree.</summary>
    public static event Action<int> OnGraphicQualityChanged = static _ => { };

    /// <summary>
    /// 0 to 2, stored under "GraphicQuality"; without a stored value, from the device's memory:
    /// up to 1600 MB gives 0, up to 2500 MB gives 1, more gives 2. Setting stores the level, makes it the drawing
    /// layer's quality level and applies its render scale and vehicle effects; other values are only stored (the
    /// drawing layer keeps its level).
    /// </summary>
    public static int GraphicQuality
    {
        get => Preferences.HasKey(GameConstants.GraphicQuality)
            ? Preferences.GetInt(GameConstants.GraphicQuality)
            : DefaultQuality(QualityHooks.SystemMemoryMb());
        set
        {
            Preferences.SetInt(GameConstants.GraphicQuality, value);
            if (Platform.Core.Engine.Current != null) RenderQuality.Level = value;
            if (value is >= 0 and <= 2) ApplyQuality(value);
            OnGraphicQualityChanged(value);
        }
    }

    /// <summary>Applies the stored level (or the device default) with its render scale and effects, as a start does.</summary>
    public static void ApplyStoredQuality() => GraphicQuality = GraphicQuality;

    /// <summary>A level's render scale, skid marks and particle effects.</summary>
    private static void ApplyQuality(int level)
    {
        var (scale, skidmarks, particles) = level switch
        {
            0 => (0.6f, false, false),
            1 => (0.8f, true, false),
            _ => (1f, true, true),
        };
        // The drawing layer's level has set this scale already; the resolution keeper sets the same.
        DynamicResolution.Instance?.SetScaledResolution(scale);
        QualityHooks.SetVehicleEffects?.Invoke(!skidmarks, !particles);
    }

    internal static int DefaultQuality(long memoryMb) => memoryMb <= 1600 ? 0 : memoryMb <= 2500 ? 1 : 2;
}

using Platform.Core;
using Platform.Rendering;

/// <summary>Sets the far clip plane of the camera beside it from the graphics quality: the lower the quality, the nearer.</summary>
public class CameraDistanceDependsQuality : Component
{
    /// <summary>Metres at quality 0, 1 and 2.</summary>
    public static readonly float[] FarClipByQuality = [250f, 500f, 2500f];

    protected override void OnCreate()
    {
        var camera = GetComponent<Camera>();
        int quality = GameData.GraphicQuality;
        if (camera != null && quality >= 0 && quality < FarClipByQuality.Length) camera.FarClipPlane = FarClipByQuality[quality];
    }
}

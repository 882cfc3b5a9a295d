using Platform.Core;

/// <summary>The garage camera's anchor points, one per garage screen.</summary>
public class CustomCamSystem : Component
{
    /// <summary>The last one created.</summary>
    public static CustomCamSystem? Instance;

    public Transform? StartCamPosition;
    public Transform? WheelsCamPos;
    public Transform? DriveCamPos;
    public Transform? BodyColorCamPos;
    public Transform? WheelsSmokeColorCamPos;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}

using Davrin;
using Platform.Core;

/// <summary>A click target (bound in the scene) that switches the follow camera's view; it looks for the camera again when it has none.</summary>
public class ChangeCameraButton : Component
{
    public VehicleCameraController? _cameraController;

    protected override void OnStart() => _cameraController ??= FindCamera();

    public void ChangeCameraMode()
    {
        if (!_cameraController.IsAlive()) _cameraController = FindCamera();
        _cameraController?.ChangeCameraModeFPS_TPS();
    }

    private static VehicleCameraController? FindCamera() =>
        VehicleCameraController.Instance.IsAlive() ? VehicleCameraController.Instance : FindObjectOfType<VehicleCameraController>();
}

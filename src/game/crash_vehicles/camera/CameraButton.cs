/*
 * Ties a button's click to the follow camera's view switch from creation until destruction,
 * finding whichever of the two was not already set.
 */
using Davrin;
using Platform.Core;
using Platform.UI;

/// <summary>A button that switches the follow camera between third and first person.</summary>
public class CameraButton : Component
{
    public Button? _button;
    public VehicleCameraController? _cameraController;

    protected override void OnCreate()
    {
        // A camera already set wins, then the shared instance; the scene search runs only when
        // both are null.
        _cameraController ??= VehicleCameraController.Instance ?? FindObjectOfType<VehicleCameraController>();
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(ButtonCamera);
    }

    protected override void OnDestroyed() => _button?.OnClick.RemoveListener(ButtonCamera);

    public void ButtonCamera()
    {
        if (_cameraController.IsAlive()) _cameraController.ChangeCameraModeFPS_TPS();
    }
}

using Platform.Core;

/// <summary>Switches the chase camera between third person and the hood view (bound to a button).</summary>
public class TPSHoodCameraSwitch : Component
{
    public IChaseCamera? _zvtCamera;

    protected override void OnStart() => _zvtCamera ??= FindObjectOfType<IChaseCamera>();

    public void SwitchCameraMode()
    {
        if (_zvtCamera == null || _zvtCamera is EngineObject { IsDestroyed: true }) return;
        _zvtCamera.cameraMode = _zvtCamera.cameraMode == IChaseCamera.ThirdPerson ? IChaseCamera.HoodView : IChaseCamera.ThirdPerson;
    }
}

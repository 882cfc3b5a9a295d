using Common.Utils.EventSenders;
using Platform.Core;

/// <summary>
/// Stops the showroom camera turning by itself while the garage status channel reads true (a window over
/// the car), and lets it turn again when it reads false.
/// </summary>
public class MenuCameraRotationController : Component
{
    /// <summary>Far past any idle threshold: ten hours before self-turn would come back on its own.</summary>
    public const float HeldIdleTime = -36000f;

    public IShowroomCamera? cameraZVT;
    public BoolEventSender? garageStatusEvent;

    protected override void OnCreate()
    {
        if (garageStatusEvent != null) garageStatusEvent.onSendEvent += SetRotationStatus;
    }

    protected override void OnStart()
    {
        if (cameraZVT != null) cameraZVT.selfTurn = true;
    }

    protected override void OnDestroyed()
    {
        if (garageStatusEvent != null) garageStatusEvent.onSendEvent -= SetRotationStatus;
    }

    public void SetRotationStatus(bool status)
    {
        if (cameraZVT == null) return;
        cameraZVT.selfTurn = !status;
        if (status) cameraZVT.selfTurnTime = HeldIdleTime;
    }
}

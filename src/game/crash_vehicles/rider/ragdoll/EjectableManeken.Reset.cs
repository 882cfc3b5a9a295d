using Platform.Core;
using Platform.Diagnostics;

namespace Ruvo.Feature.Ragdoll;

public partial class EjectableManeken
{
    /// <summary>
    /// The vehicle was reset. Offline the dummy is seated here at once; online only the car's owner asks every
    /// client (itself included, and late joiners) to seat it.
    /// </summary>
    internal void OnResetCar()
    {
        if (!RunModeWord.IsMultiplayer)
        {
            ResetManeken();
            return;
        }
        if (!ManekenNetwork.IsOwnedHere(_networkView)) return;
        if (ManekenNetwork.SendReset is { } send) send(this);
        else ResetManekenRPC();
    }

    /// <summary>
    /// The incoming "ResetManekenRPC" with the sender the room service stamped. Taken only from the car's
    /// owner; from anyone else it is dropped and logged. True when it ran.
    /// </summary>
    public bool ReceiveResetManekenRPC(int senderActor)
    {
        if (!ManekenNetwork.AcceptsReset(_networkView ?? GetComponent<CarNetworkStream>(), senderActor))
        {
            Log.Warn($"[{nameof(EjectableManeken)}] {ManekenNetwork.ResetCallName} for '{Name}' from actor {senderActor}, who does not own the car: ignored");
            return false;
        }
        ResetManekenRPC();
        return true;
    }

    /// <summary>Seats the dummy, first finding its partners again when one went missing.</summary>
    public void ResetManekenRPC()
    {
        if (_carManeken == null || _zvtCarController == null || _ejectedDriver == null)
        {
            _carManeken ??= GetComponent<CarManeken>();
            _zvtCarController ??= GetComponentInParent<IRiderVehicle>(includeInactive: true);
            _driver ??= _carManeken?.Maneken;
            _ejectedDriver ??= _carManeken?.EjectManeken;
        }
        ResetManeken();
    }

    /// <summary>Seated dummy shown, ragdoll hidden and back in its seat pose, control restored, not ejected.</summary>
    public void ResetManeken()
    {
        if (_carManeken?.Maneken is { } seated && seated.IsAlive()) seated.SetActive(true);
        if (_driver.IsAlive()) _driver.SetActive(true);
        if (_ejectedDriver.IsAlive())
        {
            _ejectedDriver.GameObject.SetActive(false);
            _ejectedDriver.RestorePose();
            if (_ejectedDriver.hips is { } hips) hips.Transform.LocalPosition = _startPos;
        }
        if (_zvtCarController != null) _zvtCarController.canControl = true;
        _isEjected = false;
    }
}

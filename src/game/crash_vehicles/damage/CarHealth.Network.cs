using Platform.Core;
using Platform.Diagnostics;
using Platform.Online;
using Platform.Online.Protocol;

public partial class CarHealth
{
    public const string SendDamageCall = "SendDamage";
    public const string UpdateHealthCall = "UpdateHealthForClients";

    /// <summary>The raised event that asks every other car for its health (no content).</summary>
    public const byte HealthRequestEvent = 8;

    private NetworkView? _view;
    private bool _viewLooked;

    private NetworkView? View
    {
        get
        {
            if (!_viewLooked || (_view != null && !_view.IsAlive()))
            {
                _view = GetComponent<NetworkView>();
                _viewLooked = true;
            }
            return _view;
        }
    }

    private bool HasView => View != null;

    /// <summary>A car without a networked view is a local one.</summary>
    private bool IsOwnedLocally => View?.IsMine ?? true;

    /// <summary>
    /// Every remote call aimed at this car comes in here, with the actor number the room service stamped on it.
    /// Each message is checked by <see cref="CarHealthMessageRules"/>; one that fails is dropped with a log line.
    /// </summary>
    public void ReceiveRemoteCall(string method, IReadOnlyList<NetValue> args, int sender)
    {
        try
        {
            switch (method)
            {
                case SendDamageCall:
                {
                    float damage = args[0].AsFloat();
                    if (!CarHealthMessageRules.AcceptSendDamage(IsOwnedLocally, damage, sender, out int attacker))
                    {
                        Log.Warn($"[{nameof(CarHealth)}] dropped \"{SendDamageCall}\" of {damage} from actor {sender} on '{Name}'");
                        return;
                    }
                    SendDamage(damage, attacker);
                    break;
                }
                case UpdateHealthCall:
                {
                    float health = args[0].AsFloat();
                    bool useDetonation = args[1].AsBool();
                    int owner = View?.ControllerActorNumber ?? 0;
                    if (!CarHealthMessageRules.AcceptHealthUpdate(sender, owner, IsOwnedLocally, health, OriginalCarHp, out float accepted))
                    {
                        Log.Warn($"[{nameof(CarHealth)}] dropped \"{UpdateHealthCall}\" of {health} from actor {sender} on '{Name}' (owner {owner})");
                        return;
                    }
                    UpdateHealthForClients(accepted, useDetonation);
                    break;
                }
            }
        }
        catch (Exception e) when (e is InvalidCastException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Warn($"[{nameof(CarHealth)}] dropped a malformed \"{method}\" from actor {sender} on '{Name}': {e.Message}");
        }
    }

    public void OnRemoteCall(RemoteCall call) => ReceiveRemoteCall(call.Method, call.Args, call.Sender);

    /// <summary>A health request from another player: the owner of each car answers with its health.</summary>
    public void OnEvent(EventData data)
    {
        if (data.Code == HealthRequestEvent) SendMyHeathToOther();
    }

    /// <summary>Asks the other players for the health of their cars.</summary>
    public void UpdateRequest() => View?.RaiseEvent(HealthRequestEvent);

    /// <summary>Sends this car's health to the others; only the owner of a car does, and only under the Multiplayer flag.</summary>
    public void SendMyHeathToOther()
    {
        if (_isMultiplayer && IsOwnedLocally) BroadcastHealth(CarHp, true);
    }

    private void BroadcastHealth(float health, bool useDetonation)
    {
        if (!IsOwnedLocally) return;
        View?.Rpc(UpdateHealthCall, RpcTarget.Others, NetValue.From(health), NetValue.From(useDetonation));
    }

    /// <summary>A hit on a car another player owns goes to that player, naming the attacker's player.</summary>
    private void SendDamageToOwner(float damage, ZVT_CarControllerV3 attacker)
    {
        var view = View;
        if (view == null) return;
        int attackerActor = attacker.GetComponent<NetworkView>()?.ControllerActorNumber ?? 0;
        view.RpcToController(SendDamageCall, NetValue.From(damage), NetValue.From(attackerActor));
    }

    /// <summary>An accepted remote hit: the attacker is the car whose controlling player is <paramref name="playerId"/>.</summary>
    private void SendDamage(float damage, int playerId)
    {
        ZVT_CarControllerV3? attacker = null;
        foreach (var v in ZVT_SceneManager.AllVehicles)
        {
            var view = v.IsAlive() ? v.GetComponent<NetworkView>() : null;
            if (view != null && view.ControllerActorNumber == playerId) { attacker = v; break; }
        }
        if (attacker == null)
        {
            Log.Error("Missing Damager!");
            return;
        }
        Log.Info($"[{nameof(CarHealth)}] '{Name}' damaged by '{attacker.Name}'");
        DamageCar(damage, attacker, true);
    }

    /// <summary>An accepted health update from the car's owner (already clamped to [0, maximum]).</summary>
    private void UpdateHealthForClients(float health, bool useDetonation)
    {
        _carController ??= GetComponent<ZVT_CarControllerV3>();
        if (health > CarHp)
        {
            _vehicleDamageForZvt?.Repair();
            _disassembleManager?.Repair();
        }
        OnCarDead();
        CarHp = health;
        HandlePercents();
        SetScratches();
        _carHealthSlider?.UpdateSliderValue(CarHp / OriginalCarHp);
        if (CarHp == 0f && EnableWreck) WreckCar(useDetonation);
    }

    /// <summary>Kill credit for the car that wrecked this one (0 when nobody did), handed to the run for its kill table.</summary>
    private void OnCarKilledByOther(ZVT_CarControllerV3? killer)
    {
        if (!IsOwnedLocally) return;
        int actor = 0;
        if (killer != null)
        {
            var view = killer.GetComponent<NetworkView>();
            if (view == null)
            {
                Log.Error("no view on enemy");
                return;
            }
            actor = view.ControllerActorNumber;
        }
        VehicleRun.KillCredited?.Invoke(actor);
    }
}

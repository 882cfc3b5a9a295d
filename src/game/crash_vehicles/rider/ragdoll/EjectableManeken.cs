using System.Numerics;
using Davrin;
using Platform.Audio;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;

namespace Ruvo.Feature.Ragdoll;

/// <summary>
/// Throws the crash dummy out: when an ejection trigger of the vehicle meets the environment (<see cref="GameLayers.Environment"/>) with the
/// head or body, or with the chassis above 60 km/h, the seated dummy is hidden, the ragdoll shown (the chassis
/// launches it forward and up), the vehicle stops taking input, "PilotFail" plays and <see cref="OnEjectDriver"/>
/// is raised, once until a reset seats the dummy again. In a derby only the head ejects, and it wrecks the car.
/// </summary>
public partial class EjectableManeken : Component
{
    /// <summary>The layer of the environment colliders that can throw the dummy out.</summary>
    public const int LAYER_ENVIROMENT = GameLayers.Environment;

    /// <summary>Raised once per ejection; the game modes count it as a failed run.</summary>
    public event Action OnEjectDriver = static () => { };

    /// <summary>m/s of launch per km/h of vehicle speed.</summary>
    public float _forceMult = 0.6f;

    /// <summary>km/h the chassis must exceed to throw the dummy.</summary>
    public float _minSpeedToEject = 60f;

    /// <summary>The player's follow camera follows the ragdoll's hips (riding along inside, then flying).</summary>
    public bool _useFollowDriver = true;

    public AudioClip? _audioClipFailPilot;

    internal IRiderVehicle? _zvtCarController;
    internal CarManeken? _carManeken;
    internal GameObject? _driver;
    internal Character? _ejectedDriver;
    internal EjectableTrigger[] _ejectableTriggers = [];
    internal CarNetworkStream? _networkView;
    internal VehicleCameraController? _vehicleCameraController;
    internal AudioSource? _failPilot;

    /// <summary>The ragdoll hips' local position at start.</summary>
    internal Vector3 _startPos;

    /// <summary>km/h, copied each frame while seated.</summary>
    internal float _speed;

    internal bool _isEjected;

    public bool IsEjected => _isEjected;

    protected override void OnStart()
    {
        _ejectableTriggers = GetComponentsInChildren<EjectableTrigger>().ToArray();
        foreach (var t in _ejectableTriggers) t.OnTriggerEjectable += OnTriggerEjectable;

        _carManeken = GetComponent<CarManeken>();
        if (_carManeken == null) Log.Error($"[{nameof(EjectableManeken)}] no CarManeken on '{Name}'");
        _driver = _carManeken?.Maneken;
        _ejectedDriver = _carManeken?.EjectManeken;
        _networkView = GetComponent<CarNetworkStream>();
        if (_ejectedDriver?.hips is { } hips) _startPos = hips.Transform.LocalPosition;

        _zvtCarController = GetComponentInParent<IRiderVehicle>(includeInactive: true);
        if (_zvtCarController != null) _zvtCarController.onResetCar += OnResetCar;
        else Log.Error($"[{nameof(EjectableManeken)}] no vehicle controller on '{Name}' or above");

        if (_useFollowDriver) FollowDriverWithCamera();
        CreateFailSound();
    }

    protected override void OnDestroyed()
    {
        if (_zvtCarController is { } v and not EngineObject { IsDestroyed: true })
            v.onResetCar = (v.onResetCar - OnResetCar) ?? (static () => { });
        foreach (var t in _ejectableTriggers) t.OnTriggerEjectable -= OnTriggerEjectable;
    }

    protected override void OnUpdate()
    {
        if (!_isEjected && _zvtCarController != null) _speed = _zvtCarController.speed;
    }

    private void FollowDriverWithCamera()
    {
        var camera = VehicleCameraController.Instance;
        _vehicleCameraController = camera.IsAlive() ? camera : FindObjectOfType<VehicleCameraController>();
        if (_vehicleCameraController == null) return;
        bool own = !RunModeWord.IsMultiplayer || ManekenNetwork.IsOwnedHere(_networkView);
        if (own && CompareTag("Player") && _ejectedDriver?.hips is { } hips) _vehicleCameraController.target = hips.Transform;
    }

    private void CreateFailSound()
    {
        if (_ejectedDriver == null) return;
        var holder = new GameObject("PilotFail");
        holder.Transform.SetParent(_ejectedDriver.Transform, worldPositionStays: false);
        _failPilot = holder.AddComponent<AudioSource>(s =>
        {
            s.Clip = _audioClipFailPilot;
            s.SpatialBlend = 1f;
            s.MinDistance = 1f;
            s.MaxDistance = 25f;
            s.Volume = 1f;
            s.Loop = false;
            s.PlayOnAwake = false;
        });
    }

    /// <summary>Only environment contacts count: head and body at any speed, the chassis above the minimum speed.</summary>
    internal void OnTriggerEjectable(Collider other, TypeTrigger kind)
    {
        if (!other.IsAlive() || other.GameObject.Layer != LAYER_ENVIROMENT) return;
        bool ejects = kind switch
        {
            TypeTrigger.HeadTrigger or TypeTrigger.CharacterTrigger => true,
            TypeTrigger.ChassisTrigger => _speed > _minSpeedToEject,
            _ => false,
        };
        if (ejects) EjectDriver(kind);
    }

    /// <summary>The ejection with fall detection; nothing once ejected.</summary>
    public void EjectDriver(TypeTrigger typeTrigger)
    {
        if (_isEjected) return;
        if ((RunModeWord.Mode & RunModeWord.GameMode.Derby) != 0)
        {
            if (typeTrigger != TypeTrigger.HeadTrigger) return;
            GetComponent<IVehicleWreck>()?.KillCar(false);
        }

        ShowRagdoll();
        if (typeTrigger == TypeTrigger.ChassisTrigger)
            _ejectedDriver?.Launch(_forceMult * _speed * (Forward + new Vector3(0f, 0.7f, 0f)));

        if (_zvtCarController != null) _zvtCarController.canControl = false;
        _isEjected = true;
        if (_failPilot.IsAlive()) _failPilot.Play();
        OnEjectDriver();
    }

    /// <summary>
    /// The wreck's throw: the ragdoll goes free of the car into the world at half the car's speed, forward and a
    /// little up. It changes neither the ejected state, the control nor the sound, and raises nothing.
    /// </summary>
    public void EjectDriverWOFallDetection()
    {
        ShowRagdoll();
        if (_ejectedDriver == null) return;
        _ejectedDriver.Transform.SetParent(null, worldPositionStays: true);
        float s = GetComponent<IRiderVehicle>()?.speed ?? _zvtCarController?.speed ?? 0f;
        _ejectedDriver.Launch(0.5f * s * (Forward + new Vector3(0f, 0.2f, 0f)));
    }

    private Vector3 Forward
    {
        get
        {
            var f = Transform.Root.Forward;
            return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
        }
    }

    /// <summary>Seated dummy out, ragdoll in, every body carrying the motion of the vehicle it rode in.</summary>
    private void ShowRagdoll()
    {
        _carManeken?.HideManeken();
        if (_driver.IsAlive()) _driver.SetActive(false);
        if (_ejectedDriver == null) return;
        bool wasHidden = !_ejectedDriver.GameObject.ActiveSelf;
        _ejectedDriver.GameObject.SetActive(true);
        if (!wasHidden || _zvtCarController == null) return;
        var ride = _zvtCarController.rigid;
        foreach (var body in _ejectedDriver.Bodies)
            if (body.IsAlive()) body.Velocity = ride.IsAlive() ? ride.GetPointVelocity(body.Transform.Position) : Vector3.Zero;
    }
}

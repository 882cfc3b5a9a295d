using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Physics;

/// <summary>
/// The bot driver of a crash vehicle: it takes the car over (<see cref="ZVT_CarControllerV3.externalController"/>)
/// and, each physics step while the car may be driven, follows its waypoint route or chases the nearest
/// vehicle through a navigation agent, steers away from what its rays see, slows in brake zones, and backs off
/// when it is stuck. Speeds km/h.
/// </summary>
public partial class ZVT_AICarController : Component, ITriggerHandler
{
    public enum AIType { FollowWaypoints = 0, ChaseTarget = 1 }

    public ZVT_CarControllerV3? carController;
    public Rigidbody? rigid;
    public BotWaypointsContainer? waypointsContainer;
    public int currentWaypoint;
    /// <summary>The vehicle being chased: the nearest of <see cref="targetsInZone"/>.</summary>
    public Transform? targetChase;
    public string targetTag = "Player";
    public AIType _AIType = AIType.FollowWaypoints;

    /// <summary>Metres of the ±25 degree, ±7 degree and ±90 degree obstacle rays.</summary>
    public float wideRayLength = 20f, tightRayLength = 20f, sideRayLength = 3f;
    public int obstacleLayers = Physics.AllLayers;
    /// <summary>The rays' steering, -1..1 and beyond (the six terms summed).</summary>
    public float rayInput;
    public bool raycasting;
    /// <summary>Seconds the bot has been stuck (or backing off).</summary>
    public float resetTime;

    /// <summary>What the bot wants this step, before it is handed to the car.</summary>
    public float steerInput, gasInput, brakeInput;
    public bool limitSpeed;
    public float maximumSpeed = 100f;
    public bool smoothedSteer = true;
    public float maximumSpeedInBrakeZone;
    public bool inBrakeZone;
    public int lap, totalWaypointPassed;
    /// <summary>Metres from the current waypoint at which the bot moves on to the next.</summary>
    public float nextWaypointPassRadius = 40f;
    /// <summary>The rays see enough to steer on their own, without the route.</summary>
    public bool ignoreWaypointNow;

    public NavigationAgent? navigator;
    public SphereCollider? detector;
    /// <summary>Metres of the sense sphere for vehicles; those beyond 1.25 × it are forgotten.</summary>
    public float detectorRadius = 100f;
    public List<ZVT_CarControllerV3> targetsInZone = new();
    public bool ignoreTargetTag;

    public static event Action<ZVT_AICarController>? OnZVTAISpawned;
    public static event Action<ZVT_AICarController>? OnZVTAIDestroyed;

    private bool _reportedNoWaypoints;

    /// <summary>The car's front (its position plus forward × the front wheels' local z), where the rays and the agent sit.</summary>
    public Vector3 FrontPoint
    {
        get
        {
            float z = carController?.FrontLeftWheelCollider is { } w && w.IsAlive() ? w.Transform.LocalPosition.Z : 0f;
            return Transform.Position + Transform.Forward * z;
        }
    }

    protected override void OnEnabled() => OnZVTAISpawned?.Invoke(this);

    protected override void OnDestroyed() => OnZVTAIDestroyed?.Invoke(this);

    protected override void OnStart()
    {
        carController = GetComponent<ZVT_CarControllerV3>();
        if (carController == null)
        {
            Log.Error($"[{nameof(ZVT_AICarController)}] {nameof(ZVT_AICarController)} without {nameof(ZVT_CarControllerV3)} on '{Name}'");
            Enabled = false;
            return;
        }
        carController.externalController = true;
        rigid = carController.rigid ?? GetComponent<Rigidbody>();
        waypointsContainer ??= FindObjectOfType<BotWaypointsContainer>();

        var nav = new GameObject("Navigator");
        nav.Transform.SetParent(Transform, false);
        navigator = nav.AddComponent<NavigationAgent>(a =>
        {
            a.radius = 1f;
            a.speed = 1f;
            a.angularSpeed = 100000f;
        });

        var sense = new GameObject("Detector") { Layer = GameLayers.IgnoreRaycast };
        sense.Transform.SetParent(Transform, false);
        sense.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = true;
            r.UseGravity = false;
        });
        detector = sense.AddComponent<SphereCollider>(c =>
        {
            c.Radius = detectorRadius;
            c.IsTrigger = true;
        });
        sense.AddComponent<BotDetector>(d => d.owner = this);
    }

    protected override void OnUpdate()
    {
        var car = carController;
        if (car == null || !car.canControl) return;
        if (navigator != null) navigator.Transform.Position = FrontPoint;

        var here = Transform.Position;
        float forget = 1.25f * detectorRadius;
        for (int i = targetsInZone.Count - 1; i >= 0; i--)
        {
            var t = targetsInZone[i];
            if (!t.IsAlive() || !t.GameObject.ActiveInHierarchy || Vector3.Distance(here, t.Transform.Position) > forget)
                targetsInZone.RemoveAt(i);
        }
        targetChase = null;
        float nearest = float.PositiveInfinity;
        foreach (var t in targetsInZone)
        {
            float d = Vector3.Distance(here, t.Transform.Position);
            if (d < nearest)
            {
                nearest = d;
                targetChase = t.Transform;
            }
        }
    }

    protected override void OnFixedUpdate()
    {
        var car = carController;
        if (car == null || !car.canControl) return;
        Navigation(car);
        FixedRaycasts();
        FeedZVT();
        Resetting(car);
    }

    private void Navigation(ZVT_CarControllerV3 car)
    {
        var wish = navigator != null ? Transform.InverseTransformDirection(navigator.desiredVelocity) : Vector3.Zero;
        float s = BotDecisions.NavigationSteer(wish);

        if (_AIType == AIType.FollowWaypoints)
        {
            if (!waypointsContainer.IsAlive())
            {
                HoldStill();
                return;
            }
            var points = waypointsContainer.waypoints;
            if (points.Count == 0)
            {
                if (!_reportedNoWaypoints) Log.Error("Waypoints Container Doesn't Have Any Waypoints!");
                _reportedNoWaypoints = true;
                HoldStill();
                return;
            }
            if (currentWaypoint >= points.Count || currentWaypoint < 0) currentWaypoint = 0;
            var target = points[currentWaypoint].Position;
            if (navigator != null) navigator.destination = target;
            if (Vector3.Distance(Transform.Position, target) < nextWaypointPassRadius)
            {
                totalWaypointPassed++;
                currentWaypoint++;
                if (currentWaypoint >= points.Count)
                {
                    currentWaypoint = 0;
                    lap++;
                }
            }
        }
        else
        {
            if (!targetChase.IsAlive())
            {
                HoldStill();
                return;
            }
            if (navigator != null) navigator.destination = targetChase.Position;
        }

        gasInput = BotDecisions.Gas(inBrakeZone, car.speed, maximumSpeedInBrakeZone, rayInput, s, car.changingGear);
        steerInput = BotDecisions.Steer(s, rayInput, ignoreWaypointNow, car.direction);
        brakeInput = BotDecisions.Brake(inBrakeZone, car.speed, maximumSpeedInBrakeZone, steerInput);
    }

    private void HoldStill()
    {
        steerInput = 0f;
        gasInput = 0f;
        brakeInput = 1f;
    }

    /// <summary>Hands the bot's inputs to the car.</summary>
    public void FeedZVT()
    {
        var car = carController;
        if (car == null) return;
        car.gasInput = BotDecisions.FedGas(gasInput, car.direction, limitSpeed, car.speed, maximumSpeed);
        car.steerInput = BotDecisions.FedSteer(car.steerInput, steerInput, smoothedSteer, Time.DeltaTime);
        car.brakeInput = BotDecisions.FedBrake(gasInput, brakeInput, car.direction);
    }

    /// <summary>Straight wheels, no throttle, full brake, on the bot and on the car at once.</summary>
    public void Stop()
    {
        HoldStill();
        if (carController == null) return;
        carController.steerInput = 0f;
        carController.gasInput = 0f;
        carController.brakeInput = 1f;
    }

    private void Resetting(ZVT_CarControllerV3 car)
    {
        float forward = rigid != null ? Transform.InverseTransformDirection(rigid.Velocity).Z : 0f;
        car.direction = BotDecisions.BackOff(ref resetTime, car.direction, car.speed, forward, Time.DeltaTime);
    }
}

/*
 * Passes the values a test writes in the public fields through the interface members, so rider
 * code can read a vehicle state with no driving simulation behind it. Calls in the other direction
 * are just as thin: Reset invokes the callback and KillCar records the wreck.
 */
using Platform.Core;
using Platform.Physics;

namespace Game.Tests.CrashVehicles.Rider;

/// <summary>A vehicle controller stand-in whose inputs and state the test writes; <see cref="Reset"/> raises the reset event.</summary>
public sealed class FakeRiderVehicle : Component, IRiderVehicle, IVehicleWreck
{
    public float Speed, Steer, Brake, Handbrake, Drift;
    public bool Airborne, Drifting;
    public bool CanControl = true;
    public Rigidbody Body = null!;
    public Transform? Handlebar;
    public int Kills;
    /// <summary>
    /// Null until KillCar has run, which keeps no wreck distinct from a wreck without detonation.
    /// </summary>
    public bool? KilledWithDetonation;

    public float speed => Speed;
    public float steerInput => Steer;
    public float brakeInput => Brake;
    public float handbrakeInput => Handbrake;
    public bool airtimeNow => Airborne;
    public bool driftingNow => Drifting;
    public float driftAngle => Drift;
    public Rigidbody rigid => Body;
    public Transform? SteeringWheel => Handlebar;
    public bool canControl { get => CanControl; set => CanControl = value; }
    /// <summary>
    /// Starts as an empty delegate so that Reset works with no subscriber.
    /// </summary>
    public Action onResetCar { get; set; } = () => { };

    public void Reset() => onResetCar();

    public void KillCar(bool useDetonation)
    {
        Kills++;
        KilledWithDetonation = useDetonation;
    }
}

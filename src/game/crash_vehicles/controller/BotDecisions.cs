using System.Numerics;

/// <summary>
/// The bot driver's arithmetic, one physics step at a time: the steering it wants from the navigation agent
/// and its obstacle rays, the throttle and brake for its speed and situation, what it hands the car, and the
/// backing off when it is stuck. Speeds km/h; inputs as the car reads them (steer -1..1, gas and brake 0..1).
/// </summary>
internal static class BotDecisions
{
    /// <summary>km/h below which the bot always gives full throttle.</summary>
    public const float PullAwaySpeed = 10f;

    /// <summary>km/h from which a steering bot lifts a little brake (up to a quarter at full lock).</summary>
    public const float CorneringBrakeSpeed = 25f;

    /// <summary>Seconds stuck before the bot backs off, and the seconds after which it drives on again.</summary>
    public const float BackOffAfter = 2f, DriveOnAfter = 4f;

    /// <summary>km/h under which, with the nose not moving forward faster than 1 m/s, the bot counts as stuck.</summary>
    public const float StuckSpeed = 5f;

    /// <summary>
    /// Steering toward the agent's wish: 1.5 × its sideways part in the car's frame (the agent moves at 1 m/s,
    /// so a wish 42 degrees off the nose is full lock).
    /// </summary>
    public static float NavigationSteer(Vector3 localDesiredVelocity) =>
        VehicleMath.Clamp(1.5f * localDesiredVelocity.X, -1f, 1f);

    /// <summary>
    /// The steering sent: the rays alone while they override the route, else route plus rays; reversed when the
    /// car backs off (<paramref name="direction"/> -1), because the wheels then lead from behind.
    /// </summary>
    public static float Steer(float navigationSteer, float rayInput, bool ignoreWaypointNow, int direction) =>
        VehicleMath.Clamp(ignoreWaypointNow ? rayInput : navigationSteer + rayInput, -1f, 1f) * direction;

    /// <summary>
    /// Throttle: in a brake zone it fades to nothing at the zone's top speed; from a standstill it is full;
    /// otherwise it eases off a little in bends (never under 0.75); nothing while the gearbox shifts.
    /// </summary>
    public static float Gas(bool inBrakeZone, float speed, float maximumSpeedInBrakeZone, float rayInput, float navigationSteer, bool changingGear)
    {
        if (changingGear) return 0f;
        // A zone whose top speed is 0 means stop: the fraction is then infinite (gas 0), or 0/0 at rest (gas 1).
        if (inBrakeZone) return VehicleMath.Lerp(1f, 0f, speed / maximumSpeedInBrakeZone);
        if (speed < PullAwaySpeed) return 1f;
        return VehicleMath.Clamp(MathF.Abs(rayInput) / 10f - MathF.Abs(navigationSteer) / 10f + 1f, 0.75f, 1f);
    }

    /// <summary>
    /// Brake: in a brake zone it grows with the excess over the zone's top speed (full at twice it); from
    /// 25 km/h a quarter at most, in proportion to the steering; otherwise none.
    /// </summary>
    public static float Brake(bool inBrakeZone, float speed, float maximumSpeedInBrakeZone, float steer)
    {
        if (inBrakeZone) return VehicleMath.Lerp(0f, 1f, (speed - maximumSpeedInBrakeZone) / maximumSpeedInBrakeZone);
        if (speed >= CorneringBrakeSpeed) return VehicleMath.Lerp(0f, 0.25f, MathF.Abs(steer));
        return 0f;
    }

    /// <summary>
    /// One obstacle ray's share of the steering: its full <paramref name="weight"/> at the ray's start, nothing
    /// at its end. The weight's sign steers away from the side the ray looks to.
    /// </summary>
    public static float RayTerm(float weight, float hitDistance, float rayLength) =>
        VehicleMath.Lerp(weight, 0f, hitDistance / rayLength);

    /// <summary>The throttle the car gets: the bot's, cut near <paramref name="maximumSpeed"/> when limited; none while backing off.</summary>
    public static float FedGas(float gas, int direction, bool limitSpeed, float speed, float maximumSpeed)
    {
        if (direction != 1) return 0f;
        return limitSpeed ? gas * VehicleMath.Clamp01(VehicleMath.Lerp(10f, 0f, speed / maximumSpeed)) : gas;
    }

    /// <summary>
    /// The brake pedal the car gets: the bot's brake going forward; backing off, the throttle (the automatic
    /// box drives backwards on the brake pedal).
    /// </summary>
    public static float FedBrake(float gas, float brake, int direction) => direction == 1 ? brake : gas;

    /// <summary>The steering the car gets: the bot's, or eased toward it at 20 per second with smoothing.</summary>
    public static float FedSteer(float current, float steer, bool smoothed, float dt) =>
        smoothed ? VehicleMath.Lerp(current, steer, 20f * dt) : steer;

    /// <summary>
    /// Backing off when stuck: stuck time grows while the car is slow and its nose is not moving forward, and
    /// keeps growing once it backs off; from 2 s it backs off, and at 4 s (or once at 25 km/h) it drives on.
    /// Returns the new direction (1 forward, -1 backing off).
    /// </summary>
    public static int BackOff(ref float resetTime, int direction, float speed, float localForwardVelocity, float dt)
    {
        // A reverse gear too short to reach 5 km/h would otherwise hold the timer still forever, and a bot that
        // backs off faster than that would keep reversing until it hit something: count the back-off itself too.
        if ((speed < StuckSpeed && localForwardVelocity < 1f) || direction == -1) resetTime += dt;
        if (resetTime >= BackOffAfter) direction = -1;
        if (resetTime >= DriveOnAfter || speed >= CorneringBrakeSpeed)
        {
            direction = 1;
            resetTime = 0f;
        }
        return direction;
    }
}

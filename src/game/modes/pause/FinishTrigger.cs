using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// The finish zone of crash and ramp levels: anything entering it puts the run into slow motion and makes the
/// player's car unwreckable; the run ends when the car has almost stopped, or <see cref="AutoEndTimer"/> real
/// seconds after entering, and time runs normally again 2 real seconds after that. It shows no window.
/// While the pause window is open the zone leaves the time scale alone, so pausing inside it still pauses.
/// Until then its wrong-way sign shows while the car drives against <see cref="courseDirection"/>.
/// </summary>
public class FinishTrigger : Component, ITriggerHandler
{
    public static FinishTrigger? Instance;

    public const float EnterTimeScale = 0.4f;
    public const float SlowTimeScale = 0.7f;
    /// <summary>km/h below which the slow motion eases to <see cref="SlowTimeScale"/>.</summary>
    public const float SlowSpeed = 30f;
    /// <summary>km/h below which the car counts as stopped and the run ends.</summary>
    public const float StopSpeed = 3f;
    /// <summary>Real seconds from the end to normal time and the finish camera's stop.</summary>
    public const float EndRealSeconds = 2f;
    /// <summary>
    /// Metres per physics step against the course (0.5 m/s at the 0.02 s step) below which the car counts as
    /// not going the wrong way: a car standing or rocking on its springs shows no flickering sign.
    /// </summary>
    public const float WrongWayDeadBand = 0.01f;

    public bool triggered;
    public bool gameEnd;
    public ZVT_CarControllerV3? car;
    public ZVT_Camera? ZVT_Camera;
    public GameObject? SlidingCamera;
    private FinishFollowingCamera? _slidingCamera;
    /// <summary>Real seconds after entering until the run ends at the latest.</summary>
    public float AutoEndTimer = 10f;
    /// <summary>Keep the camera as it is on entering.</summary>
    public bool DoNotChangeCamera;
    /// <summary>The zone never ends the run by speed.</summary>
    public bool ManekenEnd;
    public GameObject? _wrongWaySign;
    /// <summary>The way the course runs, in the world: towards smaller x unless the level says otherwise.</summary>
    public Vector3 courseDirection = -Vector3.UnitX;
    private bool _checkForWrongWay;
    /// <summary>How far along <see cref="courseDirection"/> the car was at the previous physics step.</summary>
    private float _previousAlongCourse;

    /// <summary>The end routine has stopped the slow motion (2 real seconds after the end).</summary>
    public bool SlowMotionOver { get; private set; }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void OnStart()
    {
        if (SlidingCamera != null)
        {
            _slidingCamera = SlidingCamera.GetComponent<FinishFollowingCamera>();
            SlidingCamera.SetActive(false);
        }
        triggered = false;
        gameEnd = false;
        _checkForWrongWay = true;
        ZVT_Camera ??= FindObjectOfType<ZVT_Camera>();
        // The level's car may spawn after the zone starts.
        CarContainer.AddOnSpawnCallback(TakeCar);
    }

    private void TakeCar()
    {
        car = CarContainer.Instance?.GetCurrCarControllerV3() as ZVT_CarControllerV3;
        // A metre behind, so the first step reads as going the right way.
        if (car.IsAlive()) _previousAlongCourse = AlongCourse(car!.Transform.Position) - 1f;
    }

    protected override void OnFixedUpdate()
    {
        if (!_checkForWrongWay || !car.IsAlive() || !car!.engineRunning) return;
        float along = AlongCourse(car.Transform.Position);
        if (_wrongWaySign.IsAlive()) _wrongWaySign!.SetActive(along < _previousAlongCourse - WrongWayDeadBand);
        _previousAlongCourse = along;
    }

    /// <summary>The position's distance along the course; sideways and up do not count.</summary>
    private float AlongCourse(Vector3 position)
    {
        var flat = courseDirection with { Y = 0f };
        return flat.LengthSquared() > 1e-8f ? Vector3.Dot(position, Vector3.Normalize(flat)) : 0f;
    }

    public void OnTriggerEnter(Collider other)
    {
        triggered = true;
        if (!DoNotChangeCamera && ZVT_Camera.IsAlive()) ZVT_Camera!.SwitchCamera(ZVT_Camera.CameraMode.TOP);
        SetTimeScale(EnterTimeScale);
        if (!car.IsAlive()) return;
        var health = car!.GetComponent<CarHealth>();
        if (health != null) health.EnableWreck = false;
        StartRoutine(EndTimer());
    }

    private IEnumerator EndTimer()
    {
        _checkForWrongWay = false;
        yield return Wait.RealSeconds(AutoEndTimer);
        if (gameEnd) yield break;
        gameEnd = true;
        StartRoutine(EndRoutine());
    }

    protected override void OnUpdate()
    {
        if (ManekenEnd || gameEnd || !triggered || !car.IsAlive()) return;
        if (car!.speed < StopSpeed)
        {
            gameEnd = true;
            SetTimeScale(1f);
            StartRoutine(EndRoutine());
        }
        else if (car.speed < SlowSpeed) SetTimeScale(SlowTimeScale);
    }

    private IEnumerator EndRoutine()
    {
        yield return Wait.RealSeconds(EndRealSeconds);
        if (_slidingCamera.IsAlive()) _slidingCamera!.StopFollow();
        SetTimeScale(1f);
        SlowMotionOver = true;
    }

    private static void SetTimeScale(float scale)
    {
        if (PausePanel.IsOpen) return;
        Time.TimeScale = scale;
    }
}

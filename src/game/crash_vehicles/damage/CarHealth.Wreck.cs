using System.Collections;
using Davrin;
using Platform.Core;
using Platform.Physics;
using Ruvo.Feature.Ragdoll;

public partial class CarHealth
{
    /// <summary>Time scale after the player's wreck, and how long it lasts in real seconds.</summary>
    public const float WreckTimeScale = 0.2f;
    public const float WreckSlowMotionRealSeconds = 5f;

    /// <summary>Time scale of the derby bot death camera, and how long it watches in real seconds.</summary>
    public const float BotDeathTimeScale = 0.4f;
    public const float BotDeathCameraRealSeconds = 3f;
    public const float BotDeathCameraDelay = 2f;

    /// <summary>Once only: the player's game-over flow, or a bot's death; then smoke off, fire on, the explosion and <see cref="OnCarDead"/>.</summary>
    public void WreckCar(bool useDetonation)
    {
        if (_isWrecked) return;
        if (Player) WreckPlayer();
        else WreckBot();

        _isWrecked = true;
        DeadSmoke?.SetActive(false);
        if (GameData.GraphicQuality > 0) DeadFire?.SetActive(true);
        if (useDetonation) GetComponentInChildren<CarExplosion>(true)?.Detonation();
        OnCarDead();

        if (!_isMultiplayer && _carController.IsAlive())
        {
            // The wreck stays as an undriven body.
            _carController.DestroyAllAudio();
            EngineObject.Destroy(_carController);
        }
    }

    private void WreckPlayer()
    {
        if (!_isMultiplayer) Time.TimeScale = WreckTimeScale;
        EjectDummy();
        VehicleRun.PlayerWrecked?.Invoke(this);
        if (!(_isMultiplayer && !IsOwnedLocally)) StartRoutine(ShowGameOverWIthDelay());
    }

    private void WreckBot()
    {
        if (_carHealthSlider.IsAlive()) EngineObject.Destroy(_carHealthSlider.GameObject);
        var body = _carController?.rigid ?? GetComponent<Rigidbody>();
        if (body.IsAlive()) body.Mass = WreckedBotMass;
        var bot = GetComponent<ZVT_AICarController>();
        if (bot != null) EngineObject.Destroy(bot);
        if (_isMultiplayer) EjectDummy();
        else if (RunModeWord.Has(RunModeWord.GameMode.Derby)) StartRoutine(ShowBotDeath());
        else EjectDummy();
    }

    private void EjectDummy() =>
        (GetComponent<EjectableManeken>() ?? GetComponentInChildren<EjectableManeken>(true))?.EjectDriverWOFallDetection();

    /// <summary>Real seconds of slow motion, then normal time; online the wreck leaves the room.</summary>
    private IEnumerator ShowGameOverWIthDelay()
    {
        yield return Wait.RealSeconds(WreckSlowMotionRealSeconds);
        Time.TimeScale = 1f;
        if (!_isMultiplayer) yield break;
        var controller = _carController ?? GetComponent<ZVT_CarControllerV3>();
        if (controller.IsAlive())
        {
            controller.DestroyAllAudio();
            ZVT_SceneManager.DeRegisterPlayer(controller);
        }
        GetComponent<NetworkView>()?.DestroyAcrossRoom();
    }

    /// <summary>
    /// The derby bot death camera: the dummy flies out, two game seconds later time slows to 0.4 and the camera
    /// watches the wreck for three real seconds. A death while another is being watched shows nothing, and that
    /// bot's dummy stays in.
    /// </summary>
    private IEnumerator ShowBotDeath()
    {
        var camera = VehicleCameraController.Instance;
        if (camera != null && camera.BlockLookAtMode) yield break;
        VehicleRun.BotDeathWatchStarted?.Invoke(this);
        EjectDummy();
        yield return Wait.Seconds(BotDeathCameraDelay);
        Time.TimeScale = BotDeathTimeScale;
        VehicleCameraController.Instance?.SetLookAtCameraMode(Transform);
        yield return Wait.RealSeconds(BotDeathCameraRealSeconds);
        // When every bot is down the derby's result flow takes over time and camera.
        if (VehicleRun.RunTakesOverAfterBotDeath()) yield break;
        Time.TimeScale = 1f;
        VehicleCameraController.Instance?.DisableLookAtCameraMode();
        VehicleRun.BotDeathWatchEnded?.Invoke(this);
    }
}

using Platform.Core;

/// <summary>The ramp-jump mode: its down force switch and the driving buttons it hides after the first crash.</summary>
public class RampJumpGameController : Component
{
    public static RampJumpGameController? Instance { get; private set; }

    /// <summary>While set, the run's car is pressed down along its own down direction.</summary>
    public bool enableDownForce;

    public GameObject? ControllerButtons;

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    public void DisableControllerButtons() => ControllerButtons?.SetActive(false);
}

using System.Collections;
using Platform.Core;
using Ruvo.Feature.Ragdoll;

/// <summary>
/// A career level's run: the clock, the win on a finish (after 1 real second) and the loss when the dummy is
/// thrown out (after 2). The result window takes only its first call, so a finish within a second of an
/// ejection still wins.
/// </summary>
public class ChallengePanel : Component
{
    public const float WinDelay = 1f;
    public const float LoseDelay = 2f;

    public GameOverPanel? gameOverPanel;
    private EjectableManeken? _ejectableManeken;
    public float _time;
    public bool isStart;

    protected override void OnCreate() => ChallengeTrigger.OnTriggerEtner += OnWin;

    // The level's car may spawn after the panel starts: bound when it is there.
    protected override void OnStart() => CarContainer.AddOnSpawnCallback(Subscribe);

    private void Subscribe()
    {
        if (_ejectableManeken != null) _ejectableManeken.OnEjectDriver -= OnLose;
        _ejectableManeken = CarContainer.Instance?.currCar?.GetComponentInChildren<EjectableManeken>(includeInactive: true);
        if (_ejectableManeken != null) _ejectableManeken.OnEjectDriver += OnLose;
    }

    public void StartChallenge()
    {
        var car = CarContainer.Instance?.currCar;
        if (car.IsAlive() && car!.GetComponent<ZVT_CarControllerV3>() is { } controller && !controller.engineRunning)
            controller.StartEngine();
        isStart = true;
    }

    public void ResetTime() => _time = 0f;

    protected override void OnUpdate()
    {
        if (isStart) _time += Time.DeltaTime;
    }

    private void OnWin()
    {
        StartRoutine(DelayShowGameOver(WinDelay, true));
        if (CarContainer.Instance?.GetCurrCarControllerV3() is ZVT_CarControllerV3 car && car.IsAlive())
        {
            car.canControl = false;
            car.handbrakeInput = 1f;
            car.steerInput = 1f;
        }
    }

    private void OnLose() => StartRoutine(DelayShowGameOver(LoseDelay, false));

    private IEnumerator DelayShowGameOver(float delay, bool win)
    {
        yield return Wait.RealSeconds(delay);
        var panel = gameOverPanel ?? GameOverPanel.Instance;
        if (panel.IsAlive())
        {
            panel!.Show(win);
            panel.UpdateTimerText(_time);
        }
        isStart = false;
    }

    protected override void OnDestroyed()
    {
        ChallengeTrigger.OnTriggerEtner -= OnWin;
        if (_ejectableManeken != null) _ejectableManeken.OnEjectDriver -= OnLose;
    }
}

using System.Collections;
using Platform.Core;

/// <summary>
/// The combo counter on the player's car. Drifting and flying earn 10 points per second of game time,
/// crashes earn their impact size; the points add up to a combo that closes after 3 s of game time without
/// drifting or flying (a crash restarts that wait). A combo closing with more than 10 points pays its points
/// at once as silver and experience into the game state, without saving (the result window saves at the
/// end of the run). For 0.75 s after a crash drifting and flying earn nothing. The multiplier only shows
/// and feeds the best combo; it never changes a payout. Counting begins 1 s of real time after the car
/// exists and follows the physics steps, so a paused game counts nothing.
/// </summary>
public partial class ScoreCounter : Component, ICrashScore
{
    /// <summary>Seconds of game time without drifting or flying that close a combo; also the countdown bar's length.</summary>
    public const float delay2continue_refreshTime = 3f;

    /// <summary>Seconds of game time after a crash in which drifting and flying earn nothing.</summary>
    public const float crash_delay_refreshTime = 0.75f;

    /// <summary>A crash at least this long (game seconds, counted during the crash lock) after the previous one raises the multiplier.</summary>
    public const float CrashChainSeconds = 0.25f;

    /// <summary>Points per second of game time while drifting or flying.</summary>
    public const float PointsPerSecond = 10f;

    /// <summary>A combo or an action is shown, and a combo paid, only above this many points.</summary>
    public const float ShownAbove = 10f;

    /// <summary>Seconds of real time between the car's spawn and the first counted step.</summary>
    public const float StartDelaySeconds = 1f;

    private IComboMotion? _carControllerV3;
    private IVehicleHealth? _carHealth;

    private float _score;
    private float _currActionScore;
    private ScoreCanvas.ScoreType _lastScoreType = ScoreCanvas.ScoreType.Drift;
    private float _lastScore;
    private int _multiply;
    private readonly float _multiplyStep = 0.2f;
    private float _delay2Continue;
    private bool _crashDelay;
    private float _crashDelayLong;
    private bool _isReset = true;
    private int _countSilverCoinCollected;

    /// <summary>Experience this run's closed combos earned (boosted).</summary>
    public float SPscore;

    /// <summary>Silver this run's closed combos earned (boosted), plus money other parts of the run add.</summary>
    public float MoneyScore;

    /// <summary>Gold this run earned (a first career win, a won derby); paid out by the result window.</summary>
    public float MoneyScoreGold;

    /// <summary>The part of <see cref="MoneyScoreGold"/> already in the wallet: a first career win pays it when it is recorded.</summary>
    public float GoldPaidAtFinish;

    public bool hasCompleteChallenge;

    /// <summary>Silver coins reported by <see cref="OnCollectSilverCoin"/>.</summary>
    public int CountSilverCoinCollected => _countSilverCoinCollected;

    internal float Score => _score;
    internal float CurrentActionScore => _currActionScore;
    internal int Multiply => _multiply;
    internal bool IsReset => _isReset;
    internal bool IsCrashLocked => _crashDelay;
    internal ScoreCanvas.ScoreType LastScoreType => _lastScoreType;

    protected override void OnEnabled() => CarContainer.AddOnSpawnCallback(OnCarSpawned);

    protected override void OnStart()
    {
        if (GameModeSetter.IsMultiplayer && IsRemoteCopy())
        {
            Destroy(this);
            return;
        }
        _carHealth = GetComponent<IVehicleHealth>();
        _carControllerV3 = GetComponent<IComboMotion>();
        MoneyScoreGold = 0f;
        GoldPaidAtFinish = 0f;
        SPscore = 0f;
        MoneyScore = 0f;
        _isReset = true;
    }

    protected override void OnDisabled() => StopAllRoutines();

    private void OnCarSpawned()
    {
        // The spawn queue may run this after the counter was switched off again: a routine would not start.
        if (IsActiveAndEnabled) StartRoutine(Counting());
    }

    private IEnumerator Counting()
    {
        yield return Wait.RealSeconds(StartDelaySeconds);
        while (IsActiveAndEnabled)
        {
            yield return Wait.PhysicsStep;
            CountStep(Time.FixedDeltaTime);
        }
    }

    /// <summary>
    /// Whether this counter sits on another player's networked copy, which must not score for this player.
    /// Networked cars carry no view of their own yet, so every car counts as this player's.
    /// </summary>
    private static bool IsRemoteCopy() => false;

    // A health component removed after the lookup (a level that strips it) no longer answers.
    private bool IsWrecked => _carHealth is { } health && (health is not EngineObject o || o.IsAlive()) && health.IsWrecked;

    public void IncreaseMoneyScore(float amount) => MoneyScore += amount;

    /// <summary>Counts one silver coin; the argument is not used.</summary>
    public void OnCollectSilverCoin(int count) => _countSilverCoinCollected++;
}

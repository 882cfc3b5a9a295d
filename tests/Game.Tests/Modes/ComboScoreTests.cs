/*
 * Drives the score counter through ComboLab and checks what it adds up, locks, pays out and
 * records. A test spawns the car, runs past the counter's first second, sets the car's flags or
 * calls CrashScore, runs frames, then reads the counter, the static GameData figures and sometimes
 * the canvas. RunReal counts real seconds, while RunGame divides by the current time scale, so the
 * scale has to be set before RunGame is called and must not be zero.
 */
using Platform.Core;

namespace Game.Tests.Modes;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which these need because they set static
/// state such as Time.TimeScale and the GameData figures.
/// </summary>
[Collection("engine")]
public sealed class ComboScoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every row of a theory gets its own lab
    /// and Dispose ends it.
    /// </summary>
    private readonly ComboLab _lab = new();

    public void Dispose() => _lab.Dispose();

    private float Silver => GameData.MoneySilver;

    [Theory]
    [InlineData(true, false, 1f, ScoreCanvas.ScoreType.Drift)]
    [InlineData(true, false, 0.2f, ScoreCanvas.ScoreType.Drift)]
    [InlineData(false, true, 1f, ScoreCanvas.ScoreType.Airtime)]
    [InlineData(false, true, 0.2f, ScoreCanvas.ScoreType.Airtime)]
    [InlineData(true, true, 1f, ScoreCanvas.ScoreType.Drift)] // drifting in the air counts as drift
    [InlineData(true, true, 0.2f, ScoreCanvas.ScoreType.Drift)]
    public void Drifting_and_flying_earn_ten_points_per_second_of_game_time(bool drifting, bool airborne, float timeScale, ScoreCanvas.ScoreType kind)
    {
        var (car, counter) = _lab.SpawnCar();
        _lab.PastStartDelay();
        Time.TimeScale = timeScale;
        car.Drifting = drifting;
        car.Airborne = airborne;

        // This is 200 frames of 0.02 s. A step at full speed earns 10 * 0.02 = 0.2 points, which
        // is where the 0.21 of tolerance comes from.
        _lab.RunReal(4f);

        // 4 s of real time: 40 points at full speed, 8 in slow motion (2 per real second); one step either way.
        Assert.InRange(counter.Score, 40f * timeScale - 0.21f, 40f * timeScale + 0.21f);
        Assert.Equal(kind, counter.LastScoreType);
        Assert.False(counter.IsReset);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void A_crash_scores_at_once_and_locks_drift_and_airtime_for_three_quarters_of_a_second_of_game_time(float timeScale)
    {
        var (car, counter) = _lab.SpawnCar();
        _lab.PastStartDelay();
        Time.TimeScale = timeScale;

        counter.CrashScore(30f);
        car.Drifting = true;
        // No frame has run since CrashScore, so the 30 points come from the call itself and the
        // drift has had no chance to add any.
        Assert.Equal(30f, counter.Score);

        // At scale 0.2 this runs 0.7 / 0.2 = 3.5 s of real time, so a lock measured in real time
        // would already have lifted in that row.
        _lab.RunGame(0.7f);
        Assert.Equal(30f, counter.Score);
        Assert.True(counter.IsCrashLocked);

        // The lock lifts after 0.76 s (the step that finds 0.75 passed); the last quarter second counts.
        _lab.RunGame(0.3f);
        Assert.False(counter.IsCrashLocked);
        // One second less the 0.76 s of the lock leaves 0.24 s of drifting, or 2.4 points: 32.4,
        // with one step of 0.2 allowed on either side.
        Assert.InRange(counter.Score, 32.2f, 32.6f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void Nothing_counts_in_the_first_second_of_real_time_after_the_car_exists(float timeScale)
    {
        // The scale is set before the car exists, so the whole start delay passes in slow motion;
        // a delay in game time would last five times as long.
        Time.TimeScale = timeScale;
        var (car, counter) = _lab.SpawnCar();
        car.Drifting = true;

        // SpawnCar has already run one frame, so this ends at about 0.97 s, just short of the
        // delay.
        _lab.RunReal(0.95f);
        Assert.Equal(0f, counter.Score);
        Assert.True(counter.IsReset);

        _lab.RunReal(0.55f);
        // About half a second remains after the delay, worth some 5 points at full speed and a
        // fifth of that at scale 0.2.
        Assert.InRange(counter.Score, 0.1f, 5.6f * timeScale);
    }

    [Fact]
    public void While_paused_nothing_counts_and_the_open_combo_waits_to_close_until_the_game_runs_again()
    {
        var (car, counter) = _lab.SpawnCar();
        _lab.PastStartDelay();
        counter.CrashScore(30f);
        // One second outlasts the crash lock of 0.75 s, so during the pause it is the time scale
        // and not the lock that keeps the drift from scoring.
        _lab.RunGame(1f);
        car.Drifting = true;
        Time.TimeScale = 0f;

        // RunReal is needed here, as RunGame would divide by a time scale of zero.
        _lab.RunReal(10f);
        Assert.Equal(30f, counter.Score);
        Assert.False(counter.IsReset);
        Assert.Equal(0f, Silver);

        // The crash began the idle wait a second before the pause: two more seconds close it.
        car.Drifting = false;
        Time.TimeScale = 1f;
        // With the second before the pause this makes 2.9 s of idling, and the next 0.2 s carries
        // it past the three seconds. The ten paused seconds add nothing to the wait.
        _lab.RunGame(1.9f);
        Assert.Equal(0f, Silver);
        _lab.RunGame(0.2f);
        Assert.Equal(30f, Silver, 3);
    }

    /// <summary>
    /// Two seconds of drift make 20 points; the money booster doubles only the silver and the
    /// experience booster only the experience. The 8 points of the last two rows pay nothing even
    /// with both boosters on.
    /// </summary>
    [Theory]
    [InlineData(2.0f, false, false, 20f, 20f)]
    [InlineData(2.0f, true, false, 40f, 20f)]
    [InlineData(2.0f, false, true, 20f, 40f)]
    [InlineData(2.0f, true, true, 40f, 40f)]
    [InlineData(0.8f, false, false, 0f, 0f)] // 8 points: dropped
    [InlineData(0.8f, true, true, 0f, 0f)]
    public void A_combo_idle_for_three_seconds_pays_its_points_as_silver_and_experience_without_saving(
        float driftSeconds, bool moneyBooster, bool experienceBooster, float silver, float experience)
    {
        var canvas = _lab.BuildCanvas();
        _lab.Record.MoneyBooster = moneyBooster;
        _lab.Record.SPBooster = experienceBooster;
        // Set above the multiplier this single drift reaches, so the check at the end shows that a
        // smaller combo does not lower the best one.
        GameData.BestCombo = 3;
        var (car, counter) = _lab.SpawnCar();
        _lab.PastStartDelay();
        int topBarRefreshes = 0;
        // Kept in a variable because the same delegate is needed again to unsubscribe it.
        Action refresh = () => topBarRefreshes++;
        TopBar.OnUpdateTopBar += refresh;

        car.Drifting = true;
        _lab.RunGame(driftSeconds);
        car.Drifting = false;
        _lab.RunGame(2.9f);
        Assert.Equal(0f, Silver);
        Assert.False(counter.IsReset);

        _lab.RunGame(0.2f);
        // The static delegate outlives the test, so the handler is taken off again. Removing the
        // last handler leaves null, for which an empty one is put in.
        TopBar.OnUpdateTopBar = (TopBar.OnUpdateTopBar - refresh) ?? (static () => { });
        Assert.Equal(silver > 0f ? 1 : 0, topBarRefreshes); // the top bar hears of the silver paid
        Assert.True(counter.IsReset);
        Assert.Equal(0f, counter.Score);
        Assert.Equal(silver, Silver, 3);
        Assert.Equal(silver, _lab.Record.TotalMoneySilver, 3);
        Assert.Equal(experience, GameData.TotalExp, 3);
        Assert.Equal((silver, experience), (counter.MoneyScore, counter.SPscore), new RoundedPair());
        // The popup shows the combo's own points, whatever the boosters make of them.
        Assert.Equal(silver > 0f ? "20" : "", canvas.MoneyRewardText!.Value);
        Assert.Equal(silver > 0f, canvas.MoneyReward!.GameObject.ActiveSelf);
        Assert.Equal(3, GameData.BestCombo);
        // The payout has changed the record in memory, yet nothing has been written under its key.
        Assert.False(_lab.RecordStored);
    }

    /// <summary>
    /// Columns are the speed, the best crash before and the best crash after. 61.9 km/h gives 30.95
    /// points, stored as 30, and a best of 50 stays because 30 is lower.
    /// </summary>
    [Theory]
    [InlineData(60f, 0, 30)]
    [InlineData(60f, 50, 50)]
    [InlineData(61.9f, 0, 30)] // the stored crash points drop the fraction
    public void A_crash_adds_half_the_speed_to_the_crash_total_and_raises_a_lower_best_crash(float speedKmh, int bestBefore, int bestAfter)
    {
        GameData.TotalCrashScore = 100;
        GameData.BestCrash = bestBefore;
        var (_, counter) = _lab.SpawnCar();
        _lab.PastStartDelay();

        counter.CrashScore(speedKmh * 0.5f);
        Assert.Equal(130, GameData.TotalCrashScore);
        Assert.Equal(bestAfter, GameData.BestCrash);

        _lab.RunGame(3.1f);
        // Silver keeps the fraction that the stored totals drop: 61.9 km/h pays 30.95.
        Assert.Equal(speedKmh * 0.5f, Silver, 3);
        Assert.Equal(1, GameData.BestCombo);
    }

    [Theory]
    [InlineData(0.1f, 1)]
    [InlineData(0.3f, 2)]
    public void A_jump_after_a_drift_raises_the_multiplier_only_after_a_fifth_of_a_second_without_either(float gap, int multiplier)
    {
        var canvas = _lab.BuildCanvas();
        var (car, counter) = _lab.SpawnCar();
        _lab.PastStartDelay();

        car.Drifting = true;
        _lab.RunGame(1.5f);
        car.Drifting = false;
        _lab.RunGame(gap);
        car.Airborne = true;
        // With the flight under way the gap is closed: 0.1 s leaves the multiplier at 1, while 0.3
        // s lets the jump raise it to 2.
        _lab.RunGame(1.2f);

        Assert.Equal(multiplier, counter.Multiply);
        Assert.Equal("X" + multiplier, canvas.Multiplicator!.Value);
        Assert.Equal("AIRTIME!", canvas.Title!.Value);
        // The drift's 15 points went up in the popup when the jump began.
        Assert.True(canvas.PreviousScore!.GameObject.ActiveSelf);
        Assert.Equal(("DRIFT!", "15"), (canvas.PreviousScore.Title!.Value, canvas.PreviousScore.Score!.Value));
    }

    [Theory]
    [InlineData(0.1f, 1)] // two crashes in quick succession raise it once: to 1
    [InlineData(0.3f, 2)]
    public void A_crash_raises_the_multiplier_when_it_follows_the_previous_crash_by_a_quarter_second(float gap, int multiplier)
    {
        var (_, counter) = _lab.SpawnCar();
        _lab.PastStartDelay();

        counter.CrashScore(20f);
        _lab.RunGame(gap);
        // Even the longer gap of 0.3 s falls within the 0.75 s lock, so the lock holds back drift
        // and airtime but not another crash.
        counter.CrashScore(20f);
        Assert.Equal(multiplier, counter.Multiply);

        // The idle wait runs out here, which hands the multiplier to BestCombo and sets the
        // counter's own back to 0.
        _lab.RunGame(3.1f);
        Assert.Equal(multiplier, GameData.BestCombo);
        Assert.Equal(0, counter.Multiply);
    }

    [Fact]
    public void A_wrecked_car_neither_counts_nor_pays_the_combo_it_had_open()
    {
        var (car, counter) = _lab.SpawnCar();
        _lab.PastStartDelay();
        car.Drifting = true;
        _lab.RunGame(2f);
        // Remembered instead of computed, so that the later comparison can be exact whichever step
        // the drift began to count in.
        float open = counter.Score;

        car.Wrecked = true;
        _lab.RunGame(2f);
        car.Drifting = false;
        // Four seconds exceed the idle wait that would otherwise pay the combo. The direct calls
        // to CrashScore and ResetScore that follow must leave the score and the silver alone too.
        _lab.RunGame(4f);
        counter.CrashScore(40f);
        counter.ResetScore();

        Assert.Equal(open, counter.Score);
        Assert.Equal(0f, Silver);
        Assert.Equal(0f, counter.MoneyScore);
    }

    /// <summary>
    /// Compares silver and experience pairs to within 0.001, since they are sums of many float
    /// steps. The constant hash keeps pairs that count as equal from having different hashes.
    /// </summary>
    private sealed class RoundedPair : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-3f && MathF.Abs(x.Item2 - y.Item2) < 1e-3f;
        public int GetHashCode((float, float) obj) => 0;
    }
}

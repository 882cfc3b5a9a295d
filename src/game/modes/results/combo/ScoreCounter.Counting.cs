using Platform.Diagnostics;

public partial class ScoreCounter
{
    /// <summary>One counting step after a physics step of <paramref name="dt"/> seconds of game time.</summary>
    internal void CountStep(float dt)
    {
        if (IsWrecked) return;

        if (_crashDelay)
        {
            if (_crashDelayLong >= crash_delay_refreshTime) _crashDelay = false;
            else _crashDelayLong += dt;
        }

        bool drifting = _carControllerV3?.DriftingNow ?? false;
        bool airborne = _carControllerV3?.AirtimeNow ?? false;
        if (!drifting && !airborne)
        {
            if (_delay2Continue >= delay2continue_refreshTime) ResetScore();
            else
            {
                _delay2Continue += dt;
                ScoreCanvas.Instance?.UpdateComboTimer(TimeLeft);
            }
            return;
        }

        _isReset = false;
        if (_crashDelay) return;

        var kind = drifting ? ScoreCanvas.ScoreType.Drift : ScoreCanvas.ScoreType.Airtime;
        if (kind != _lastScoreType)
        {
            _lastScore = _currActionScore;
            if (_lastScore > ShownAbove) ScoreCanvas.Instance?.ShowLastActionScore(_lastScore, _lastScoreType);
            _lastScoreType = kind;
            _currActionScore = 0f;
            if (_delay2Continue >= _multiplyStep) _multiply++;
        }

        _delay2Continue = 0f;
        _score += dt * PointsPerSecond;
        _currActionScore += dt * PointsPerSecond;
        if (_currActionScore > ShownAbove)
        {
            _multiply = Math.Max(_multiply, 1);
            ScoreCanvas.Instance?.ShowScore(_score, _lastScoreType, _multiply, TimeLeft);
        }
    }

    private float TimeLeft => (delay2continue_refreshTime - _delay2Continue) / delay2continue_refreshTime;

    /// <summary>
    /// A crash reported by the impact adapter, <paramref name="damage"/> points (the car's km/h × 0.5). It
    /// opens or feeds the combo, restarts the idle wait and sets the crash lock; it does not change the kind
    /// of the current drift or airtime.
    /// </summary>
    public void CrashScore(float damage)
    {
        if (IsWrecked) return;
        _isReset = false;
        _delay2Continue = 0f;

        int points = (int)damage;
        GameData.TotalCrashScore += points;
        if (GameData.BestCrash < points) GameData.BestCrash = points;

        _currActionScore = damage;
        _score += damage;
        var canvas = ScoreCanvas.Instance;
        if (_multiply != 0)
        {
            if (_crashDelayLong >= CrashChainSeconds) _multiply++;
            canvas?.ShowScore(_score, _lastScoreType, _multiply, 1f);
            canvas?.PreviousScore?.ShowPrevScore(damage, ScoreCanvas.ScoreType.Crash);
        }
        else
        {
            _multiply = 1;
            canvas?.ShowScore(_score, ScoreCanvas.ScoreType.Crash, 1, 1f);
        }
        _crashDelay = true;
        _crashDelayLong = 0f;
    }

    /// <summary>
    /// Closes the open combo. More than 10 points pay as silver and experience (each doubled by its booster)
    /// into the game state and the run's totals; 10 or fewer are dropped. Nothing is saved here. A wrecked
    /// car's combo is never paid. Called after 3 s idle and by the result window.
    /// </summary>
    public void ResetScore()
    {
        if (_isReset || IsWrecked) return;
        if (_score > ShownAbove) Pay(_score);
        _lastScore = 0f;
        _isReset = true;
        if (GameData.BestCombo < _multiply) GameData.BestCombo = _multiply;
        _multiply = 0;
        _crashDelay = false;
        _currActionScore = 0f;
        _score = 0f;
    }

    private void Pay(float points)
    {
        // Without a loaded record (a bare test scene) there is no wallet: the run's totals still count.
        bool wallet = GameData.Instance?.savedValues != null;
        if (!wallet) Log.Warn($"[ScoreCounter] no game state to pay a combo of {points:0} points into");
        float experience = wallet && GameData.SpBooster ? 2f * points : points;
        float money = wallet && GameData.MoneyBooster ? 2f * points : points;
        SPscore += experience;
        MoneyScore += money;
        if (wallet)
        {
            GameData.MoneySilver += money;
            GameData.TotalExp += experience;
        }
        ScoreCanvas.Instance?.ShowMoneyReward(points);
        // No top bar lives in a run to be told (TopBar.OnUpdateTopBar); the garage's reads the wallet when it is built.
    }
}

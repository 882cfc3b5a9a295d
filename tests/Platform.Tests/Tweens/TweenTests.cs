/*
 * Drives tweens and sequences through a running engine and checks their values, callbacks and
 * lifetimes. The constructor adds the system that advances them; a test then builds tweens over
 * local variables, a Box or engine objects, steps time with Frames or RunSeconds, and reads the
 * values back. Frame counts are worked out at 60 frames to the second, so Frames(30) is half a
 * second. Tweens follow the engine's time scale unless SetUpdate(true) puts them on real time.
 */
using System.Numerics;
using Platform.Core;
using Platform.Tests.Core;
using Platform.Tweens;
using Platform.UI;

namespace Platform.Tests.Tweens;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap the
/// drawing tests, which carry the same collection name.
/// </summary>
[Collection("engine")]
public sealed class TweenTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with its own tween
    /// system.
    /// </summary>
    public TweenTests() => Engine.AddSystem(new TweenSystem());

    /// <summary>
    /// A class, so that the getter, the setter and the test share one object, which can also serve
    /// as the target to kill by.
    /// </summary>
    private sealed class Box
    {
        public float X;
        public float Alpha = 1f;
    }

    public enum Ending { RunsOut, KilledWithCompletion, Completed, KilledByTargetWithCompletion }

    [Theory]
    [InlineData(Ending.RunsOut)]
    [InlineData(Ending.KilledWithCompletion)]
    [InlineData(Ending.Completed)]
    [InlineData(Ending.KilledByTargetWithCompletion)]
    public void A_sequence_ends_at_its_exact_values_and_completes_once_however_it_ends(Ending ending)
    {
        var box = new Box();
        int completions = 0, callbacks = 0, kills = 0;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => box.X, v => box.X = v, 10.3f, 1f).SetEase(Ease.OutBack))
            .Join(Tween.To(() => box.Alpha, v => box.Alpha = v, 0.3f, 0.5f))
            .Append(Tween.To(() => box.X, v => box.X = v, -2.7f, 0.7f).SetEase(Ease.InOutElastic))
            .AppendInterval(0.2f)
            .AppendCallback(() => callbacks++)
            .SetTarget(box)
            .OnComplete(() => completions++)
            .OnKill(() => kills++);
        // 1 + 0.7 + 0.2 seconds. The joined fade of 0.5 s runs beside the first move and adds
        // nothing.
        Assert.Equal(1.9f, seq.Duration, 5);

        Frames(30);
        // The range is wide because OutBack overshoots its end value of 10.3 on the way.
        Assert.InRange(box.X, 0.5f, 12f); // halfway through the first move
        switch (ending)
        {
            // 200 frames are over 3 seconds, well past the 1.4 that remain.
            case Ending.RunsOut: Frames(200); break;
            case Ending.KilledWithCompletion: seq.Kill(complete: true); break;
            case Ending.Completed: seq.Complete(); break;
            // The count is 1 because the sequence counts as a single tween; the moves inside it
            // are not counted.
            case Ending.KilledByTargetWithCompletion: Assert.Equal(1, Tween.Kill(box, complete: true)); break;
        }
        Frames(5);
        seq.Kill(complete: true); // already gone: nothing more happens

        // Compared exactly: the end value has to be set as given, not left to the rounding of the
        // ease. The callback count of 1 shows that a jump to the end still runs the callbacks it
        // passes.
        Assert.Equal(-2.7f, box.X);
        Assert.Equal(0.3f, box.Alpha);
        Assert.Equal((1, 1, 1), (completions, callbacks, kills));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Appended_moves_chain_from_where_the_previous_one_ended()
    {
        var box = new Box();
        var seen = new List<float>();
        Tween.Sequence()
            .Append(Tween.To(() => box.X, v => box.X = v, 10f, 0.5f).SetEase(Ease.Linear))
            .Append(Tween.To(() => box.X, v => box.X = v, 20f, 0.5f).SetEase(Ease.Linear))
            .OnUpdate(() => seen.Add(box.X));
        // One second of movement and a spare frame, so that rounding cannot leave the last step
        // short.
        Frames(61);
        Assert.Equal(20f, box.X);
        // Never back below the first move's end once past it: the second move read 10 as its start.
        int past = seen.FindIndex(v => v >= 10f);
        // Had the second move read its start when it was built, it would have begun again from 0
        // and dropped below 10 here.
        Assert.All(seen.Skip(past), v => Assert.True(v >= 10f - 1e-4f));
        // Pairs each value with the next one; none may fall by more than the rounding tolerance.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First - 1e-4f));
    }

    [Fact]
    public void A_tween_killed_without_completion_stays_where_it_was_and_does_not_complete()
    {
        var box = new Box();
        int completions = 0, kills = 0;
        var t = Tween.To(() => box.X, v => box.X = v, 10f, 1f).OnComplete(() => completions++).OnKill(() => kills++);
        Frames(20);
        float at = box.X;
        t.Kill();
        // Runs well past the planned end, so a tween that was still alive would have moved the
        // value.
        Frames(100);
        Assert.Equal(at, box.X);
        Assert.Equal((0, 1), (completions, kills));
    }

    [Theory]
    // time scale, real seconds run, expected game-time value, expected real-time value (both tween 0 -> 1 over 1 s, linear)
    [InlineData(1f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 2f, 0f, 1f)]
    [InlineData(0.5f, 1f, 0.5f, 1f)]
    public void Game_time_tweens_follow_the_time_scale_and_real_time_tweens_do_not(float scale, float seconds, float gameValue, float realValue)
    {
        float game = 0f, real = 0f;
        Tween.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // Set after both tweens exist, so they must follow the current scale and not the one at
        // creation. At 0.5 for one second, game time advances 0.5 s and gives 0.5, while the
        // real-time tween finishes at 1.
        Engine.Time.TimeScale = scale;
        Frames((int)MathF.Round(seconds * 60f));
        Assert.Equal(gameValue, game, 3);
        Assert.Equal(realValue, real, 3);
    }

    [Fact]
    public void A_sequence_interval_with_a_kill_callback_hides_at_once_when_killed_and_runs_nothing_at_zero_time_scale()
    {
        // A notification: an interval, then hide on completion or on kill.
        int hides = 0;
        var timer = Tween.Sequence().AppendInterval(1f).OnComplete(() => hides++).OnKill(() => hides++);
        Engine.Time.TimeScale = 0f;
        // Two seconds of frames against an interval of one: only the zero time scale holds it
        // back.
        Frames(120);
        Assert.Equal(0, hides);
        // A kill without completion runs only OnKill, hence one hide. An interval that ran out
        // would run both callbacks and count two.
        timer.Kill();
        Assert.Equal(1, hides);
    }

    [Theory]
    // loops, loop type, seconds run, expected value (0 -> 1 over 1 s, linear), completed
    [InlineData(2, LoopType.Yoyo, 1.5f, 0.5f, false)]
    [InlineData(2, LoopType.Yoyo, 3f, 0f, true)]
    [InlineData(3, LoopType.Yoyo, 5f, 1f, true)]
    [InlineData(3, LoopType.Restart, 2.25f, 0.25f, false)]
    [InlineData(-1, LoopType.Restart, 100.5f, 0.5f, false)]
    public void Loops_restart_or_run_back_and_end_on_the_right_value(int loops, LoopType type, float seconds, float value, bool completed)
    {
        float x = 0f;
        int steps = 0;
        var t = Tween.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);
        Engine.RunSeconds(seconds, 0.05f);
        // A yoyo runs back in its even rounds, so two loops end on 0 and three on 1. At 1.5 s it
        // is half-way back, at 0.5.
        Assert.Equal(value, x, 3);
        Assert.Equal(completed, !t.IsActive);
        // Expects one step for each finished round, capped at the loop count: 2.25 s gives 2, and
        // 5 s with three loops gives 3. A negative count means endless and has no cap; the small
        // addition keeps rounding from losing a whole second.
        Assert.Equal(Math.Min((int)(seconds + 1e-3f), loops > 0 ? loops : int.MaxValue), steps);
    }

    [Theory]
    [InlineData(LoopType.Restart, 1f, 3)]
    [InlineData(LoopType.Yoyo, 0f, 2)] // callbacks fire going forward only: rounds 1 and 3
    public void A_looping_sequence_replays_its_timeline_and_completes_once(LoopType type, float endValue, int callbacks)
    {
        float x = 0f;
        int calls = 0, completions = 0;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => x, v => x = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(type == LoopType.Yoyo ? 4 : 3, type)
            .OnComplete(() => completions++);
        // 45 frames are 0.75 s and a round lasts 0.5 s, so the second round is half done. The
        // value is 0.5 in both directions.
        Frames(45); // inside the second round
        Assert.Equal(0.5f, x, 2); // forward again after a restart, half-way back in a yoyo
        Frames(200);
        Assert.Equal(endValue, x);
        Assert.Equal((callbacks, 1), (calls, completions));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Completing_an_endless_tween_stops_on_the_end_value_of_its_round()
    {
        float x = 0f;
        int completions = 0;
        var t = Tween.To(() => x, v => x = v, 4f, 1f).SetLoops(-1).OnComplete(() => completions++);
        // Stops in the middle of the third round; with endless loops there is no final round to
        // jump to, so Complete settles on the end of the current one.
        Engine.RunSeconds(2.5f);
        t.Complete();
        Assert.Equal(4f, x);
        Assert.Equal(1, completions);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_when_the_delay_ends()
    {
        float x = 0f;
        Tween.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        Frames(15);
        Assert.Equal(0f, x);
        x = 5f; // moved by someone else during the delay
        // With the 15 frames before, one second has passed: 0.5 s of delay and half of the move.
        // Half-way from 5 to 10 is 7.5; a start read at creation would give 5.
        Frames(45);
        Assert.Equal(7.5f, x, 2);
    }

    [Fact]
    public void A_tween_dies_quietly_with_its_destroyed_target_and_kill_by_target_stops_only_its_tweens()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var ta = a.TweenMove(new Vector3(10, 0, 0), 1f);
        var tb = b.TweenScale(2f, 1f);
        var tb2 = b.TweenLocalMove(Vector3.One, 1f);
        Frames(5);
        EngineObject.Destroy(a.GameObject);
        // Gives the engine time to carry out the destruction and the tween system time to notice
        // it.
        Frames(2);
        Assert.False(ta.IsActive);
        // Counts only the two tweens of b.
        Assert.Equal(2, b.KillTweens());
        Assert.False(tb.IsActive || tb2.IsActive);
    }

    [Fact]
    public void Ui_tweens_reach_their_targets()
    {
        Engine.AddSystem(new UISystem());
        var canvas = UIBuild.Canvas("c", new Vector2(1920, 1080));
        var rt = UIBuild.Object("panel", canvas);
        var group = rt.GameObject.AddComponent<CanvasGroup>();
        var bar = UIBuild.Image("bar", canvas, Platform.Rendering.Color.White);
        var slider = UIBuild.Slider("s", canvas, 0, 100);
        rt.TweenAnchorPos(new Vector2(0, -400), 0.2f).SetEase(Ease.OutBack);
        group.TweenFade(0f, 0.2f).SetUpdate(true);
        bar.TweenFillAmount(0.25f, 0.25f).SetDelay(1f);
        bar.TweenColor(Platform.Rendering.Color.Red, 0.3f);
        slider.TweenValue(40f, 0.5f);
        // Two seconds, enough for the slowest one, the fill with its delay of 1 s and duration of
        // 0.25 s. The fill and colour tweens share one image and must not disturb each other.
        Frames(120);
        Assert.Equal(new Vector2(0, -400), rt.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(0.25f, bar.FillAmount);
        Assert.Equal(Platform.Rendering.Color.Red, bar.Color);
        Assert.Equal(40f, slider.Value);
    }

    /// <summary>
    /// Taken from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_ends_at_one_and_stays_finite(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        for (float t = 0.01f; t < 1f; t += 0.01f)
        {
            float v = Easing.Evaluate(ease, t);
            // The limits go beyond 0 and 1 because eases such as OutBack overshoot.
            Assert.True(float.IsFinite(v) && v > -1f && v < 2f, $"{ease} at {t} gives {v}");
        }
        // Just short of the end the curve must already be near 1, or the value would visibly jump
        // on the last frame.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9999999f), 2);
    }
}

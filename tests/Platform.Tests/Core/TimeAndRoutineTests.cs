/*
 * Checks which clock drives waits, delayed calls, physics steps and delay tasks, and how routines
 * nest, stop and resume. Waiter supplies the routines and records their progress in Done; the
 * tests start them on the component, run the engine for some frames or seconds, then inspect that
 * list. Changing Engine.Time.TimeScale tells game time, which it scales, from real time, which it
 * leaves alone.
 */
using System.Collections;
using Platform.Core;

namespace Platform.Tests.Core;

[Collection("engine")]
public sealed class TimeAndRoutineTests : EngineTest
{
    private sealed class Waiter : Component
    {
        public readonly List<string> Done = new();
        public IEnumerator GameWait(float s) { yield return Wait.Seconds(s); Done.Add("game"); }
        public IEnumerator RealWait(float s) { yield return Wait.RealSeconds(s); Done.Add("real"); }
        public IEnumerator Nested()
        {
            // Yielding another routine suspends this one until the inner one has finished, so
            // "inner" is recorded before "outer".
            yield return Inner();
            Done.Add("outer");
        }
        private IEnumerator Inner() { yield return null; Done.Add("inner"); }
        public IEnumerator Forever() { while (true) { Done.Add("tick"); yield return null; } }
        public void Ping() => Done.Add("ping");
    }

    private Waiter NewWaiter() => new GameObject("w").AddComponent<Waiter>();

    /// <summary>
    /// Game time is scale times seconds: 0.2 × 1.05 = 0.21 s leaves the 1 s wait open, while 0.2 ×
    /// 5.05 = 1.01 s ends it. The extra 0.05 s gives room for whole frames.
    /// </summary>
    [Theory]
    // time scale, real seconds run, whether a 1 s game-time wait ended, whether a 1 s real-time wait ended
    [InlineData(1f, 1.05f, true, true)]
    [InlineData(0f, 5f, false, true)]
    [InlineData(0.2f, 1.05f, false, true)]
    [InlineData(0.2f, 5.05f, true, true)]
    public void Game_time_waits_follow_the_time_scale_and_real_time_waits_do_not(float scale, float seconds, bool gameDone, bool realDone)
    {
        var w = NewWaiter();
        Engine.Time.TimeScale = scale;
        w.StartRoutine(w.GameWait(1f));
        w.StartRoutine(w.RealWait(1f));
        Engine.RunSeconds(seconds);
        Assert.Equal(gameDone, w.Done.Contains("game"));
        Assert.Equal(realDone, w.Done.Contains("real"));
    }

    [Fact]
    public void Physics_steps_follow_game_time_and_stop_at_time_scale_zero()
    {
        Engine.RunFrames(60, 1f / 60f);
        // One second of game time holds 50 steps, which makes the default step 0.02 s. The frame
        // rate of 60 has no influence on the count.
        Assert.Equal(50.0, Engine.Time.FixedTime / Engine.Time.FixedDeltaTime, 3);
        Engine.Time.TimeScale = 0f;
        double before = Engine.Time.FixedTime;
        Engine.RunFrames(60);
        Assert.Equal(before, Engine.Time.FixedTime);
        Engine.Time.TimeScale = 1f;
        Engine.Time.FixedDeltaTime = 0.01f;
        before = Engine.Time.FixedTime;
        // Frames longer than the step catch up with several steps each: 0.05 s at 0.01 s is 5 per
        // frame, 0.3 s in all.
        Engine.RunFrames(6, 0.05f);
        Assert.Equal(0.3, Engine.Time.FixedTime - before, 4);
    }

    [Fact]
    public void Nested_routines_run_inside_out_and_stop_with_their_component()
    {
        var w = NewWaiter();
        w.StartRoutine(w.Nested());
        Frames(2);
        Assert.Equal(new[] { "inner", "outer" }, w.Done);

        w.Done.Clear();
        w.StartRoutine(w.Forever());
        Frames(2);
        w.GameObject.SetActive(false);
        Frames(2);
        w.GameObject.SetActive(true);
        Frames(2);
        Assert.Equal(3, w.Done.Count); // first part at start + 2 frames, none after deactivation
    }

    [Fact]
    public void A_routine_started_by_name_is_stopped_by_that_name()
    {
        var w = NewWaiter();
        w.StartRoutine(nameof(Waiter.Forever));
        Frames(2);
        w.StopRoutine(nameof(Waiter.Forever));
        // Forever never ends by itself, so a count that stays put afterwards shows that the stop
        // worked.
        int count = w.Done.Count;
        Frames(3);
        Assert.Equal(count, w.Done.Count);
    }

    [Fact]
    public void Delayed_calls_by_name_run_in_game_time_once_or_repeatedly_and_can_be_cancelled()
    {
        var w = NewWaiter();
        w.Invoke(nameof(Waiter.Ping), 0.5f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        // Still short of the 0.5 s delay; the next run brings the total to 0.55 s.
        Engine.RunSeconds(0.45f);
        Assert.Empty(w.Done);
        Engine.RunSeconds(0.1f);
        Assert.Equal(new[] { "ping" }, w.Done);
        Assert.False(w.IsInvoking(nameof(Waiter.Ping)));

        w.Done.Clear();
        w.InvokeRepeating(nameof(Waiter.Ping), 0f, 0.25f);
        Engine.RunSeconds(1.01f);
        // A delay of 0 makes the first call part of the count: 0, 0.25, 0.5, 0.75 and 1 s.
        Assert.Equal(5, w.Done.Count);
        w.CancelInvoke(nameof(Waiter.Ping));
        Engine.RunSeconds(1f);
        Assert.Equal(5, w.Done.Count);
    }

    [Fact]
    public void A_delayed_call_to_a_missing_method_fails_at_the_call()
    {
        var w = NewWaiter();
        // The name is looked up when Invoke is called, so a typing error shows there and not a
        // second later.
        Assert.Throws<MissingMethodException>(() => w.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void Awaited_continuations_resume_on_the_main_thread_between_frames()
    {
        int mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        long resumedFrame = -1;
        Engine.BeginFrame(1f / 60f);
        _ = Continue();
        Engine.EndFrame();
        // Bounded, so a continuation that never comes back fails the assertion below instead of
        // hanging the run.
        for (int i = 0; i < 200 && resumedOn == null; i++)
        {
            Thread.Sleep(1);
            Engine.Step(1f / 60f);
        }
        Assert.Equal(mainThread, resumedOn);
        Assert.True(resumedFrame > 0);

        async Task Continue()
        {
            // The work runs on a pool thread. ConfigureAwait(true) returns through the context
            // current at the await, which must lead back to the thread that steps the engine.
            await Task.Run(() => Thread.Sleep(5)).ConfigureAwait(true);
            resumedOn = Environment.CurrentManagedThreadId;
            resumedFrame = Engine.Time.FrameCount;
        }
    }

    [Fact]
    public void Engine_delay_tasks_complete_after_game_time()
    {
        var t = Engine.Delay(1f);
        var r = Engine.Delay(1f, realTime: true);
        // Set after both delays were created, so the scale has to act as time passes. The
        // game-time delay has 0.525 s after the first run and 1.05 s after the second.
        Engine.Time.TimeScale = 0.5f;
        Engine.RunSeconds(1.05f);
        Assert.False(t.IsCompleted);
        Assert.True(r.IsCompleted);
        Engine.RunSeconds(1.05f);
        Assert.True(t.IsCompleted);
    }
}

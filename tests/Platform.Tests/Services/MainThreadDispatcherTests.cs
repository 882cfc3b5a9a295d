/*
 * Checks that work and results from other threads come back to the main thread in an engine frame.
 * `Capture` is called on the test's thread, which becomes the dispatcher's main thread. After that
 * `Post` queues an action, `Run` starts a worker and `When` follows a task, and in each case the
 * callback or fault is seen after `Frames`.
 */
using Platform.Services;
using Platform.Tests.Core;

namespace Platform.Tests.Services;

[Collection("engine")]
public sealed class MainThreadDispatcherTests : EngineTest
{
    /// <summary>
    /// The join makes sure the action is already posted when `ranOn` is found to be 0, so it was
    /// waiting for a frame and not for the worker. It then runs in frame 1 on the capturing thread.
    /// </summary>
    [Fact]
    public void Work_posted_from_a_worker_runs_on_the_main_thread_at_the_next_frame()
    {
        var dispatcher = MainThreadDispatcher.Capture();
        int main = Environment.CurrentManagedThreadId;
        int ranOn = 0;
        long ranAtFrame = 0;
        bool workerSawMainThread = true;

        var worker = new Thread(() =>
        {
            workerSawMainThread = dispatcher.IsMainThread;
            dispatcher.Post(() => { ranOn = Environment.CurrentManagedThreadId; ranAtFrame = Engine.Time.FrameCount; });
        });
        worker.Start();
        worker.Join();
        Assert.Equal(0, ranOn);
        Frames(1);

        Assert.False(workerSawMainThread);
        Assert.True(dispatcher.IsMainThread);
        Assert.Equal((main, 1L), (ranOn, ranAtFrame));
    }

    /// <summary>
    /// In the stepped row the frame itself waits out the 50 ms sleep, so the answer is counted. In
    /// the other row the worker is blocked until `Set`, which comes after the assert, so 0 does not
    /// depend on timing; the five-second limit ends the wait in any case.
    /// </summary>
    [Theory]
    // a stepped engine waits for its workers; a window's does not (its frames never stall)
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_stepped_engine_hears_a_slow_workers_answer_on_the_next_frame(bool stepped, int heardAfterOneFrame)
    {
        Engine.WaitsForWorkers = stepped;
        var dispatcher = MainThreadDispatcher.Capture();
        var release = new ManualResetEventSlim();
        int heard = 0;
        dispatcher.Run(() =>
        {
            // A busy machine: the worker is held up well past the frame that follows.
            if (!stepped) release.Wait(TimeSpan.FromSeconds(5));
            else Thread.Sleep(50);
            dispatcher.Post(() => heard++);
        });
        Frames(1);
        Assert.Equal(heardAfterOneFrame, heard);
        release.Set();
    }

    /// <summary>
    /// The exception surfaces through the engine's own event, once, although two frames are run.
    /// </summary>
    [Fact]
    public void A_worker_that_throws_is_reported_at_the_next_frame_and_the_frames_go_on()
    {
        Engine.WaitsForWorkers = true;
        var reported = new List<string>();
        Engine.ExceptionReported += (where, e) => reported.Add(e.Message);
        MainThreadDispatcher.Capture().Run(() => throw new InvalidOperationException("worker fault"));
        Frames(2);
        Assert.Equal(["worker fault"], reported);
    }

    [Fact]
    public void The_end_of_a_task_reaches_the_main_thread_at_the_next_frame()
    {
        var dispatcher = MainThreadDispatcher.Capture();
        var ended = new TaskCompletionSource<int>();
        int? answer = null;
        // The task ends on the worker thread, but the callback waits: `answer` is still null after
        // the join and becomes 4 with the next frame.
        dispatcher.When(ended.Task, t => answer = t.Result);
        var worker = new Thread(() => ended.SetResult(4));
        worker.Start();
        worker.Join();
        Assert.Null(answer);
        Frames(1);
        Assert.Equal(4, answer);
    }
}

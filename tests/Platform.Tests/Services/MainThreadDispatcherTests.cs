using Platform.Services;
using Platform.Tests.Core;

namespace Platform.Tests.Services;

[Collection("engine")]
public sealed class MainThreadDispatcherTests : EngineTest
{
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
}

using Platform.Core;

namespace Game.Tests.CrashVehicles;

/// <summary>
/// The game (see <see cref="TestGame"/>) stepped one physics step (0.02 s) per frame, by steps, seconds or until
/// a condition holds.
/// </summary>
public abstract class FixedStepRun : IDisposable
{
    public const float Dt = 0.02f;

    protected FixedStepRun(GameDevices? devices = null, int seed = 7) => Host = new TestGame(devices, seed: seed);

    public TestGame Host { get; }

    public Engine Engine => Host.Engine;

    public void Steps(int n) => Engine.RunFrames(n, Dt);

    public void Seconds(float s) => Steps((int)MathF.Round(s / Dt));

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="seconds"/> pass; true when it held.</summary>
    public bool Until(Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            Steps(1);
            if (done()) return true;
        }
        return false;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}

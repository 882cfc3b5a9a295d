using Platform.Core;
using Platform.Storage;

namespace Game.Tests.CrashVehicles.Damage;

/// <summary>
/// The game (see <see cref="TestGame"/>, preferences in memory), with cars that carry a health (and whatever else a test adds) but no controller.
/// Frames are 1/50 s. The run-mode word, the party mode and the graphics quality are the test's to set.
/// </summary>
public sealed class HealthRig : IDisposable
{
    public const float Dt = 0.02f;

    public HealthRig(int quality = 2, GameModeSetter.GameMode mode = GameModeSetter.GameMode.None)
    {
        Host = new TestGame(memoryPreferences: true);
        Preferences.SetInt(GameConstants.GraphicQuality, quality);
        GameModeSetter.Mode = mode;
    }

    public TestGame Host { get; }
    public Engine Engine => Host.Engine;

    /// <summary>A car with smoke and fire objects and a health of maximum <paramref name="maxHp"/>, started.</summary>
    public CarHealth Car(string tag = "Player", float maxHp = 100f, bool enableWreck = true, Action<GameObject>? before = null,
        Action<CarHealth>? init = null)
    {
        var go = new GameObject(tag + " car") { Tag = tag };
        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(go.Transform, false);
        var fire = new GameObject("Fire");
        fire.Transform.SetParent(go.Transform, false);
        before?.Invoke(go);
        var health = go.AddComponent<CarHealth>(h =>
        {
            h.OriginalCarHp = maxHp;
            h.EnableWreck = enableWreck;
            h.DeadSmoke = smoke;
            h.DeadFire = fire;
            init?.Invoke(h);
        });
        Frames(1);
        return health;
    }

    public void Frames(int n) => Engine.RunFrames(n, Dt);

    public void Seconds(float s) => Frames((int)MathF.Round(s / Dt));

    /// <summary>Frames of <paramref name="dt"/> real seconds until <paramref name="real"/> seconds of real time pass.</summary>
    public void RealSeconds(float real, float dt = Dt) => Engine.RunSeconds(real, dt);

    public void Dispose() => Host.Dispose();
}

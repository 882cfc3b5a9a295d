/*
 * Checks which template list GameModeSetter spawns for each mode word, where the copies land and
 * when its load process finishes. Setter fills three lists with differently named records; a test
 * then sets the static Mode, calls StartLoadProcess by hand and reads the names of the setter's
 * children. Mode, MultiplayerDeathScreen.isDead and GameData.PlayerCar are static inputs, so a
 * test writes them before it starts the process. The last test also drives frames itself, because
 * the bare online word makes the process wait in real time.
 */
using System.Numerics;
using Game.Tests.Core;
using Game.Tests.Garage;
using Platform.Core;
using static GameModeSetter;
using static RunModeWord;
using Setup = AbstractTemplateWorldInstanciater.WorldPositionAndRotation.AdditionalSetups;

namespace Game.Tests.Modes;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because they write
/// static state such as Mode and isDead.
/// </summary>
[Collection("engine")]
public sealed class GameModeSetterTests : IDisposable
{
    private readonly RunHost _host = new("YFZ");

    public void Dispose() => _host.Dispose();

    private static ModeSpawnTemplates Record(string name, Vector3 position, float yaw, float scale, float? distance = null)
    {
        // The yaw is in radians and turns the pose about Y alone; the one scale number is used for
        // all three axes.
        var pose = new AbstractTemplateWorldInstanciater.WorldPositionAndRotation(
            position, Quaternion.CreateFromYawPitchRoll(yaw, 0f, 0f), new Vector3(scale));
        // The setup names its component and field by string, to be written on the spawned copy. A
        // record without a distance gets no setup, so its copy keeps the component's own
        // shakeAmount, which the career test reads as 0.7.
        if (distance is float d)
            pose.AdditionalSetupsList.Add(new Setup { typeToFind = nameof(CameraShake), fieldName = "shakeAmount", bindingFlags = 20, isFloat = true, floatValue = d });
        return new ModeSpawnTemplates { template = new Template(name, root => root.AddComponent<CameraShake>()), positionAndRotation = pose };
    }

    /// <summary>
    /// A setter whose own start is held back (its object is switched off), so each case runs the process by
    /// hand; it sits under a moved parent so a copy's world pose is not its local one.
    /// </summary>
    private GameModeSetter Setter()
    {
        var parent = new GameObject("Level Root");
        parent.Transform.Position = new Vector3(100f, 0f, 0f);
        var go = new GameObject("Game Mode Setter");
        go.Transform.SetParent(parent.Transform, false);
        // This has to come before AddComponent: on an active object the component would start its
        // own process and the test's call would be a second one.
        go.SetActive(false);
        var setter = go.AddComponent<GameModeSetter>();
        setter.singlePlayerChallengesTemplates.Add(Record("challenge A", new Vector3(1f, 2f, 3f), 0.5f, 2f, distance: 42f));
        setter.singlePlayerChallengesTemplates.Add(Record("challenge B", new Vector3(-4f, 0f, 9f), 0f, 1f));
        setter.multiplayerDerbySpawnTemplates.Add(Record("online derby", Vector3.Zero, 0f, 1f));
        setter.singlePlayerDerbyTemplates.Add(Record("derby", Vector3.Zero, 0f, 1f));
        return setter;
    }

    private static string[] Spawned(GameModeSetter setter) => setter.Transform.Children.Select(c => c.GameObject.Name).ToArray();

    [Fact]
    public void A_career_word_spawns_the_challenge_list_under_the_setter_at_each_records_pose_and_finishes_at_once()
    {
        var setter = Setter();
        Mode = GameMode.SinglePlayer | GameMode.Challenges;
        var process = setter.StartLoadProcess();
        Assert.True(process.IsCompletedSuccessfully);
        Assert.Equal(["challenge A", "challenge B"], Spawned(setter));

        var a = setter.Transform.GetChild(0);
        // Position is the world position. With the root at x = 100 the copy's local x is -99, so
        // writing the record's position as a local one would put the copy at x = 101 and fail
        // here.
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), a.Position) < 1e-4f);
        // For unit quaternions a dot product near 1 means nearly the same rotation; 0.99999 allows
        // about half a degree.
        Assert.True(Quaternion.Dot(Quaternion.CreateFromYawPitchRoll(0.5f, 0f, 0f), a.Rotation) > 0.99999f);
        Assert.Equal(new Vector3(2f), a.LocalScale);
        Assert.Equal(42f, a.GameObject.GetComponent<CameraShake>()!.shakeAmount);
        Assert.Equal(0.7f, setter.Transform.GetChild(1).GameObject.GetComponent<CameraShake>()!.shakeAmount);
    }

    [Theory]
    [InlineData(0, new string[0], false)]
    [InlineData(17, new[] { "derby" }, false)]
    [InlineData(18, new[] { "online derby" }, true)] // online, but not the bare word: no car wait
    [InlineData(21, new string[0], false)]
    public void Other_words_spawn_their_own_list_or_nothing_and_finish_at_once(int word, string[] expected, bool clearsTheDeathFlag)
    {
        var setter = Setter();
        // Raised beforehand, so that a flag the process cleared can be told from one it left
        // alone.
        MultiplayerDeathScreen.isDead = true;
        Mode = (GameMode)word;
        Assert.True(setter.StartLoadProcess().IsCompletedSuccessfully);
        Assert.Equal(expected, Spawned(setter));
        Assert.Equal(!clearsTheDeathFlag, MultiplayerDeathScreen.isDead);
    }

    /// <summary>
    /// With no car to wait for the process still takes 0.2 s, and it gives up at 1.2 s. The 0.5 s
    /// case allows 0.12 s more: up to 0.1 s until the next look and 0.02 s for the frame.
    /// </summary>
    public static TheoryData<string, double, double> CarWaits => new()
    {
        // the level, earliest and latest seconds of real time from the start to the end of the process
        // (the car is seen at the next look, every 0.1 s)
        { "no car spawner", 0.2, 0.22 },
        { "a car 0.5 s in", 0.5, 0.62 },
        { "a car that never comes", 1.2, 1.22 },
        { "a car before the process", 0.2, 0.22 },
    };

    [Theory]
    [MemberData(nameof(CarWaits))]
    public void The_bare_online_word_waits_a_little_for_the_car_and_no_longer(string level, double earliest, double latest)
    {
        FakeCar.RegisterUnspawnable(_host.Engine, "YFZ 2");
        GameData.PlayerCar = level == "a car before the process" ? "YFZ" : "YFZ 2"; // "YFZ 2" cannot be spawned
        CarContainer? container = level == "no car spawner" ? null : new SpawnLab().Container();
        var setter = Setter();
        Mode = GameMode.Multiplayer;
        MultiplayerDeathScreen.isDead = true;

        double start = Time.RealTime;
        Task process = null!;
        // As the loader does: started on the engine's main-thread context, so the waits resume in its frames.
        _host.Engine.RunOnMainContext(() => process = setter.StartLoadProcess());
        // No frame has been run yet, so the flag must be cleared before the process reaches its
        // first wait.
        Assert.False(MultiplayerDeathScreen.isDead);
        double? done = null;
        // The bound makes a process that does not end fail the assertion below instead of hanging
        // the test.
        for (int frame = 0; frame < 180 && done == null; frame++)
        {
            // CarIsSpawning keeps the loop from spawning a second car in the frames after the
            // first.
            if (level == "a car 0.5 s in" && container!.CarIsSpawning && Time.RealTime - start >= 0.5) container.SpawnCar("YFZ");
            _host.Frame();
            // Read after the frame, so the measured time is rounded up to a whole frame; the upper
            // limits leave room for that.
            if (process.IsCompleted) done = Time.RealTime - start;
        }
        Assert.True(process.IsCompletedSuccessfully);
        Assert.InRange(done!.Value, earliest, latest);
    }
}

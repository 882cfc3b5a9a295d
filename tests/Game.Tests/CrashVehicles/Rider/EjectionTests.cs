/*
 * Covers the ways the dummy leaves the vehicle: a trigger contact, a direct eject call and a
 * wreck. Each test builds a DummyRig, writes the fake vehicle's state, steps frames, calls the
 * dummy and then reads the seated figure, the ragdoll and the rig's ejection count. Vehicle.Speed
 * is only a reported km/h figure, while rig.Velocity is the m/s at which the body really moves;
 * neither sets the other, so a test that needs both must write both.
 */
using System.Numerics;
using Ruvo.Feature.Ragdoll;
using Mode = GameModeSetter.GameMode;

namespace Game.Tests.CrashVehicles.Rider;

[Collection("engine")]
public class EjectionTests
{
    /// <summary>
    /// The rows fix the chassis limit as exclusive and signed: 60 stays seated, 60.1 ejects, and
    /// -100 does not although its magnitude is larger. Head and character contacts on the
    /// Environment layer eject even at 0. In a derby the head row still ejects, while the chassis
    /// and character rows do not.
    /// </summary>
    [Theory]
    // kind, the other collider's layer, vehicle speed (km/h), run mode, ejects
    [InlineData(TypeTrigger.ChassisTrigger, GameLayers.Environment, 60f, Mode.SinglePlayer, false)]
    [InlineData(TypeTrigger.ChassisTrigger, GameLayers.Environment, 60.1f, Mode.SinglePlayer, true)]
    [InlineData(TypeTrigger.ChassisTrigger, GameLayers.Environment, -100f, Mode.SinglePlayer, false)] // reversing into a wall
    [InlineData(TypeTrigger.ChassisTrigger, GameLayers.Default, 150f, Mode.SinglePlayer, false)]
    [InlineData(TypeTrigger.CharacterTrigger, GameLayers.Environment, 0f, Mode.SinglePlayer, true)]
    [InlineData(TypeTrigger.HeadTrigger, GameLayers.Environment, 0f, Mode.SinglePlayer, true)]
    [InlineData(TypeTrigger.HeadTrigger, GameLayers.NoSparks, 100f, Mode.SinglePlayer, false)]
    [InlineData(TypeTrigger.CharacterTrigger, GameLayers.IgnoreRaycast, 100f, Mode.SinglePlayer, false)]
    [InlineData(TypeTrigger.ChassisTrigger, GameLayers.Environment, 100f, Mode.Derby, false)]
    [InlineData(TypeTrigger.CharacterTrigger, GameLayers.Environment, 100f, Mode.Derby, false)]
    [InlineData(TypeTrigger.HeadTrigger, GameLayers.Environment, 0f, Mode.Derby, true)]
    public void Which_contact_at_which_speed_in_which_mode_throws_the_dummy_out(TypeTrigger kind, int layer, float speed, Mode mode, bool ejects)
    {
        using var rig = new DummyRig(mode: mode);
        rig.Vehicle.Speed = speed;
        rig.Frames(1);
        // The contact is handed straight to the handler. The obstacle stands 50 m ahead of a
        // vehicle held at zero velocity, so the physics step adds no contact of its own.
        rig.Dummy.OnTriggerEjectable(rig.Obstacle(layer), kind);
        rig.Frames(1);

        Assert.Equal(ejects, rig.Dummy.IsEjected);
        Assert.Equal(ejects ? 1 : 0, rig.Ejections);
        Assert.Equal(!ejects, rig.Seated.ActiveSelf);
        Assert.Equal(ejects, rig.Ragdoll.GameObject.ActiveSelf);
        Assert.Equal(!ejects, rig.Vehicle.CanControl);
        // In a derby the head hit wrecks the car outright, without the detonation.
        Assert.Equal(mode == Mode.Derby && ejects ? 1 : 0, rig.Vehicle.Kills);
        // The flag is nullable and stays null until KillCar runs, and Assert.False fails on null,
        // so it is read only after a kill.
        if (rig.Vehicle.Kills > 0) Assert.False(rig.Vehicle.KilledWithDetonation);
    }

    [Fact]
    public void Driving_the_chassis_into_a_wall_fast_throws_the_dummy_through_the_real_trigger()
    {
        using var rig = new DummyRig();
        var wall = new Platform.Core.GameObject("Wall") { Layer = EjectableManeken.LAYER_ENVIROMENT };
        wall.Transform.Position = new Vector3(0f, 0.8f, 6f);
        // The near face is at z 5.75 (6 minus half of 0.5). At 22.2 m/s the vehicle would cover
        // about 8.9 m in the 20 steps below, so it is sure to reach the wall.
        wall.AddComponent<Platform.Physics.BoxCollider>(c => c.Size = new Vector3(6f, 3f, 0.5f));
        rig.Vehicle.Speed = 80f;
        // 80 km/h divided by 3.6 is 22.2 m/s, which keeps the real motion in agreement with the
        // reported speed.
        rig.Velocity = new Vector3(0f, 0f, 80f / 3.6f);
        rig.Seconds(0.4f);
        Assert.True(rig.Dummy.IsEjected);
        Assert.Equal(1, rig.Ejections);
    }

    [Fact]
    public void A_second_contact_after_an_ejection_raises_nothing_more()
    {
        using var rig = new DummyRig();
        var wall = rig.Obstacle(21);
        rig.Dummy.OnTriggerEjectable(wall, TypeTrigger.HeadTrigger);
        rig.Frames(1);
        rig.Dummy.OnTriggerEjectable(wall, TypeTrigger.CharacterTrigger);
        // 120 is over the chassis limit, so this contact would eject a seated dummy; the count
        // staying at 1 shows that the earlier ejection blocks it.
        rig.Vehicle.Speed = 120f;
        rig.Dummy.OnTriggerEjectable(wall, TypeTrigger.ChassisTrigger);
        rig.Frames(1);
        Assert.Equal(1, rig.Ejections);
    }

    [Fact]
    public void A_chassis_ejection_at_100_kmh_launches_the_hips_60_forward_and_42_up()
    {
        using var rig = new DummyRig();
        rig.Vehicle.Speed = 100f;
        rig.Frames(1);
        rig.Dummy.EjectDriver(TypeTrigger.ChassisTrigger);
        // Read straight after the call with no step between, so gravity and joints have not yet
        // altered the launch velocity.
        var v = rig.Hips.Velocity;
        Assert.Equal(0f, v.X, 3);
        Assert.Equal(42f, v.Y, 3);
        Assert.Equal(60f, v.Z, 3);
    }

    [Fact]
    public void A_head_ejection_sets_no_launch_and_the_ragdoll_keeps_the_ride_it_had()
    {
        using var rig = new DummyRig();
        rig.Velocity = new Vector3(0f, 0f, 10f);
        // 36 km/h equals the 10 m/s set above. The hips are expected to carry on at that velocity,
        // within 0.5 m/s, instead of getting a launch of their own.
        rig.Vehicle.Speed = 36f;
        rig.Frames(3);
        rig.Dummy.EjectDriver(TypeTrigger.HeadTrigger);
        var v = rig.Hips.Velocity;
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 10f), v) < 0.5f, $"hips at {v}");
    }

    [Fact]
    public void The_wreck_throws_the_ragdoll_free_of_the_car_at_half_its_speed_and_raises_nothing()
    {
        using var rig = new DummyRig();
        rig.Vehicle.Speed = 80f;
        rig.Frames(1);
        rig.Dummy.EjectDriverWOFallDetection();
        Assert.Null(rig.Ragdoll.Transform.Parent);
        Assert.True(rig.Ragdoll.GameObject.ActiveInHierarchy);
        Assert.False(rig.Seated.ActiveSelf);
        // This path is not counted as an ejection: the flag, the control and the event count stay
        // as they were, although the seated figure has already been swapped for the ragdoll.
        Assert.False(rig.Dummy.IsEjected);
        Assert.True(rig.Vehicle.CanControl);
        Assert.Equal(0, rig.Ejections);
        var v = rig.Hips.Velocity;
        Assert.Equal(0f, v.X, 3);
        Assert.Equal(8f, v.Y, 3);
        Assert.Equal(40f, v.Z, 3);
    }

    [Fact]
    public void A_wreck_after_an_ejection_throws_the_ragdoll_again_without_a_second_event()
    {
        using var rig = new DummyRig();
        rig.Vehicle.Speed = 100f;
        rig.Frames(1);
        rig.Dummy.EjectDriver(TypeTrigger.ChassisTrigger);
        rig.Frames(5);
        rig.Vehicle.Speed = 20f;
        rig.Dummy.EjectDriverWOFallDetection();
        // Half of the new speed of 20 gives 10. The first launch was 60 forward, so an exact 10
        // shows that the velocity was set anew and not added to.
        Assert.Equal(10f, rig.Hips.Velocity.Z, 3);
        Assert.Equal(1, rig.Ejections);
        Assert.True(rig.Dummy.IsEjected);
    }
}

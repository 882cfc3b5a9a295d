/*
 * Follows the way back into the seat: the vehicle's reset callback reaches the dummy, which
 * reseats at once offline, while online the owner sends a request and the seat is taken only when
 * the call is received. The online test replaces the static ManekenNetwork delegates to play
 * owner, stranger and transport. The last test checks which transform the camera follows.
 */
using System.Numerics;
using Ruvo.Feature.Ragdoll;
using Mode = GameModeSetter.GameMode;

namespace Game.Tests.CrashVehicles.Rider;

[Collection("engine")]
public class ReseatTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // a wreck had thrown the ragdoll into the world
    public void A_reset_of_the_vehicle_seats_the_dummy_again(bool wrecked)
    {
        using var rig = new DummyRig();
        // The poses and the parent are recorded while the dummy is seated, because the reset must
        // restore exactly these values after the flight.
        var startLocal = rig.Hips.Transform.LocalPosition;
        var ragdollLocal = rig.Ragdoll.Transform.LocalPosition;
        var car = rig.Ragdoll.Transform.Parent;
        rig.Vehicle.Speed = 100f;
        rig.Frames(1);
        rig.Dummy.EjectDriver(TypeTrigger.ChassisTrigger);
        // The wreck detaches the ragdoll from the car, so in this case the reset also has to
        // restore the parent.
        if (wrecked) rig.Dummy.EjectDriverWOFallDetection();
        rig.Seconds(1f);
        Assert.True(Vector3.Distance(startLocal, rig.Hips.Transform.LocalPosition) > 1f, "the ragdoll flew");

        rig.Vehicle.Reset();
        rig.Frames(1);
        Assert.False(rig.Dummy.IsEjected);
        Assert.True(rig.Seated.ActiveSelf);
        Assert.False(rig.Ragdoll.GameObject.ActiveSelf);
        Assert.True(rig.Vehicle.CanControl);
        Assert.Same(car, rig.Ragdoll.Transform.Parent);
        Assert.Equal(ragdollLocal, rig.Ragdoll.Transform.LocalPosition);
        Assert.Equal(startLocal, rig.Hips.Transform.LocalPosition);

        // A reseated dummy must be able to eject again, which raises the count from 1 to 2.
        rig.Vehicle.Speed = 100f;
        rig.Dummy.OnTriggerEjectable(rig.Obstacle(21), TypeTrigger.HeadTrigger);
        Assert.Equal(2, rig.Ejections);
    }

    [Fact]
    public void A_reset_with_the_dummy_seated_still_gives_back_control()
    {
        using var rig = new DummyRig();
        // Nothing was ejected here, so control has to come back even though there is no dummy to
        // reseat.
        rig.Vehicle.CanControl = false;
        rig.Vehicle.Reset();
        Assert.True(rig.Vehicle.CanControl);
        Assert.True(rig.Seated.ActiveSelf);
        Assert.Equal(0, rig.Ejections);
    }

    [Fact]
    public void Online_only_the_owner_asks_every_client_to_reseat_and_a_forged_reset_is_refused()
    {
        using var rig = new DummyRig(mode: Mode.Multiplayer | Mode.FreeRide);
        var view = rig.Dummy.GameObject.AddComponent<ZVT_QuillonNetwork>();
        rig.Dummy._networkView = view;
        bool mine = false;
        var sent = new List<EjectableManeken>();
        // The lambda captures the variable and not its value, so setting mine to true later
        // changes the answer without wiring it again.
        ManekenNetwork.IsMine = _ => mine;
        ManekenNetwork.OwnerActor = _ => 3;
        ManekenNetwork.SendReset = sent.Add;

        rig.Dummy.EjectDriver(TypeTrigger.HeadTrigger);
        rig.Vehicle.Reset(); // another player's car: its owner does the asking
        Assert.Empty(sent);
        mine = true;
        rig.Vehicle.Reset();
        Assert.Single(sent);
        Assert.True(rig.Dummy.IsEjected, "seated only when the call comes back");

        // Actor 3 is the owner, so a call from 5 returns false and changes nothing, while the same
        // call from 3 reseats the dummy.
        Assert.False(rig.Dummy.ReceiveResetManekenRPC(senderActor: 5));
        Assert.True(rig.Dummy.IsEjected);
        Assert.True(rig.Dummy.ReceiveResetManekenRPC(senderActor: 3));
        Assert.False(rig.Dummy.IsEjected);
        Assert.True(rig.Seated.ActiveSelf);
    }

    [Fact]
    public void Without_online_play_wired_no_remote_reset_is_taken()
    {
        using var rig = new DummyRig();
        rig.Dummy.EjectDriver(TypeTrigger.HeadTrigger);
        Assert.False(rig.Dummy.ReceiveResetManekenRPC(senderActor: 1));
        Assert.True(rig.Dummy.IsEjected);
    }

    [Fact]
    public void The_player_camera_follows_the_dummy_hips_riding_in_the_car_then_flying()
    {
        using var rig = new DummyRig();
        // The rig first aims the camera at the vehicle root, so finding the hips here shows that
        // the target was changed while the dummy was fitted or in the first frames.
        Assert.Same(rig.Hips.Transform, rig.Camera.target);
        rig.Vehicle.Speed = 100f;
        rig.Frames(1);
        rig.Dummy.EjectDriver(TypeTrigger.ChassisTrigger);
        rig.Seconds(1f);
        var toHips = rig.Hips.Transform.Position - rig.Camera.Transform.Position;
        // The dot product is the cosine of the angle between the view and the hips; 0.8 allows
        // about 37 degrees.
        Assert.True(Vector3.Dot(rig.Camera.Transform.Forward, Vector3.Normalize(toHips)) > 0.8f, "the camera watches the flying dummy");
    }
}

using System.Numerics;
using Game.Sandbox;
using Platform.Core;
using Mode = GameModeSetter.GameMode;

namespace Game.Tests.CrashVehicles.Inputs;

[Collection("engine")]
public sealed class AutomaticResetTests
{
    [Fact]
    public void A_quad_on_its_back_in_a_free_ride_is_stood_upright_three_plus_five_seconds_after_it_came_to_rest()
    {
        using var map = new InputsMap();
        var quad = map.Tipped;
        Vector3 before = default;
        float? rightedAt = null;
        for (int step = 1; step <= (int)(14f / InputsMap.Dt) && rightedAt == null; step++)
        {
            before = quad.Transform.Position;
            map.Steps(1);
            if (MathF.Abs(InputsTestMap.Roll(quad)) < 1f && quad.Transform.Position.Y > before.Y + 2f) rightedAt = step * InputsMap.Dt;
        }
        // It drops for about half a second, then every slow frame is looked at 3 s later and adds its 1/50 s.
        Assert.NotNull(rightedAt);
        Assert.InRange(rightedAt!.Value, 8f, 9.5f);
        Assert.Equal(0f, quad.resetTime);
        // Upright, the heading gone with the rest of the rotation, 3 m above where it lay.
        Assert.Equal(Quaternion.Identity, quad.Transform.Rotation);
        Assert.Equal(before.Y + 3f, quad.Transform.Position.Y, 0.1f);

        map.Seconds(3f);
        Assert.InRange(InputsTestMap.Roll(quad), -5f, 5f);
        Assert.InRange(quad.Transform.Position.Y, -0.1f, 0.3f);
    }

    [Theory]
    [InlineData(Mode.SinglePlayer | Mode.Derby)]
    [InlineData(Mode.SinglePlayer | Mode.Challenges)]
    public void In_a_derby_or_a_career_challenge_a_quad_on_its_back_stays_there(Mode mode)
    {
        using var map = new InputsMap(mode);
        int resets = 0;
        map.Tipped.onResetCar += () => resets++;
        map.Seconds(12f);
        Assert.InRange(MathF.Abs(InputsTestMap.Roll(map.Tipped)), 90f, 180f); // still over, on its back or a side
        Assert.Equal(0, resets);
        Assert.Equal(0, map.Tipped.PendingAutoResetLooks);
    }

    [Fact]
    public void With_the_setting_off_nothing_is_looked_at()
    {
        using var map = new InputsMap();
        map.Tipped.ZVTSettings.autoReset = false;
        map.Seconds(12f);
        Assert.InRange(MathF.Abs(InputsTestMap.Roll(map.Tipped)), 90f, 180f); // still over, on its back or a side
        Assert.Equal(0, map.Tipped.PendingAutoResetLooks);
    }

    [Fact]
    public void A_car_whose_dummy_stays_out_raises_the_reset_once_a_frame_from_three_seconds_on()
    {
        using var map = new InputsMap();
        var car = map.Player;
        var dummy = car.GetComponent<Ruvo.Feature.Ragdoll.EjectableManeken>()!;
        var raisedAt = new List<int>();
        var slow = new List<bool>();
        car.onResetCar += () => raisedAt.Add((int)Time.FrameCount);
        long start = Time.FrameCount;
        for (int frame = 0; frame < 250; frame++)
        {
            dummy._isEjected = true; // the reset seats it again; keep it out to see every look
            map.Steps(1);
            slow.Add(car.speed < 5f);
        }
        var frames = raisedAt.Select(f => (int)(f - start)).ToList();
        // Nothing for the first 3 s (150 frames of 0.02 s); then one look for each frame that was slow 3 s
        // earlier (the quad settles onto its springs at first, faster than that).
        Assert.All(frames, f => Assert.True(f >= 150, $"raised at frame {f}"));
        Assert.InRange(frames.Count, slow.Take(100).Count(s => s) - 1, slow.Take(100).Count(s => s) + 1);
        Assert.Equal(frames.Count, frames.Distinct().Count());
        // Standing on its wheels it only gathers time: 2 s of looks are not yet the 5 s that right it.
        Assert.Equal(frames.Count * InputsMap.Dt, car.resetTime, 0.05f);
    }

    [Fact]
    public void Only_frames_that_were_slow_are_looked_at()
    {
        using var map = new InputsMap();
        var car = map.Player;
        map.Seconds(1f);
        Assert.InRange(car.PendingAutoResetLooks, 49, 51);
        // Fast frames (a car rolling at 36 km/h) start no look; the ones already waiting still fall due.
        for (int frame = 0; frame < 200; frame++)
        {
            car.rigid.Velocity = new Vector3(0f, 0f, 10f);
            map.Steps(1);
        }
        Assert.Equal(0, car.PendingAutoResetLooks);
    }
}

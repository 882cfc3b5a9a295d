using System.Numerics;
using Platform.Physics;
using Platform.Rendering;
using Rl = Raylib_cs;
using Camera = Platform.Rendering.Camera;
using Color = Platform.Rendering.Color;

namespace Desktop;

internal sealed unsafe partial class SceneRenderer
{
    /// <summary>
    /// The low quality's shadows: a soft dark ellipse on the ground under each blob's object, found by a ray
    /// straight down, lying on the ground's slope, fading and spreading as the object rises.
    /// </summary>
    private void DrawShadowBlobs(RenderWorld world, Camera cam)
    {
        var physics = world.Engine.GetSystem<PhysicsWorld>();
        if (physics == null || world.ShadowBlobs.Count == 0) return;
        Rl.Raylib.BeginBlendMode(Rl.BlendMode.Alpha);
        foreach (var blob in world.ShadowBlobs)
        {
            if ((cam.CullingMask & (1 << blob.GameObject.Layer)) == 0 || blob.MaxHeight <= 0f) continue;
            if (!blob.FindGround(physics, _blobHits, out var hit)) continue;
            float rise = Math.Clamp((hit.Distance - blob.Lift) / blob.MaxHeight, 0f, 1f);
            float spread = 1f + rise * 0.5f;
            var size = blob.Size * (0.5f * spread);
            if (!cam.Frustum.Intersects(new Bounds(hit.Point, new Vector3(MathF.Max(size.X, size.Y) * 2f)))) continue;
            var normal = hit.Normal.LengthSquared() > 1e-6f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
            // Across and along the object's heading, laid onto the ground.
            var along = blob.Transform.Forward - normal * Vector3.Dot(blob.Transform.Forward, normal);
            if (along.LengthSquared() < 1e-6f) along = Vector3.Cross(normal, Vector3.UnitX);
            along = Vector3.Normalize(along);
            var across = Vector3.Cross(normal, along);
            float alpha = blob.Darkness * (1f - rise) * (1f - rise);
            if (alpha <= 0.01f) continue;
            Sprite(_blob.Id, hit.Point + normal * 0.04f, across * size.X, along * size.Y, Color.Black.WithAlpha(alpha));
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Raylib.EndBlendMode();
    }

    private readonly List<RaycastHit> _blobHits = new();
}

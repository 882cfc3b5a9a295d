using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// The camera of a model's picture, fitted to the model: it looks from <see cref="PictureView.From"/> at the
/// middle of what it sees, as near as lets every vertex of the model show within the margin. Matrices in our frame
/// (left-handed, camera looking along its +z), row vectors as System.Numerics has them.
/// </summary>
public readonly record struct PictureCamera(Matrix4x4 View, Vector3 Eye, float FieldOfView, float Aspect, float Near, float Far)
{
    /// <summary>Where a point of the model lands: x, y in pixels from the picture's top-left, z its depth in metres.</summary>
    public Vector3 ToPicture(Vector3 model, int width, int height)
    {
        var c = Vector3.Transform(model, View);
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float z = MathF.Max(c.Z, 1e-4f);
        return new Vector3((c.X / (z * t * Aspect) + 1f) * 0.5f * width, (1f - c.Y / (z * t)) * 0.5f * height, c.Z);
    }

    public static PictureCamera Fit(ModelSnapshot model, PictureView view)
    {
        var box = model.Bounds;
        if (box.Extents == Vector3.Zero) box = new Bounds(box.Center, Vector3.One); // nothing to frame: a metre round its place
        float aspect = view.Width / (float)view.Height;
        var from = view.From.LengthSquared() > 0f ? Vector3.Normalize(view.From) : Vector3.UnitZ;
        var corners = model.Points.Count > 0 ? model.Points.ToArray() : Corners(box);
        float t = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        float keep = Math.Clamp(1f - 2f * view.Margin, 0.1f, 1f);

        // Aimed at the box's middle first, then at the middle of what that view sees, so a model that shows
        // more below than above (a roof, long wheels) still sits in the middle of its picture.
        var (right, up, forward) = Axes(from);
        var target = box.Center;
        for (int pass = 0; ; pass++)
        {
            float distance = 0f;
            foreach (var p in corners)
            {
                var d = p - target;
                float x = Vector3.Dot(d, right), y = Vector3.Dot(d, up), z = Vector3.Dot(d, forward);
                distance = MathF.Max(distance, MathF.Max(MathF.Abs(x) / (t * aspect * keep), MathF.Abs(y) / (t * keep)) - z);
            }
            var camera = Build(target - forward * distance, forward, up, right, view, aspect, corners);
            if (pass == 2) return camera;
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            foreach (var p in corners)
            {
                var c = Vector3.Transform(p, camera.View);
                float nx = c.X / (c.Z * t * aspect), ny = c.Y / (c.Z * t);
                minX = MathF.Min(minX, nx); maxX = MathF.Max(maxX, nx);
                minY = MathF.Min(minY, ny); maxY = MathF.Max(maxY, ny);
            }
            target += right * ((minX + maxX) * 0.5f * distance * t * aspect) + up * ((minY + maxY) * 0.5f * distance * t);
        }
    }

    private static (Vector3 Right, Vector3 Up, Vector3 Forward) Axes(Vector3 from)
    {
        var forward = -from;
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        return (right, Vector3.Cross(forward, right), forward);
    }

    private static PictureCamera Build(Vector3 eye, Vector3 forward, Vector3 up, Vector3 right, PictureView view, float aspect, Vector3[] corners)
    {
        var v = new Matrix4x4(
            right.X, up.X, forward.X, 0f,
            right.Y, up.Y, forward.Y, 0f,
            right.Z, up.Z, forward.Z, 0f,
            -Vector3.Dot(eye, right), -Vector3.Dot(eye, up), -Vector3.Dot(eye, forward), 1f);
        float near = float.MaxValue, far = 0f;
        foreach (var p in corners)
        {
            float z = Vector3.Dot(p - eye, forward);
            near = MathF.Min(near, z);
            far = MathF.Max(far, z);
        }
        near = MathF.Max(0.01f, near * 0.9f);
        return new PictureCamera(v, eye, view.FieldOfView, aspect, near, MathF.Max(far * 1.1f, near + 0.1f));
    }

    private static Vector3[] Corners(Bounds b)
    {
        var (min, max) = (b.Min, b.Max);
        return
        [
            new(min.X, min.Y, min.Z), new(max.X, min.Y, min.Z), new(min.X, max.Y, min.Z), new(max.X, max.Y, min.Z),
            new(min.X, min.Y, max.Z), new(max.X, min.Y, max.Z), new(min.X, max.Y, max.Z), new(max.X, max.Y, max.Z),
        ];
    }
}

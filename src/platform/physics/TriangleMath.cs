using System.Numerics;

namespace Platform.Physics;

internal static class TriangleMath
{
    /// <summary>
    /// Ray against triangle, both sides, edges included (a small tolerance closes the seam between neighbours).
    /// <paramref name="lambda"/> is in units of <paramref name="dir"/>.
    /// </summary>
    public static bool Intersect(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float lambda)
    {
        const float edge = 1e-5f;
        lambda = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = origin - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -edge || u > 1f + edge) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(dir, q) * inv;
        if (v < -edge || u + v > 1f + edge) return false;
        lambda = Vector3.Dot(e2, q) * inv;
        return lambda >= 0f;
    }
}

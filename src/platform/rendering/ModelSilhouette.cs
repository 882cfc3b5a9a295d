using System.Numerics;

namespace Platform.Rendering;

/// <summary>
/// Pictures of models drawn in code, for when no GPU paints them (headless runs): each triangle filled flat in
/// its material's colour under the view's light, nearest first by a depth buffer, at twice the size and then
/// averaged down so the edges are smooth. No textures and no see-through parts.
/// </summary>
public sealed class ModelSilhouette : IModelPainter
{
    private const int Oversample = 2;

    public void Paint(ModelSnapshot model, PictureView view, Texture2D target)
    {
        int w = target.Width * Oversample, h = target.Height * Oversample;
        var camera = PictureCamera.Fit(model, view with { Width = target.Width, Height = target.Height });
        var colour = new Color[w * h];
        var depth = new float[w * h];
        Array.Fill(depth, float.MaxValue);
        var covered = new bool[w * h];
        var light = -Vector3.Normalize(view.LightDirection);
        var points = new List<Vector3>();
        foreach (var part in model.Parts)
        {
            var mesh = part.Mesh;
            var vertices = mesh.RawVertices;
            var colours = mesh.RawColors;
            points.Clear();
            foreach (var v in vertices) points.Add(camera.ToPicture(Vector3.Transform(v, part.ToModel), w, h));
            for (int slot = 0; slot < Math.Max(1, mesh.SubMeshCount); slot++)
            {
                var material = part.MaterialAt(slot);
                if (material is { Blend: not MaterialBlend.Opaque }) continue;
                var baseColour = material?.Color ?? new Color(0.8f, 0.8f, 0.8f);
                var emission = material?.EmissionColor ?? Color.Clear;
                var triangles = mesh.RawSubMesh(slot);
                for (int i = 0; i + 2 < triangles.Length; i += 3)
                {
                    int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                    var wa = Vector3.Transform(vertices[a], part.ToModel);
                    var normal = Vector3.Cross(Vector3.Transform(vertices[b], part.ToModel) - wa, Vector3.Transform(vertices[c], part.ToModel) - wa);
                    if (normal.LengthSquared() < 1e-14f) continue;
                    normal = Vector3.Normalize(normal);
                    // Either side may face the camera (a mirrored part turns its windings): light the side that does.
                    if (Vector3.Dot(normal, camera.Eye - wa) < 0f) normal = -normal;
                    var surface = baseColour;
                    if (colours.Length == vertices.Length) surface *= Average(colours[a], colours[b], colours[c]);
                    float lit = MathF.Max(Vector3.Dot(normal, light), 0f);
                    var shade = new Color(
                        surface.R * (view.Ambient.R + view.LightColor.R * lit) + emission.R,
                        surface.G * (view.Ambient.G + view.LightColor.G * lit) + emission.G,
                        surface.B * (view.Ambient.B + view.LightColor.B * lit) + emission.B);
                    Fill(points[a], points[b], points[c], shade, w, h, colour, depth, covered);
                }
            }
        }
        Resolve(colour, covered, w, h, view.Background, target);
        target.Apply();
    }

    private static Color Average(Color a, Color b, Color c) =>
        new((a.R + b.R + c.R) / 3f, (a.G + b.G + c.G) / 3f, (a.B + b.B + c.B) / 3f, 1f);

    /// <summary>Fills a triangle given in picture pixels (z the depth) where it is nearer than what is there.</summary>
    private static void Fill(Vector3 a, Vector3 b, Vector3 c, Color shade, int w, int h, Color[] colour, float[] depth, bool[] covered)
    {
        if (a.Z <= 0f || b.Z <= 0f || c.Z <= 0f) return;
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-9f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float u = Edge(b, c, px, py) / area, v = Edge(c, a, px, py) / area, s = 1f - u - v;
                if (u < 0f || v < 0f || s < 0f) continue;
                float z = u * a.Z + v * b.Z + s * c.Z;
                int i = y * w + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                colour[i] = shade;
                covered[i] = true;
            }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);

    /// <summary>Averages each block of samples into one pixel: colour over the covered samples, cover as the opacity.</summary>
    private static void Resolve(Color[] colour, bool[] covered, int w, int h, Color background, Texture2D target)
    {
        for (int y = 0; y < target.Height; y++)
            for (int x = 0; x < target.Width; x++)
            {
                float r = 0f, g = 0f, b = 0f;
                int n = 0;
                for (int sy = 0; sy < Oversample; sy++)
                    for (int sx = 0; sx < Oversample; sx++)
                    {
                        int i = (y * Oversample + sy) * w + x * Oversample + sx;
                        if (!covered[i]) continue;
                        r += colour[i].R; g += colour[i].G; b += colour[i].B;
                        n++;
                    }
                float cover = n / (float)(Oversample * Oversample);
                float under = background.A * (1f - cover), alpha = cover + under;
                if (alpha <= 0f)
                {
                    target.SetPixel(x, y, Color.Clear);
                    continue;
                }
                // The model's average over what lies behind, with straight (not premultiplied) alpha.
                float mr = n == 0 ? 0f : r / n, mg = n == 0 ? 0f : g / n, mb = n == 0 ? 0f : b / n;
                target.SetPixel(x, y, new Color(
                    (mr * cover + background.R * under) / alpha, (mg * cover + background.G * under) / alpha,
                    (mb * cover + background.B * under) / alpha, alpha));
            }
    }
}

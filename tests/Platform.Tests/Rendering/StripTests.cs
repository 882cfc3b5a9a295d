/*
 * Tests two kinds of ground and motion strips: skid marks, laid section by section into a ring of
 * quads, and trails, whose points follow a moving object and expire. For skids, the caller passes
 * back the index returned by the previous AddSkidMark, or -1 to begin a strip, and the tests read
 * the resulting mesh. Trails are driven by moving the object and running frames.
 */
using System.Numerics;
using Platform.Core;
using Platform.Rendering;
using Platform.Tests.Core;

namespace Platform.Tests.Rendering;

[Collection("engine")]
public sealed class StripTests : EngineTest
{
    [Fact]
    public void A_skid_strip_joins_sections_into_quads_lying_on_the_ground()
    {
        var skids = new GameObject("skids").AddComponent<SkidMarks>(s => { s.MaxMarks = 8; s.MarkWidth = 0.4f; });
        int last = skids.AddSkidMark(new Vector3(0, 0, 0), Vector3.UnitY, 1f, -1);
        last = skids.AddSkidMark(new Vector3(0, 0, 1), Vector3.UnitY, 1f, last);
        Frames(1);

        var mesh = skids.MeshToDraw!;
        var v = mesh.Vertices;
        // A section owns four vertices from index x 4 and six triangle indices from index x 6. The
        // second section has index 1, so its vertices are 4..7 and its triangle indices start at
        // 6.
        var quad = v[(last * 4)..(last * 4 + 4)];
        // The mark floats 0.02 above the ground point along the normal, here straight up.
        Assert.All(quad, p => Assert.Equal(0.02f, p.Y, 4));
        Assert.Equal(0.4f, Vector3.Distance(quad[1], quad[2]), 4);
        var t = mesh.Triangles;
        // The cross product of two edges of the quad's first triangle shows its winding; reversing
        // the vertex order would turn the result downward.
        var face = Vector3.Cross(v[t[last * 6 + 1]] - v[t[last * 6]], v[t[last * 6 + 2]] - v[t[last * 6]]);
        Assert.True(face.Y > 0, "the mark faces up");
    }

    [Theory]
    [InlineData(0.05f, false)] // too close: the strip is not extended
    [InlineData(1f, true)]
    [InlineData(10f, false)]   // too far: a new strip starts instead of a bridge
    public void A_section_joins_the_held_one_only_from_a_sensible_distance(float gap, bool joined)
    {
        var skids = new GameObject("skids").AddComponent<SkidMarks>();
        int first = skids.AddSkidMark(Vector3.Zero, Vector3.UnitY, 1f, -1);
        int next = skids.AddSkidMark(new Vector3(0, 0, gap), Vector3.UnitY, 1f, first);
        // A section too close returns the held index and adds no quad, so there is no new geometry
        // to measure.
        if (gap < skids.MinDistance) { Assert.Equal(first, next); return; }
        Frames(1);
        var quad = skids.MeshToDraw!.Vertices[(next * 4)..(next * 4 + 4)];
        // A section that starts a strip has nothing to span, so its quad has no area; a joined one
        // covers the gap times the mark's width.
        float area = Vector3.Cross(quad[1] - quad[0], quad[2] - quad[0]).Length();
        Assert.Equal(joined, area > 1e-4f);
    }

    [Fact]
    public void The_ring_reuses_the_oldest_quads_and_no_intensity_lays_nothing()
    {
        var skids = new GameObject("skids").AddComponent<SkidMarks>(s => s.MaxMarks = 4);
        int last = -1;
        var seen = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            last = skids.AddSkidMark(new Vector3(0, 0, i), Vector3.UnitY, 1f, last);
            seen.Add(last);
        }
        // Indices wrap at MaxMarks, so the fifth and sixth sections take over quads 0 and 1.
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1 }, seen);
        // The -1 returned for zero intensity is also the value that begins a strip, so a caller
        // passing it on leaves a break in the mark.
        Assert.Equal(-1, skids.AddSkidMark(Vector3.Zero, Vector3.UnitY, 0f, last));
        Assert.Equal(16, skids.MeshToDraw!.VertexCount);
    }

    [Fact]
    public void A_trail_lays_points_as_it_moves_and_each_fades_after_its_time()
    {
        var trail = new GameObject("trail").AddComponent<TrailRenderer>(t => { t.Time = 0.5f; t.MinVertexDistance = 0.1f; });
        for (int i = 0; i < 30; i++)
        {
            // Steps of 0.2 m exceed the 0.1 m minimum, so each frame lays a point, and the 30
            // frames last as long as a point lives.
            trail.Transform.Position = new Vector3(0, 0, i * 0.2f);
            Frames(1);
        }
        Assert.InRange(trail.PositionCount, 29, 31); // 0.5 s at 60 frames a second
        Assert.Equal(trail.Transform.Position, trail.Points[^1].Position);

        trail.Emitting = false;
        Engine.RunSeconds(0.6f);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void A_trail_kept_still_does_not_pile_up_points_and_clear_empties_it()
    {
        // Ten seconds of life rule out expiry during the test, so a count of 1 after 30 frames
        // means that standing still added nothing.
        var trail = new GameObject("trail").AddComponent<TrailRenderer>(t => t.Time = 10f);
        Frames(30);
        Assert.Equal(1, trail.PositionCount);
        trail.Transform.Position = new Vector3(1, 0, 0);
        Frames(1);
        Assert.Equal(2, trail.PositionCount);
        trail.Clear();
        Assert.Equal(0, trail.PositionCount);
    }
}

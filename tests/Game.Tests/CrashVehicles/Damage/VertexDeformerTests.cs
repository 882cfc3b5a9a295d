/*
 * Tests the vertex arithmetic of dents and repairs on bare arrays, without an engine. Dent pushes
 * the vertices near a hit in place and returns their mean shift, while MoveTowards brings them
 * back step by step and tells when all are home. Both measure against an original array, so each
 * test keeps that apart from the one being changed.
 */
using System.Numerics;
using Davrin;

namespace Game.Tests.CrashVehicles.Damage;

public class VertexDeformerTests
{
    private static readonly DentSettings Settings = new(DamageRadius: 1f, MaxDisplacement: 0.5f, MaxVertexFracture: 0f);
    /// <summary>
    /// A full unit vector, not zero: with MaxVertexFracture at 0 it must leave no trace, and the
    /// exact results below would show any.
    /// </summary>
    private static readonly Func<Vector3> NoJitter = () => Vector3.UnitY;

    /// <summary>
    /// A new array on each call, so the original and the dented copy never share storage. With the
    /// hit at the origin and a radius of 1, the closeness is 1, 0.5, 0.1 and none.
    /// </summary>
    private static Vector3[] Line() => [new(0f, 0f, 0f), new(0.5f, 0f, 0f), new(0.9f, 0f, 0f), new(2f, 0f, 0f)];

    [Fact]
    public void A_dent_moves_vertices_in_range_by_their_closeness_and_leaves_the_rest()
    {
        var original = Line();
        var v = Line();
        float mean = VertexDeformer.Dent(v, original, VertexDeformer.WeldMap(original), new Vector3[4], Vector3.Zero,
            new Vector3(0f, 0f, -0.4f), Settings, NoJitter);
        Assert.Equal(new Vector3(0f, 0f, -0.4f), v[0]);         // at the hit: the whole push
        Assert.Equal(-0.2f, v[1].Z, 5);                          // half way out: half
        Assert.Equal(-0.04f, v[2].Z, 5);
        Assert.Equal(original[3], v[3]);                         // out of range: untouched
        // The mean is over the three moved vertices, about 0.213; counting the untouched fourth
        // would give 0.16.
        Assert.Equal((0.4f + 0.2f + 0.04f) / 3f, mean, 5);
    }

    [Fact]
    public void A_vertex_never_ends_farther_than_the_maximum_displacement_from_where_it_started()
    {
        var original = Line();
        var v = Line();
        var weld = VertexDeformer.WeldMap(original);
        var noise = new Vector3[4];
        // The second push would already carry the first vertex past 0.5, so the later ones press
        // against the limit.
        for (int i = 0; i < 5; i++)
            VertexDeformer.Dent(v, original, weld, noise, Vector3.Zero, new Vector3(0f, 0f, -0.4f), Settings, NoJitter);
        Assert.Equal(0.5f, Vector3.Distance(v[0], original[0]), 5);
        // Distance has no sign, so this checks that the vertex stayed on the side it was pushed
        // to.
        Assert.True(v[0].Z < 0f);
    }

    [Fact]
    public void A_hit_out_of_range_moves_nothing_and_reports_no_damage()
    {
        var original = Line();
        var v = Line();
        // The nearest vertex, at x = 2, is 8 away. No vertex moves, so the mean has nothing to
        // divide by and must still come out as 0, not NaN.
        float mean = VertexDeformer.Dent(v, original, VertexDeformer.WeldMap(original), new Vector3[4], new Vector3(10f, 0f, 0f),
            Vector3.UnitZ, Settings, NoJitter);
        Assert.Equal(0f, mean);
        Assert.Equal(original, v);
    }

    [Fact]
    public void Split_vertices_of_a_hard_edge_take_the_same_jitter_and_stay_together()
    {
        // Vertices 0 and 2 share a position, as do 1 and 3; the weld map is what ties each pair
        // together.
        Vector3[] original = [new(0f, 0f, 0f), new(0.2f, 0f, 0f), new(0f, 0f, 0f), new(0.2f, 0f, 0f)];
        var v = (Vector3[])original.Clone();
        var rng = new Random(7);
        // Each call gives a new direction, so drawing one per vertex instead of one per welded
        // position would pull the pairs apart. The fixed seed makes every run the same.
        Vector3 Jitter() => Vector3.Normalize(new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, 1f));
        VertexDeformer.Dent(v, original, VertexDeformer.WeldMap(original), new Vector3[4], Vector3.Zero, new Vector3(0f, 0f, -0.1f),
            Settings with { MaxVertexFracture = 0.1f }, Jitter);
        Assert.Equal(v[0], v[2]);
        Assert.Equal(v[1], v[3]);
        Assert.NotEqual(original[0], v[0]);
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.5f, true)]
    public void Repair_steps_bring_vertices_back_within_the_tolerance(float step, bool doneInOne)
    {
        var original = Line();
        var v = Line();
        v[0] += new Vector3(0f, 0f, -0.4f);
        v[1] += new Vector3(0.1f, 0.2f, 0f);
        // The offsets are 0.4 and about 0.22. A step of 0.5 covers both at once, while 0.1 needs
        // about four calls, well within the ten that follow.
        bool done = VertexDeformer.MoveTowards(v, original, step, 0.002f);
        Assert.Equal(doneInOne, done);
        for (int i = 0; i < 10 && !done; i++) done = VertexDeformer.MoveTowards(v, original, step, 0.002f);
        Assert.True(done);
        // Measures the vertices themselves, so a result of true that came too early would be
        // caught.
        for (int i = 0; i < v.Length; i++) Assert.True(Vector3.Distance(original[i], v[i]) <= 0.002f);
    }
}

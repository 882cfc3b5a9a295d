/*
 * Checks when a renderer hands out the shared material and when it makes its own copy. Reading
 * Material or Materials makes the copies, which then replace the shared ones in that renderer,
 * while reading SharedMaterial copies nothing. The order of reads in the tests therefore matters.
 */
using Platform.Core;
using Platform.Rendering;
using Platform.Tests.Core;

namespace Platform.Tests.Rendering;

[Collection("engine")]
public sealed class MaterialTests : EngineTest
{
    private static MeshRenderer RendererWith(params Material?[] materials) =>
        new GameObject().AddComponent<MeshRenderer>(r => r.SharedMaterials = materials);

    [Fact]
    public void The_renderer_material_is_a_copy_made_on_first_access_and_kept()
    {
        var paint = new Material("paint", Color.Red);
        var a = RendererWith(paint);
        var b = RendererWith(paint);

        Assert.Same(paint, a.SharedMaterial);
        var own = a.Material;
        Assert.NotSame(paint, own);
        Assert.Same(own, a.Material);
        // After the first access the shared slot holds the copy too, so both properties agree.
        Assert.Same(own, a.SharedMaterial);

        // Changing the copy must leave the original's emission black, while the red it was copied
        // with remains.
        own.SetColor(Material.EmissionProperty, Color.White);
        Assert.Equal(Color.Black, paint.EmissionColor);
        Assert.Same(paint, b.SharedMaterial);
        Assert.Equal(Color.Red, own.Color);
    }

    [Fact]
    public void Materials_copies_every_slot_once_and_assigned_materials_are_taken_as_they_are()
    {
        var body = new Material("body");
        var glass = new Material("glass");
        var r = RendererWith(body, glass);

        var own = r.Materials;
        Assert.NotSame(body, own[0]);
        Assert.NotSame(glass, own[1]);
        // The second read must return the copies already made, not copy them again.
        Assert.Equal(own, r.Materials);

        var broken = new Material("broken glass");
        // An assigned material is already the renderer's own, so a later read returns this very
        // object.
        own[1] = broken;
        r.Materials = own;
        Assert.Same(broken, r.Materials[1]);
        Assert.Same(broken, r.SharedMaterials[1]);
    }

    [Fact]
    public void Named_properties_round_trip_and_unknown_names_read_as_zero()
    {
        var m = new Material();
        m.SetFloat("_Glossiness", 0.7f);
        m.SetColor("_Tint", Color.Green);
        Assert.Equal(0.7f, m.GetFloat("_Glossiness"));
        Assert.Equal(Color.Green, m.GetColor("_Tint"));
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(0f, m.GetFloat("_Missing"));
        Assert.False(m.HasProperty("_Missing"));
        Assert.True(m.HasProperty(Material.EmissionProperty));
    }

    [Fact]
    public void A_renderer_without_materials_gets_a_default_one_of_its_own()
    {
        var r = RendererWith();
        Assert.Null(r.SharedMaterial);
        // With no slot to copy from, the first read has to create a material and store it, which
        // the next line confirms.
        Assert.NotNull(r.Material);
        Assert.Same(r.Material, r.SharedMaterial);
    }
}

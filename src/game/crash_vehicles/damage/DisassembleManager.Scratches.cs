using Game.Content.Models;
using Platform.Core;
using Platform.Rendering;

public partial class DisassembleManager
{
    /// <summary>The resource folder of the scratch masks: entry 0 clean, 3, 6 and 9 the three steps.</summary>
    public const string ScratchMaskFolder = ScratchMasks.Folder;

    /// <summary>The texture property of the body material that carries the scratch mask.</summary>
    public const string DetailMaskProperty = Material.DetailMaskProperty;

    public bool useTexturesScratches;

    /// <summary>The body material with the scratch mask; the vehicle's own copy after start.</summary>
    public Material? BodyProgDamageMaterial;

    public List<Texture2D> detailMasks = new();

    public static string DetailMask => DetailMaskProperty;

    /// <summary>Masks loaded and applied clean; the body material copied so the steps change this vehicle alone.</summary>
    private void SetUpScratches()
    {
        detailMasks = Resources.LoadAll<Texture2D>(ScratchMaskFolder);
        ResetScratches();
        var shared = BodyProgDamageMaterial;
        if (shared == null) return;
        var own = new Material(shared) { Name = shared.Name + " (Instance)" };
        foreach (var renderer in GetComponentsInChildren<Renderer>(true))
        {
            var materials = renderer.SharedMaterials;
            bool changed = false;
            for (int i = 0; i < materials.Length; i++)
                if (ReferenceEquals(materials[i], shared)) { materials[i] = own; changed = true; }
            if (changed) renderer.SharedMaterials = materials;
        }
        BodyProgDamageMaterial = own;
    }

    public void ResetScratches() => SetMask(0);
    public void SetScratchesStep1() => SetMask(3);
    public void SetScratchesStep2() => SetMask(6);
    public void SetScratchesStep3() => SetMask(9);

    // A missing mask leaves the body as it is.
    private void SetMask(int index)
    {
        if (!useTexturesScratches || BodyProgDamageMaterial == null || index >= detailMasks.Count) return;
        BodyProgDamageMaterial.SetTexture(DetailMaskProperty, detailMasks[index]);
    }
}

using Platform.Core;
using Platform.Diagnostics;
using Platform.Rendering;

/// <summary>The paint slots of a vehicle: each entry is a renderer and the material slot that takes the body colour.</summary>
public class CarSkinner : Component
{
    public List<CarPart> parts = new();

    /// <summary>One paint slot.</summary>
    public sealed class CarPart
    {
        public Renderer? mesh;
        public int matNum;
    }

    /// <summary>Paints every slot in <paramref name="c"/>, on the renderers' own material copies so the shared materials keep their colour.</summary>
    public void PaintMe(Color c)
    {
        foreach (var part in parts)
        {
            if (part?.mesh == null || !part.mesh.IsAlive()) continue;
            var materials = part.mesh.Materials;
            if (part.matNum < 0 || part.matNum >= materials.Length || materials[part.matNum] == null)
            {
                Log.Warn($"[CarSkinner] '{part.mesh.Name}' has no material in slot {part.matNum}; that part keeps its paint.");
                continue;
            }
            materials[part.matNum]!.Color = c;
        }
    }
}

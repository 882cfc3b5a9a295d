using Platform.Core;
using Platform.Rendering;

namespace Game.Tests.CrashVehicles.Damage;

/// <summary>Ten scratch masks under the resource folder and a body material that shows which one is on.</summary>
public sealed class ScratchMasks
{
    public readonly Material Body = new("Body");
    private readonly List<Texture2D> _masks = new();

    public ScratchMasks(Engine engine)
    {
        for (int i = 0; i < 10; i++)
        {
            var mask = new Texture2D(1, 1, "Mask" + i);
            _masks.Add(mask);
            engine.Resources.Set($"{DisassembleManager.ScratchMaskFolder}/Mask{i}", mask);
        }
    }

    /// <summary>Gives the car a body renderer with the material and a parts manager that scratches it.</summary>
    public void AddTo(GameObject car)
    {
        var body = new GameObject("Body");
        body.Transform.SetParent(car.Transform, false);
        body.AddComponent<MeshFilter>();
        body.AddComponent<MeshRenderer>(r => r.SharedMaterial = Body);
        Manager = car.AddComponent<DisassembleManager>(m =>
        {
            m.useTexturesScratches = true;
            m.BodyProgDamageMaterial = Body;
        });
    }

    public DisassembleManager? Manager { get; private set; }

    /// <summary>0 clean, 1 to 3 the steps, -1 something else.</summary>
    public int Step
    {
        get
        {
            var on = Manager!.BodyProgDamageMaterial!.GetTexture(DisassembleManager.DetailMaskProperty);
            int i = on == null ? -1 : _masks.IndexOf(on);
            return i switch { 0 => 0, 3 => 1, 6 => 2, 9 => 3, _ => -1 };
        }
    }
}

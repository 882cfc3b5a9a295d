using Platform.Input;

namespace Davrin;

public partial class VehicleDamageForZVT
{
    /// <summary>Starts the gradual repair: every frame the dents go back by <see cref="vertexRepairRate"/> metres per second.</summary>
    public void Repair() => m_repairing = true;

    protected override void OnUpdate()
    {
        if (enableRepairKey && Input.GetKeyDown(repairKey)) Repair();
        if (!m_repairing || !m_ready) return;
        float step = vertexRepairRate * Platform.Core.Time.DeltaTime;
        bool all = true;
        foreach (var mesh in m_originalMeshes)
            all &= mesh.RepairStep(step, RepairedTolerance);
        if (!all) return;
        RestoreAll();
    }

    protected override void OnDisabled()
    {
        if (m_ready) RestoreAll();
    }

    /// <summary>Everything back at once, exactly as it started, and the damage state cleared.</summary>
    private void RestoreAll()
    {
        foreach (var mesh in m_originalMeshes) mesh.Restore();
        foreach (var node in m_originalNodes) node.Restore();
        foreach (var c in m_originalColliders) c.Restore();
        ClearDamageState();
    }
}

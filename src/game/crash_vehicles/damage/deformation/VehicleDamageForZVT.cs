using System.Collections;
using System.Numerics;
using Platform.Core;
using Platform.Diagnostics;
using Platform.Input;
using Platform.Physics;
using Platform.Rendering;

namespace Davrin;

/// <summary>
/// Turns the vehicle's averaged impacts into crash score, camera shake, hit points taken from one or both cars,
/// dents in its meshes, mesh colliders and node transforms, and a burst of sparks and debris (the vehicle's
/// <see cref="ImpactBurst"/>, when it has one); repairs the dents gradually on request.
/// Inert for 0.1 s after its start: impacts of that time are summed by the controller and delivered later.
/// Distances in metres, speeds in m/s (the controller's <c>speed</c> in km/h).
/// </summary>
public partial class VehicleDamageForZVT : Component
{
    /// <summary>A mesh counts as repaired when every vertex is this close to where it started.</summary>
    public const float RepairedTolerance = 0.002f;

    private static readonly Func<Vector3> RandomUnit = static () => GameRandom.OnUnitSphere;

    // ---- set in the editor ----
    /// <summary>Objects whose meshes dent.</summary>
    public List<GameObject> SceneObjectWithMesh = new();
    /// <summary>Filled at set-up from <see cref="SceneObjectWithMesh"/>.</summary>
    public List<Mesh> meshes = new();
    public List<MeshCollider> colliders = new();
    /// <summary>Transforms that a hit moves and turns.</summary>
    public List<Transform> nodes = new();
    public float minVelocity = 1f;
    public float multiplier = 1f;
    public float damageRadius = 1f;
    public float maxDisplacement = 0.5f;
    public float maxVertexFracture = 0.1f;
    public float nodeDamageRadius = 0.5f;
    /// <summary>Degrees.</summary>
    public float maxNodeRotation = 14f;
    public float nodeRotationRate = 10f;
    /// <summary>Metres per second a dented vertex goes back while repairing; set to 0.5 at set-up.</summary>
    public float vertexRepairRate = 1f;
    public bool enableRepairKey = true;
    public Key repairKey = Key.R;

    // ---- links ----
    private ZVT_CarControllerV3? m_vehicle;
    private ICrashScore? _scoreCounter;
    private CarHealth? _CarHealth;
    private ImpactBurst? _burst;

    // ---- saved state: each keeps the vertices or pose it started with ----
    private readonly List<DeformableMesh> m_originalMeshes = new();
    private readonly List<DeformableCollider> m_originalColliders = new();
    private readonly List<DeformableNode> m_originalNodes = new();

    // ---- damage state ----
    private bool m_repairing;
    private float m_meshDamage, m_colliderDamage, m_nodeDamage;
    private bool m_ready;
    private readonly HashSet<int> _reportedWithoutHealth = new();

    public bool isRepairing => m_repairing;
    public float meshDamage => m_meshDamage;
    public float colliderDamage => m_colliderDamage;
    public float nodeDamage => m_nodeDamage;

    /// <summary>True once the set-up after start has run.</summary>
    public bool IsReady => m_ready;

    public IReadOnlyList<DeformableMesh> DeformableMeshes => m_originalMeshes;
    public IReadOnlyList<DeformableCollider> DeformableColliders => m_originalColliders;
    public IReadOnlyList<DeformableNode> DeformableNodes => m_originalNodes;

    private DentSettings Settings => new(damageRadius, maxDisplacement, maxVertexFracture);

    protected override void OnStart() => StartRoutine(SetUp());

    private IEnumerator SetUp()
    {
        yield return Wait.Seconds(0.1f);
        _scoreCounter = GetComponent<ICrashScore>();
        _CarHealth = GetComponent<CarHealth>();
        vertexRepairRate = 0.5f;
        meshes.Clear();
        m_originalMeshes.Clear();
        foreach (var go in SceneObjectWithMesh)
        {
            var filter = go.IsAlive() ? go.GetComponent<MeshFilter>() : null;
            var mesh = filter?.Mesh; // the object's own copy: a template's shared mesh stays whole
            if (mesh == null) continue;
            meshes.Add(mesh);
            m_originalMeshes.Add(new DeformableMesh(mesh, filter!.Transform));
        }
        m_vehicle = GetComponent<ZVT_CarControllerV3>() ?? GetComponentInParent<ZVT_CarControllerV3>();
        if (m_vehicle != null) m_vehicle.onImpact += ProcessImpact;
        else Log.Warn($"[{nameof(VehicleDamageForZVT)}] '{Name}' has no vehicle controller; it takes no impacts");
        SaveColliders();
        m_originalNodes.Clear();
        foreach (var node in nodes)
            if (node.IsAlive()) m_originalNodes.Add(new DeformableNode(node));
        ClearDamageState();
        m_ready = true;
    }

    protected override void OnDestroyed()
    {
        if (m_vehicle == null) return;
        // The controller's delegate is never null: removing the last handler leaves an empty one.
        var remaining = (Action?)Delegate.Remove(m_vehicle.onImpact, (Action)ProcessImpact);
        m_vehicle.onImpact = remaining ?? (() => { });
    }

    /// <summary>Replaces the deforming colliders and saves their vertices as they are now.</summary>
    public void AddColliders(MeshCollider[] new_colliders)
    {
        colliders = new List<MeshCollider>(new_colliders);
        if (m_ready) SaveColliders();
    }

    private void SaveColliders()
    {
        m_originalColliders.Clear();
        foreach (var c in colliders)
            if (c.IsAlive()) m_originalColliders.Add(new DeformableCollider(c));
    }

    /// <summary>The damage rule of one averaged impact of the vehicle (subscribed to its <c>onImpact</c>).</summary>
    public void ProcessImpact()
    {
        var vehicle = m_vehicle;
        if (vehicle == null) return;
        var impact = ImpactDamageRule.ImpactVector(Transform.TransformDirection(vehicle.localImpactVelocity), minVelocity, multiplier);
        if (!ImpactDamageRule.IsHit(impact)) return;

        // Score and shake go by the speed of the hit: the vehicle's own speed by now is what the crash left of it
        // (nearly nothing after a head-on hit).
        float hitKmh = ImpactDamageRule.HitSpeedKmh(vehicle.localImpactVelocity);
        _scoreCounter ??= vehicle.GetComponent<ICrashScore>();
        _scoreCounter?.CrashScore(hitKmh * 0.5f);
        bool isPlayer = vehicle.CompareTag(ZVT_CarControllerV3.PlayerTag);
        if (isPlayer) CameraShake.Instance?.ShakeCamera(hitKmh * 0.001f, 0.5f);

        TakeHitPoints(vehicle, impact.LengthSquared(), isPlayer);
        var point = Transform.TransformPoint(vehicle.localImpactPosition);
        Deform(point, impact);
        _burst ??= GetComponent<ImpactBurst>();
        _burst?.Throw(point, impact);
    }

    private void TakeHitPoints(ZVT_CarControllerV3 vehicle, float s, bool isPlayer)
    {
        var other = vehicle.otherCarImpact;
        if (!other.IsAlive())
        {
            _CarHealth?.DamageCar(ImpactDamageRule.WorldHit(s, isPlayer), null, true);
            return;
        }
        bool anyPlayer = isPlayer || other.CompareTag(ZVT_CarControllerV3.PlayerTag);
        var (self, theirs) = ImpactDamageRule.SplitCarToCar(s, vehicle.speed, other.speed, anyPlayer);
        bool named = RunModeWord.IsMultiplayer;
        _CarHealth?.DamageCar(self, named ? other : null, true);
        var otherHealth = other.GetComponent<CarHealth>();
        if (otherHealth.IsAlive()) otherHealth.DamageCar(theirs, named ? vehicle : null, true);
        else if (_reportedWithoutHealth.Add(other.InstanceId))
            Log.Error($"[{nameof(VehicleDamageForZVT)}] '{other.Name}' was hit by '{vehicle.Name}' but has no CarHealth; its share is skipped");
    }

    /// <summary>Dents meshes, colliders and nodes at the world point <paramref name="point"/> with the world push <paramref name="impact"/> (nodes take half).</summary>
    public void Deform(Vector3 point, Vector3 impact)
    {
        var settings = Settings;
        foreach (var mesh in m_originalMeshes) m_meshDamage += mesh.Dent(point, impact, settings, RandomUnit);
        m_colliderDamage = DeformColliders(point, impact);
        foreach (var node in m_originalNodes)
            m_nodeDamage += node.Dent(point, impact * 0.5f, settings, nodeDamageRadius, maxNodeRotation, nodeRotationRate, RandomUnit);
    }

    /// <summary>Dents every deforming collider; a collider that no vertex of moved is not rebuilt. The body's centre of mass stays put.</summary>
    public float DeformColliders(Vector3 point, Vector3 impact)
    {
        if (m_originalColliders.Count == 0) return 0f;
        var body = m_vehicle?.rigid ?? GetComponent<Rigidbody>();
        var centre = body?.CenterOfMass;
        float sum = 0f;
        var settings = Settings;
        foreach (var c in m_originalColliders) sum += c.Dent(point, impact, settings, RandomUnit);
        if (sum > 0f && body != null && centre.HasValue) body.CenterOfMass = centre.Value;
        return sum;
    }

    /// <summary>A staged hit (pre-damaged vehicles): the point is relative to this object's position, world axes.</summary>
    public void DamageByParameters(Vector3 impactVelocity, float speed, Vector3 contactPoint)
    {
        Deform(Transform.Position + contactPoint, impactVelocity);
        if (MathF.Abs(impactVelocity.Y) > 0.5f) GetComponentInParent<DisassembleManager>()?.DamageAllParts(15f, true);
    }

    private void ClearDamageState()
    {
        m_repairing = false;
        m_meshDamage = m_colliderDamage = m_nodeDamage = 0f;
    }
}

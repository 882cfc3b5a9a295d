using System.Numerics;
using Platform.Core;
using Platform.Physics;

/// <summary>
/// The contact path of the crash vehicle: obstacle kicks, the other car of a car-to-car hit, sparks, parts knocked
/// loose, the crash sound, and each contact point sorted into an impact or a drag. Impacts are summed and handed
/// to <see cref="onImpact"/> at most once per interval (randomised), averaged; the drag is smoothed.
/// Vectors of the sums are in the vehicle's local frame; speeds in m/s.
/// </summary>
public partial class ZVT_CarControllerV3 : IContactHandler
{
    public const string AnimatedObstacleTag = "AnimatedObstacle";
    public const string AITag = "AI";
    public const string PlayerTag = "Player";

    /// <summary>Own colliders on this layer throw no sparks.</summary>

    /// <summary>Newton-seconds, world up: a moving obstacle throws the vehicle into the air.</summary>
    public static readonly Vector3 AnimatedObstacleKick = new(0f, 10000f, 0f);

    /// <summary>A contact point is an impact when it closes along its normal faster than this, m/s.</summary>
    public float impactThreeshold = 0.6f;

    /// <summary>Seconds between two impact events, and the relative random spread of that interval.</summary>
    public float impactInterval = 0.2f;
    public float impactIntervalRandom = 0.4f;

    /// <summary>On a contact's first step any point counts when the pair meets faster than this, m/s.</summary>
    public float impactMinSpeed = 2f;

    /// <summary>The vehicle of the last contact with a car ("AI" or "Player"); null after any other contact.</summary>
    public ZVT_CarControllerV3? otherCarImpact;

    /// <summary>Raised at most once per impact interval while impacts come in; read the averages in the handler.</summary>
    public Action onImpact = () => { };

    private Transform? m_transform;
    private Rigidbody? m_rigidbody;
    private DisassembleManager? _impactParts;

    private int m_sumImpactCount;
    private Vector3 m_sumImpactPosition, m_sumImpactVelocity;
    private int m_sumImpactHardness;
    private float m_lastImpactTime;
    private Vector3 m_localDragPosition, m_localDragVelocity;
    private int m_localDragHardness;

    /// <summary>The averaged impact point of the event being raised (local metres).</summary>
    public Vector3 localImpactPosition => m_sumImpactPosition;

    /// <summary>The averaged relative velocity of the event being raised (local, m/s).</summary>
    public Vector3 localImpactVelocity => m_sumImpactVelocity;

    public bool isHardImpact => m_sumImpactHardness >= 0;
    public Vector3 localDragPosition => m_localDragPosition;
    public Vector3 localDragVelocity => m_localDragVelocity;
    public bool isHardDrag => m_localDragHardness >= 0;

    public Transform cachedTransform => m_transform ?? Transform;
    public Rigidbody? cachedRigidbody => m_rigidbody ?? rigid;

    partial void CacheImpactParts()
    {
        m_transform = Transform;
        m_rigidbody = GetComponent<Rigidbody>();
        _impactParts = GetComponent<DisassembleManager>();
    }

    public void OnContactEnter(Contact collision)
    {
        if (IsOwnPart(collision)) return;
        KickIfObstacle(collision);
        var car = IsCar(collision) ? collision.Collider.GetComponentInParent<ZVT_CarControllerV3>() : null;
        // A vehicle is never its own attacker: the car-to-car split would take its hit points twice.
        otherCarImpact = car == this ? null : car;
        airtimeNow = false;
        if (HasPlayerCollisionListeners && ZVT_SceneManager.IsActivePlayerVehicle(this)) RaisePlayerCollision(this, collision);
        if (!useDamage) return;
        if (collision.ContactCount > 0)
        {
            var first = collision.GetContact(0);
            if (first.ThisCollider.GameObject.Layer != GameLayers.NoSparks) Sparks(first.Point);
            if (InDamageFilter(collision.Collider.GameObject.Layer))
            {
                KnockPartsLoose(collision, first);
                PlayCrashSound(first);
            }
        }
        ProcessContacts(collision, true);
    }

    public void OnContactStay(Contact collision)
    {
        if (IsOwnPart(collision)) return;
        KickIfObstacle(collision);
        airtimeNow = false;
        ProcessContacts(collision, false);
    }

    private void KickIfObstacle(Contact collision)
    {
        if (collision.Collider.Transform.CompareTag(AnimatedObstacleTag)) cachedRigidbody?.AddForce(AnimatedObstacleKick, ForceMode.Impulse);
    }

    /// <summary>
    /// One of this vehicle's own body parts or wheels, swaying on its hinge or come off: its knocks against the hull
    /// are no crash (carrying the vehicle's tag, it would otherwise count as another car, the vehicle itself).
    /// </summary>
    private bool IsOwnPart(Contact c) =>
        // A part touches anything only once loose, and then on a body of its own.
        _impactParts != null && c.Rigidbody is { } body && body.GetComponent<DisassemblePart>() is { } part && part.Manager == _impactParts;

    private static bool IsCar(Contact c) => HasTag(c, AITag) || HasTag(c, PlayerTag);

    // A car's child colliders may be untagged: the body's object carries the tag.
    private static bool HasTag(Contact c, string tag) => c.Collider.CompareTag(tag) || c.Transform.CompareTag(tag);

    private bool InDamageFilter(int layer) => (damageFilter & (1 << layer)) != 0;

    private void Sparks(Vector3 point)
    {
        foreach (var spark in contactSparkeList)
        {
            if (!spark.IsAlive()) continue;
            spark.Transform.Position = point;
            spark.Emit(10);
        }
    }

    /// <summary>A sideways or head-on blow of at least 1 m/s, its vertical share removed first (a landing loosens nothing), loosens parts.</summary>
    private void KnockPartsLoose(Contact collision, ContactPoint first)
    {
        var n = first.Normal;
        var v = collision.RelativeVelocity * (1f - MathF.Abs(Vector3.Dot(cachedTransform.Up, n)));
        float length = v.Length();
        if (length <= 0f || MathF.Abs(Vector3.Dot(n, v / length)) * length < 1f) return;
        repaired = false;
        localVector = cachedTransform.InverseTransformDirection(v) * (damageMultiplier / 50f);
        if (_impactParts.IsAlive()) _impactParts.DisassembleCar(localVector, speed * 0.2f);
    }

    private void PlayCrashSound(ContactPoint first)
    {
        var clips = crashClips;
        if (clips.Length == 0 || first.ThisCollider.Transform == cachedTransform.Parent) return;
        if (!crashSound.IsAlive())
            crashSound = NewAudioSource("Crash Sound AudioSource", 5f, 20f, 0f, null, loop: false, play: false);
        if (crashSound.IsPlaying) return;
        crashSound.Volume = ZVTSettings.maxCrashSoundVolume * SoundVolume;
        crashSound.Clip = clips[GameRandom.Range(0, clips.Length)];
        crashSound.Play();
    }

    /// <summary>Sorts every point of the contact into an impact, a drag, or nothing, and adds them to the sums.</summary>
    public void ProcessContacts(Contact col, bool forceImpact)
    {
        var body = cachedRigidbody;
        var t = cachedTransform;
        var other = col.Rigidbody;
        bool fastMeeting = forceImpact && col.RelativeVelocity.LengthSquared() > impactMinSpeed * impactMinSpeed;
        Vector3 impactPosition = default, impactVelocity = default, dragPosition = default, dragVelocity = default;
        int impacts = 0, drags = 0;
        for (int i = 0; i < col.ContactCount; i++)
        {
            var point = col.GetContact(i);
            var u = body != null ? body.GetPointVelocity(point.Point) : Vector3.Zero;
            if (other != null) u -= other.GetPointVelocity(point.Point);
            float d = Vector3.Dot(u, point.Normal);
            if (d < -impactThreeshold || fastMeeting)
            {
                impactPosition += point.Point;
                impactVelocity += col.RelativeVelocity;
                impacts++;
            }
            else if (d < impactThreeshold)
            {
                dragPosition += point.Point;
                dragVelocity += u;
                drags++;
            }
        }
        if (impacts > 0) AddImpact(t.InverseTransformPoint(impactPosition / impacts), t.InverseTransformDirection(impactVelocity / impacts), impacts);
        if (drags > 0)
            UpdateDragState(t.InverseTransformPoint(dragPosition / drags), t.InverseTransformDirection(dragVelocity / drags), drags);
    }

    /// <summary>One contact event's impacts: its mean point and mean relative velocity (local) and how many points hit.</summary>
    internal void AddImpact(Vector3 localPoint, Vector3 localVelocity, int points)
    {
        m_sumImpactCount++;
        m_sumImpactPosition += localPoint;
        m_sumImpactVelocity += localVelocity;
        m_sumImpactHardness += points;
    }

    /// <summary>Smooths the scraping contact toward the latest reading; with nothing scraping only the velocity fades.</summary>
    public void UpdateDragState(Vector3 dragPosition, Vector3 dragVelocity, int dragHardness)
    {
        float dt = Time.DeltaTime;
        if (dragVelocity.LengthSquared() > 0.001f)
        {
            m_localDragPosition = Vector3.Lerp(m_localDragPosition, dragPosition, Math.Clamp(10f * dt, 0f, 1f));
            m_localDragVelocity = Vector3.Lerp(m_localDragVelocity, dragVelocity, Math.Clamp(20f * dt, 0f, 1f));
            m_localDragHardness = dragHardness;
        }
        else m_localDragVelocity = Vector3.Lerp(m_localDragVelocity, dragVelocity, Math.Clamp(10f * dt, 0f, 1f));
    }

    partial void DecayDrag() => UpdateDragState(Vector3.Zero, Vector3.Zero, 0);

    /// <summary>
    /// Once per physics step: when the interval since the last event has passed and impacts came in, the sums are
    /// averaged and <see cref="onImpact"/> raised, then cleared. The next event is allowed after the interval
    /// stretched or shrunk by up to the random spread, so events are 0.12 to 0.28 s apart with the defaults.
    /// </summary>
    partial void HandleImpacts()
    {
        float now = Time.FixedTime;
        if (now - m_lastImpactTime < impactInterval || m_sumImpactCount < 1) return;
        float invCount = 1f / m_sumImpactCount;
        m_sumImpactPosition *= invCount;
        m_sumImpactVelocity *= invCount;
        try { onImpact?.Invoke(); }
        finally
        {
            m_sumImpactCount = 0;
            m_sumImpactPosition = Vector3.Zero;
            m_sumImpactVelocity = Vector3.Zero;
            m_sumImpactHardness = 0;
            m_lastImpactTime = now + impactInterval * GameRandom.Range(-impactIntervalRandom, impactIntervalRandom);
        }
    }
}

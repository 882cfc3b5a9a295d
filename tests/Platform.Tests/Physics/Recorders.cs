/*
 * Components that tests attach to objects in order to log contact, trigger and joint break
 * callbacks, or to throw from one. The contact and trigger recorders funnel their callbacks
 * through Note, which stamps the entry with the current engine's StepCount, so tests can compare
 * order and timing between objects. Entries are appended as callbacks arrive and are not cleared
 * here.
 */
using System.Numerics;
using Platform.Core;
using Platform.Physics;

namespace Platform.Tests.Physics;

/// <summary>What a contact moment showed, copied out (the contact object is reused).</summary>
public sealed record ContactRecord(string Moment, int Step, Collider Other, Rigidbody? OtherBody, Collider Own,
    Vector3 RelativeVelocity, Vector3 Impulse, Vector3 Normal, Vector3 Point, int Points);

public class ContactRecorder : Component, IContactHandler
{
    public readonly List<ContactRecord> Log = new();

    private void Note(string moment, Contact c)
    {
        var step = PhysicsWorld.Get(Platform.Core.Engine.Require()).StepCount;
        // A contact may arrive without points, and GetContact(0) would then have nothing to
        // return. The default leaves Normal and Point at zero, so check Points before relying on
        // them.
        var first = c.ContactCount > 0 ? c.GetContact(0) : default;
        Log.Add(new ContactRecord(moment, step, c.Collider, c.Rigidbody, c.ThisCollider, c.RelativeVelocity, c.Impulse,
            first.Normal, first.Point, c.ContactCount));
    }

    public void OnContactEnter(Contact contact) => Note("enter", contact);
    public void OnContactStay(Contact contact) => Note("stay", contact);
    public void OnContactExit(Contact contact) => Note("exit", contact);

    /// <summary>
    /// Evaluated lazily over the live log, so take a copy with ToList before stepping the engine
    /// further.
    /// </summary>
    public IEnumerable<string> Moments => Log.Select(r => r.Moment);
}

/// <summary>
/// Implements the enter callback alone; stay and exit fall back to the interface's default bodies.
/// </summary>
public class ThrowingContactHandler : Component, IContactHandler
{
    public void OnContactEnter(Contact contact) => throw new InvalidOperationException("handler fault");
}

public class TriggerRecorder : Component, ITriggerHandler
{
    public readonly List<(string Moment, int Step, Collider Other)> Log = new();

    private void Note(string moment, Collider other) =>
        Log.Add((moment, PhysicsWorld.Get(Platform.Core.Engine.Require()).StepCount, other));

    public void OnTriggerEnter(Collider other) => Note("enter", other);
    public void OnTriggerStay(Collider other) => Note("stay", other);
    public void OnTriggerExit(Collider other) => Note("exit", other);

    public int Count(string moment) => Log.Count(e => e.Moment == moment);
}

public class BreakRecorder : Component, IJointBreakHandler
{
    /// <summary>
    /// The list's length doubles as the number of break events, which is how a test detects a
    /// repeated one.
    /// </summary>
    public readonly List<float> Forces = new();
    public void OnJointBreak(float breakForce) => Forces.Add(breakForce);
}

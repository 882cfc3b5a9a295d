namespace Platform.Physics;

/// <summary>
/// Contact moments, for components on a body's object or on the collider's own object. Each fires at most once
/// per pair of colliders and physics step, on the main thread after the step: enter on the first step the pair
/// touches, stay on each later step it still does, exit on the first step it no longer does (or one of the two
/// colliders went away). The <see cref="Contact"/> is reused: copy what you need before returning.
/// </summary>
public interface IContactHandler
{
    void OnContactEnter(Contact contact) { }
    void OnContactStay(Contact contact) { }
    void OnContactExit(Contact contact) { }
}

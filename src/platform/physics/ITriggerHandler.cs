namespace Platform.Physics;

/// <summary>
/// Trigger moments, for components on either collider's object or its body's object. Enter on the first physics
/// step two colliders overlap (one of them a trigger), stay on each later step, exit on the first step they no
/// longer do or one of them went away. A sleeping body resting in a trigger stays inside.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}

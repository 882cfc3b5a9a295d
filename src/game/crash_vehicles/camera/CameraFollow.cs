using Platform.Core;

/// <summary>Keeps its object turned toward <see cref="target"/>.</summary>
public class CameraFollow : Component
{
    public Transform? target;

    protected override void OnUpdate()
    {
        if (target.IsAlive()) Transform.LookAt(target.Position);
    }
}

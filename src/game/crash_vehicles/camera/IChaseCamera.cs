/// <summary>The chase camera of the vehicle support components, as far as the hood switch needs it.</summary>
public interface IChaseCamera
{
    /// <summary><see cref="ThirdPerson"/> or <see cref="HoodView"/>.</summary>
    int cameraMode { get; set; }

    public const int ThirdPerson = 0;
    public const int HoodView = 1;
}

using Platform.Core;

/// <summary>A scene part that holds the run's checkpoint and can put a vehicle back on it (the survive maps).</summary>
public interface ICheckpointReset
{
    /// <summary>Keeps only the car's heading and moves it to the current checkpoint, raised by 1 m.</summary>
    void ResetCarToCheckPoint(Transform car);
}

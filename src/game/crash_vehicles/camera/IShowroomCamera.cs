/// <summary>The garage showroom camera, as far as its self-turn switch needs it.</summary>
public interface IShowroomCamera
{
    /// <summary>The camera turns round the car by itself.</summary>
    bool selfTurn { get; set; }

    /// <summary>Seconds since the last touch; self-turn comes back when it reaches the camera's idle threshold.</summary>
    float selfTurnTime { get; set; }
}

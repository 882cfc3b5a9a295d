using System.Numerics;
using Platform.Core;

/// <summary>
/// The impact shake of the player camera: while time is left, the shaken transform jitters round its rest
/// position; afterwards it is held exactly at that rest position (taken when the component is enabled).
/// </summary>
public class CameraShake : Component
{
    /// <summary>The last one created.</summary>
    public static CameraShake? Instance;

    /// <summary>The shaken transform; this object's own unless set.</summary>
    public Transform? camTransform;

    /// <summary>Seconds left, counted down at <see cref="decreaseFactor"/> per second of game time.</summary>
    public float shakeDuration;

    /// <summary>Radius of the jitter, metres.</summary>
    public float shakeAmount = 0.7f;

    public float decreaseFactor = 0.5f;

    /// <summary>The rest position, local to the shaken transform's parent.</summary>
    public Vector3 originalPos;

    protected override void OnCreate()
    {
        Instance = this;
        camTransform ??= Transform;
    }

    protected override void OnEnabled()
    {
        if (camTransform.IsAlive()) originalPos = camTransform.LocalPosition;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts a shake; a shake under way takes the new amplitude and time.</summary>
    public void ShakeCamera(float amplitude, float duration)
    {
        shakeAmount = amplitude;
        shakeDuration = duration;
    }

    protected override void OnUpdate()
    {
        if (!camTransform.IsAlive()) return;
        if (shakeDuration > 0f)
        {
            camTransform.LocalPosition = originalPos + GameRandom.InsideUnitSphere * shakeAmount;
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            camTransform.LocalPosition = originalPos;
        }
    }
}

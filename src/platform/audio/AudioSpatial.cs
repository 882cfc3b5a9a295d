using System.Numerics;

namespace Platform.Audio;

/// <summary>What one source sounds like from the listener: a gain from distance and a pan from direction.</summary>
/// <param name="Attenuation">0..1 from distance and spatial blend (volume not included)</param>
/// <param name="Pan">-1 fully left .. 1 fully right</param>
/// <param name="Distance">metres from the listener</param>
public readonly record struct SpatialResult(float Attenuation, float Pan, float Distance);

/// <summary>
/// Distance attenuation and stereo panning, computed here rather than by a backend so every device and
/// every headless test hears the same thing.
/// </summary>
public static class AudioSpatial
{
    /// <summary>Gain 0..1 at <paramref name="distance"/> metres for a source fading between min and max.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloffMode mode)
    {
        float min = MathF.Max(minDistance, 0f);
        float max = MathF.Max(maxDistance, min);
        float d = MathF.Max(distance, 0f);
        if (d <= min) return 1f;
        if (mode == AudioRolloffMode.Linear)
            return max <= min ? 0f : Math.Clamp(1f - (d - min) / (max - min), 0f, 1f);
        // Beyond the maximum the logarithmic fade stops: far sources stay faintly audible, as loops of
        // distant cars should; the voice cap decides which of them are actually mixed.
        return min / MathF.Min(d, MathF.Max(max, min));
    }

    /// <summary>
    /// The listener at <paramref name="listenerPosition"/> facing along its rotation (x right, y up, z forward)
    /// hears a source at <paramref name="sourcePosition"/>. A blend of 0 is a plain 2D sound: full gain, centred.
    /// </summary>
    public static SpatialResult Compute(Vector3 listenerPosition, Quaternion listenerRotation, Vector3 sourcePosition,
        float spatialBlend, float minDistance, float maxDistance, AudioRolloffMode mode)
    {
        float blend = Math.Clamp(spatialBlend, 0f, 1f);
        var offset = sourcePosition - listenerPosition;
        float distance = offset.Length();
        if (blend <= 0f) return new SpatialResult(1f, 0f, distance);

        float attenuation = 1f + (Attenuation(distance, minDistance, maxDistance, mode) - 1f) * blend;
        float pan = 0f;
        if (distance > 1e-5f)
        {
            var right = Vector3.Transform(Vector3.UnitX, listenerRotation);
            float side = Vector3.Dot(offset / distance, right);
            // Inside the minimum distance a sound is around the listener rather than beside it: the pan
            // grows with distance there, so a source passing through the listener does not flip sides.
            float closeness = minDistance > 0f ? Math.Clamp(distance / minDistance, 0f, 1f) : 1f;
            pan = Math.Clamp(side * closeness * blend, -1f, 1f);
        }
        return new SpatialResult(attenuation, pan, distance);
    }

    /// <summary>Balance-law channel gains: centre is full on both sides, a full pan silences the far side.</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        float p = Math.Clamp(pan, -1f, 1f);
        return (MathF.Min(1f, 1f - p), MathF.Min(1f, 1f + p));
    }
}

using System.Numerics;

namespace Game.Content.Models;

/// <summary>
/// The measurements of one car body, worked out from its look and style: where the nose, tail and axles are,
/// how high the top of the hull runs along its length, and where the cabin stands.
/// </summary>
internal sealed class CarFrame
{
    public CarFrame(VehicleLook look, CarShape shape)
    {
        Look = look;
        Shape = shape;
        Ride = look.RideHeight;
        HalfWidth = look.Width * 0.5f;
        float overhang = MathF.Max(0.2f, look.Length - look.Wheelbase);
        ZFront = look.Wheelbase * 0.5f;
        ZRear = -look.Wheelbase * 0.5f;
        ZNose = ZFront + overhang * shape.FrontShare;
        ZTail = ZRear - overhang * (1f - shape.FrontShare);
        DriverX = HalfWidth * 0.42f;
    }

    public VehicleLook Look { get; }
    public CarShape Shape { get; }
    public float Ride { get; }
    public float HalfWidth { get; }
    public float ZNose { get; }
    public float ZTail { get; }
    public float ZFront { get; }
    public float ZRear { get; }

    /// <summary>The driver sits on the left, this far from the middle.</summary>
    public float DriverX { get; }

    public float Length => ZNose - ZTail;

    /// <summary>Clearance between tyre and arch.</summary>
    public static float ArchGap(float wheelRadius) => wheelRadius > 0.6f ? 0.09f : 0.05f;

    /// <summary>z of a lengthwise fraction (0 nose, 1 tail).</summary>
    public float Z(float fraction) => ZNose - fraction * Length;

    /// <summary>y of a height fraction (0 ride height, 1 roof).</summary>
    public float Y(float fraction) => Ride + fraction * (Look.Height - Ride);

    public float Fraction(float z) => (ZNose - z) / Length;

    /// <summary>Height of the hull's top at z: hood, waist, deck or bed floor.</summary>
    public float Top(float z)
    {
        var keys = TopKeys();
        float f = Math.Clamp(Fraction(z), 0f, 1f);
        for (int i = 0; i + 1 < keys.Count; i++)
            if (f <= keys[i + 1].F)
            {
                float span = keys[i + 1].F - keys[i].F;
                float t = span < 1e-6f ? 1f : (f - keys[i].F) / span;
                return Y(keys[i].H + (keys[i + 1].H - keys[i].H) * t);
            }
        return Y(keys[^1].H);
    }

    /// <summary>The (length fraction, height fraction) points the hull's top runs through, nose first.</summary>
    public List<(float F, float H)> TopKeys()
    {
        var s = Shape;
        float afterCab = s.BedFloor ?? s.Deck;
        var keys = new List<(float F, float H)>
        {
            (0f, s.Nose), (0.05f, s.Nose + (s.Cowl - s.Nose) * 0.45f), (s.WindshieldBase, s.Cowl), (s.WindshieldBase + 0.01f, s.Belt),
            (s.RearBase, s.Belt), (s.RearBase + 0.012f, afterCab),
            (0.96f, s.BedFloor ?? s.Tail), (1f, (s.BedFloor ?? s.Tail) - 0.04f),
        };
        keys.Sort((a, b) => a.F.CompareTo(b.F));
        return keys;
    }

    /// <summary>Height of the hull's underside at z, raised round the wheel arches and at the nose and tail.</summary>
    public float Bottom(float z)
    {
        float f = Math.Clamp(Fraction(z), 0f, 1f);
        float bottom = Ride + 0.1f * (1f - Smooth(f / 0.07f)) + 0.08f * (1f - Smooth((1f - f) / 0.05f));
        foreach (var (zW, rW) in new[] { (ZFront, Look.FrontWheelRadius), (ZRear, Look.RearWheelRadius) })
        {
            float ra = rW + ArchGap(rW);
            float dz = z - zW;
            if (MathF.Abs(dz) <= ra + 1e-4f) bottom = MathF.Max(bottom, rW + MathF.Sqrt(MathF.Max(0f, ra * ra - dz * dz)));
        }
        return bottom;
    }

    public float HalfWidthAt(float z)
    {
        float f = Math.Clamp(Fraction(z), 0f, 1f);
        return HalfWidth * (1f - 0.07f * (1f - Smooth(f / 0.1f)) - 0.04f * (1f - Smooth((1f - f) / 0.06f)));
    }

    /// <summary>The cabin's side outline (windshield foot, roof front, roof rear, rear foot) on each side.</summary>
    public (Vector3[] Left, Vector3[] Right) CabinPoints()
    {
        float xb = HalfWidth - 0.05f, xt = HalfWidth * Shape.Tumblehome;
        float z0 = Z(Shape.WindshieldBase), z1 = Z(Shape.RoofFront), z2 = Z(Shape.RoofRear), z3 = Z(Shape.RearBase);
        float y0 = Top(z0) - 0.01f, y3 = Top(z3 + 0.002f) - 0.01f;
        Vector3[] Side(float sign) => [new(sign * xb, y0, z0), new(sign * xt, Look.Height, z1), new(sign * xt, Look.Height, z2), new(sign * xb, y3, z3)];
        return (Side(-1f), Side(1f));
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

using System.Numerics;

namespace Game.Content.Map;

/// <summary>
/// The part of a map that is played on, as the world around it needs to know it: the decks a vehicle drives
/// on (each a rectangle in x-z with its top height), how far the scenery keeps back from them, and how far
/// around them the land is solid. Land under an elevated deck drops to <see cref="ValleyFloor"/>.
/// </summary>
public sealed record MapArea
{
    /// <summary>A deck: centred on (x, z) <see cref="Centre"/>, <see cref="Size"/> metres across x and along z, its top at <see cref="Top"/>.</summary>
    public sealed record Pad(Vector2 Centre, Vector2 Size, float Top = 0f, bool Elevated = false, float Thickness = 0.5f)
    {
        public Vector2 Min => Centre - Size * 0.5f;
        public Vector2 Max => Centre + Size * 0.5f;

        /// <summary>Metres from a point of the x-z plane to the deck's edge; 0 on it.</summary>
        public float Distance(Vector2 p)
        {
            var d = Vector2.Max(Vector2.Max(Min - p, p - Max), Vector2.Zero);
            return d.Length();
        }
    }

    public required IReadOnlyList<Pad> Pads { get; init; }

    /// <summary>World height of the land under elevated decks.</summary>
    public float ValleyFloor { get; init; } = -13f;

    /// <summary>Metres of open land between a deck's edge and the land rising from the valley.</summary>
    public float ValleyWidth { get; init; } = 30f;

    /// <summary>No scenery stands closer than this to a deck, metres.</summary>
    public float Clearance { get; init; } = 30f;

    /// <summary>The land collides this far around the decks, metres; beyond it nothing can get.</summary>
    public float Reach { get; init; } = 64f;

    /// <summary>The box around every deck, x-z plane.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in Pads)
        {
            min = Vector2.Min(min, p.Min);
            max = Vector2.Max(max, p.Max);
        }
        return Pads.Count == 0 ? (Vector2.Zero, Vector2.Zero) : (min, max);
    }

    /// <summary>Metres from a point to the nearest deck (of the elevated ones or the others).</summary>
    public float DistanceToPads(Vector2 p, bool elevated)
    {
        float best = float.PositiveInfinity;
        foreach (var pad in Pads)
            if (pad.Elevated == elevated) best = MathF.Min(best, pad.Distance(p));
        return best;
    }
}

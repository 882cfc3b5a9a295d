namespace Game.Content.Geometry;

/// <summary>The faces of a box, in its own axes, for leaving out the ones nobody can see.</summary>
[Flags]
public enum BoxFaces
{
    None = 0,
    PlusX = 1,
    MinusX = 2,
    PlusY = 4,
    MinusY = 8,
    PlusZ = 16,
    MinusZ = 32,
    All = PlusX | MinusX | PlusY | MinusY | PlusZ | MinusZ,
}

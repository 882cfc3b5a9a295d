using System.Numerics;
using Platform.Core;

namespace Game.Content.Scenes.Career;

/// <summary>
/// One career level's layout: the course runs from the start at the origin towards +z; <see cref="FinishZ"/>
/// is the centre of the finish zone; each piece is a kit object with its place and yaw in degrees; the ground is missing for a
/// gap from <see cref="GapAtZ"/> on (none at 0). <see cref="Style"/> is the place around it (sunny without one).
/// </summary>
public sealed record CareerLevel(int ID, string Title, float Length, float FinishZ, IReadOnlyList<CareerLevel.Piece> Pieces, float GapAtZ = 0f,
    Game.Content.Map.MapStyle? Style = null)
{
    /// <summary>A kit object, where it stands and its yaw; a <paramref name="Loose"/> one (a barrel that blows up, a crate) is drawn by itself, the others merge into the level's fixed drawing.</summary>
    public sealed record Piece(Func<GameObject> Make, Vector3 Position, float Yaw = 0f, bool Loose = false);

    public string SceneName => "career-" + ID;
}

namespace Game.Content.Models;

internal static class BuggyBuilder
{
    public static void Build(VehicleRig rig) => QuadBikeBuilder.Build(rig);
}

namespace Game.Content.Models;

internal static class TwoWheelerBuilder
{
    public static void Build(VehicleRig rig) => QuadBikeBuilder.Build(rig);
}

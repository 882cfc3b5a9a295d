using Ruvo.Feature.Network;

/// <summary>
/// The per-car network stream of an online vehicle. An empty marker until online play builds it:
/// offline spawns look for it to strip it from their copy.
/// </summary>
public class ZVT_QuillonNetwork : CarNetworkStream
{
    /// <summary>The name plate made for the car; the health takes its bar for cars of other players.</summary>
    public PlayerViewInfoNetwork? PlayerInfoView;

    public override ICarNamePlate? NamePlate => PlayerInfoView;
}

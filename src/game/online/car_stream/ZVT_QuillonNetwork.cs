using Platform.Core;

/// <summary>
/// The per-car network stream of an online vehicle. An empty marker until online play builds it:
/// offline spawns look for it to strip it from their copy.
/// </summary>
public class ZVT_QuillonNetwork : Component
{
}

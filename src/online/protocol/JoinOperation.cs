namespace Platform.Online.Protocol;

/// <summary>Which request a join failure answers, so the client raises the matching callback.</summary>
public enum JoinOperation : byte
{
    Create = 0,
    Join = 1,
    JoinOrCreate = 2,
    JoinRandom = 3,
}

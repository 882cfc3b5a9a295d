using Platform.Online;

/// <summary>How this build reaches the room service.</summary>
public static class RoomConnection
{
    /// <summary>
    /// The client settings of the configured room service, with this build's room mask as the app version.
    /// The service lists and joins only rooms of the client's own app version, so the builds that the
    /// version gate lets meet share one lobby, and no other build sees their rooms.
    /// </summary>
    public static ClientSettings SettingsForThisBuild() =>
        RoomServiceEndpoint.Resolve(VersionChecker.GetVersionMaskForCreatingRoom());
}

using System.Net.NetworkInformation;

namespace Platform.Services;

/// <summary>
/// Whether the internet is reachable, as the game asks it before online play and rewarded videos.
/// <see cref="Override"/> (the app's --offline / --online flags, a setting, a test) wins over the device check.
/// </summary>
public static class Reachability
{
    public static bool? Override { get; set; }

    public static bool IsReachable => Override ?? DeviceHasNetwork();

    private static bool DeviceHasNetwork()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}

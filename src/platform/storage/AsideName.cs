using System.Globalization;

namespace Platform.Storage;

/// <summary>Names for copies kept aside: a UTC stamp, plus a counter when the name is taken.</summary>
internal static class AsideName
{
    public static string UtcStamp() =>
        DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);

    public static string Unique(string name, Func<string, bool> taken)
    {
        var candidate = name;
        for (int n = 2; taken(candidate); n++) candidate = $"{name}-{n}";
        return candidate;
    }
}

using System.Diagnostics;
using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// Opens a web link in the user's browser. Only absolute http and https URLs are opened; anything else
/// (another scheme, a relative path, text from a feed that is not a URL) is refused and logged. The
/// URL goes to the opener program as one argument, never through a shell.
/// </summary>
public static class UrlOpener
{
    /// <summary>Starts the opener; tests replace it to see what would run.</summary>
    internal static Func<ProcessStartInfo, bool> StartProcess { get; set; } = DefaultStart;

    /// <summary>True when the link was handed to the browser.</summary>
    public static bool Open(string? url)
    {
        if (!TryNormalize(url, out var link))
        {
            Log.Warn($"[UrlOpener] refused to open '{url}': only http and https links are opened");
            return false;
        }
        var start = OpenerFor(link);
        if (start == null)
        {
            Log.Warn($"[UrlOpener] no way to open links on this system: {link}");
            return false;
        }
        try { return StartProcess(start); }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warn($"[UrlOpener] could not open {link}: {e.Message}");
            return false;
        }
    }

    /// <summary>The link in its escaped absolute form, when it is an http(s) URL with a host.</summary>
    public static bool TryNormalize(string? url, out string link)
    {
        link = "";
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl)) return false;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host)) return false;
        link = uri.AbsoluteUri;
        return true;
    }

    private static ProcessStartInfo? OpenerFor(string link)
    {
        ProcessStartInfo start;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) start = new ProcessStartInfo("xdg-open");
        else if (OperatingSystem.IsMacOS()) start = new ProcessStartInfo("open");
        else if (OperatingSystem.IsWindows()) start = new ProcessStartInfo("rundll32") { ArgumentList = { "url.dll,FileProtocolHandler" } };
        else return null;
        start.UseShellExecute = false;
        start.ArgumentList.Add(link);
        return start;
    }

    private static bool DefaultStart(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process != null;
    }
}

using Platform.Diagnostics;

namespace Platform.Services;

/// <summary>
/// Reading the hand-editable settings files of the data folder (remote-settings.json, remote-config.json, ads.json): a
/// file over <see cref="MaxBytes"/> is refused unread, and a timer outside 0 to <see cref="MaxSeconds"/>
/// (or not a finite number) is refused, so neither a huge file nor an endless wait reaches the game.
/// </summary>
public static class SettingsFile
{
    /// <summary>1 MiB: a settings file is a few hundred bytes.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>An hour: no wait of the game or of the advert stand-in is meant to be longer.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>
    /// The file's text, or null after logging why it is not used (<paramref name="what"/> names the file's
    /// kind in the line, <paramref name="otherwise"/> what follows when the file is not used). A missing file is
    /// null without a line; <paramref name="missing"/> tells it apart.
    /// </summary>
    public static string? Read(string path, string what, out bool missing, string otherwise = "the defaults apply")
    {
        missing = !File.Exists(path);
        if (missing) return null;
        try
        {
            using var file = File.OpenRead(path);
            // Read through a cap, not by the length first seen: the file may grow while it is read.
            var buffer = new byte[MaxBytes + 1];
            int read = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            if (read > MaxBytes)
            {
                Log.Error($"{what} '{path}' is larger than {MaxBytes / 1024} KiB and is not read; {otherwise}.");
                return null;
            }
            return new System.Text.UTF8Encoding(false).GetString(buffer, 0, read).TrimStart('\uFEFF');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{what} '{path}' cannot be read ({e.Message}); {otherwise}.");
            return null;
        }
    }

    /// <summary>True for a usable timer: a finite number of seconds from 0 to <see cref="MaxSeconds"/>.</summary>
    public static bool IsUsableSeconds(double seconds) => double.IsFinite(seconds) && seconds is >= 0 and <= MaxSeconds;
}

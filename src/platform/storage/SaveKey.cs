using System.Security.Cryptography;
using Platform.Hosting;

namespace Platform.Storage;

/// <summary>
/// The 32-byte key the save record is enciphered with: the {prefix}SAVE_KEY variable (Base64, the prefix
/// of the app's <see cref="AppIdentity"/>) when set, else save.key in the data folder, made once from random
/// bytes and readable by the owner only. The key is never written to the log.
/// </summary>
public static class SaveKey
{
    /// <summary>The variable that holds the key: the app's prefix, then SAVE_KEY.</summary>
    public static string EnvironmentVariable => AppIdentity.Current.Variable("SAVE_KEY");
    public const string FileName = "save.key";
    public const int Size = 32;

    /// <summary>The key; throws with the reason when it is unusable (see <see cref="TryResolve(string, out byte[], out string)"/>).</summary>
    public static byte[] Resolve(string dataFolder) =>
        Resolve(dataFolder, Environment.GetEnvironmentVariable(EnvironmentVariable));

    internal static byte[] Resolve(string dataFolder, string? fromEnvironment) =>
        TryResolve(dataFolder, fromEnvironment, out var key, out var problem) ? key : throw new InvalidDataException(problem);

    /// <summary>
    /// The key, or false with one line saying why it is unusable: a malformed variable, a key file that is
    /// a directory, cannot be read, or does not hold a key, or one that cannot be made. Nothing is changed
    /// then: a broken variable does not fall back to the file (that would quietly switch keys and make
    /// every stored record unreadable), and a key file that is there is never replaced.
    /// </summary>
    public static bool TryResolve(string dataFolder, out byte[] key, out string problem) =>
        TryResolve(dataFolder, Environment.GetEnvironmentVariable(EnvironmentVariable), out key, out problem);

    internal static bool TryResolve(string dataFolder, string? fromEnvironment, out byte[] key, out string problem)
    {
        key = [];
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
        {
            var decoded = Decode(fromEnvironment);
            problem = decoded == null ? $"{EnvironmentVariable} is set but is not Base64 of {Size} bytes" : "";
            key = decoded ?? [];
            return decoded != null;
        }

        var path = Path.Combine(dataFolder, FileName);
        if (Directory.Exists(path))
        {
            problem = $"{path} is a directory, not a key file";
            return false;
        }
        // Only where nothing at all is (not even a broken link) is a key made.
        if (!File.Exists(path) && new FileInfo(path).LinkTarget == null && !TryCreate(path, out problem)) return false;
        string text;
        try
        {
            text = ReadStart(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} cannot be read ({e.Message})";
            return false;
        }
        var fromFile = Decode(text);
        if (fromFile == null)
        {
            problem = $"{path} does not hold a {Size}-byte Base64 key (records saved with it cannot be read without it)";
            return false;
        }
        key = fromFile;
        problem = "";
        return true;
    }

    // A key is 44 characters; a longer file is not one, and reading all of a huge one would only cost.
    private static string ReadStart(string path)
    {
        using var reader = new StreamReader(path);
        var buffer = new char[1024];
        int read = reader.ReadBlock(buffer, 0, buffer.Length);
        return read == buffer.Length ? "" : new string(buffer, 0, read);
    }

    private static byte[]? Decode(string text)
    {
        try
        {
            var key = Convert.FromBase64String(text.Trim());
            return key.Length == Size ? key : null;
        }
        catch (FormatException)
        {
            return null;
        }
    }

    // Written to a private temporary file and moved into place, so a crash never leaves a half key
    // and two instances starting together end up sharing whichever key landed first.
    private static bool TryCreate(string path, out string problem)
    {
        problem = "";
        var temporary = $"{path}.{Guid.NewGuid():N}.tmp";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var file = new FileStream(temporary, options))
            using (var writer = new StreamWriter(file))
            {
                writer.Write(Convert.ToBase64String(RandomNumberGenerator.GetBytes(Size)));
                writer.Flush();
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Someone else made it first; theirs is used.
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{path} could not be made ({e.Message})";
            return false;
        }
        finally
        {
            try { File.Delete(temporary); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return true;
    }
}

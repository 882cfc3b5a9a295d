using System.Security.Cryptography;

namespace Platform.Storage;

/// <summary>
/// The 32-byte key the save record is enciphered with: CRASHDERBY_SAVE_KEY (Base64) when set,
/// else save.key in the data folder, made once from random bytes and readable by the owner only.
/// The key is never written to the log.
/// </summary>
public static class SaveKey
{
    public const string EnvironmentVariable = "CRASHDERBY_SAVE_KEY";
    public const string FileName = "save.key";
    public const int Size = 32;

    public static byte[] Resolve(string dataFolder) =>
        Resolve(dataFolder, Environment.GetEnvironmentVariable(EnvironmentVariable));

    internal static byte[] Resolve(string dataFolder, string? fromEnvironment)
    {
        if (!string.IsNullOrWhiteSpace(fromEnvironment))
            // A set but broken variable is a mistake to stop on: falling back to the file would
            // quietly switch keys and make every stored record unreadable.
            return Decode(fromEnvironment)
                ?? throw new InvalidOperationException($"{EnvironmentVariable} must be Base64 of {Size} bytes.");

        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) TryCreate(path);
        return Decode(File.ReadAllText(path))
            ?? throw new InvalidDataException($"{path} does not hold a {Size}-byte Base64 key; " +
                                              "records saved with it cannot be read without it, so it is left as it is.");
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
    private static void TryCreate(string path)
    {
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
        finally
        {
            File.Delete(temporary);
        }
    }
}

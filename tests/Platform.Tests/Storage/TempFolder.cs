/*
 * Creates a uniquely named temporary directory and deletes it recursively on dispose, swallowing
 * an IOException so that a file still in use does not fail the test.
 */
namespace Platform.Tests.Storage;

/// <summary>A fresh, empty folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("crashderby-storage-").FullName;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}

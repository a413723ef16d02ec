namespace Cutaway.Engine.Tests.Platform;

/// <summary>A private folder for one test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    /// <param name="root">Where to make it; the system's temporary folder by default.</param>
    public TempFolder(string? root = null) =>
        Path = root == null
            ? Directory.CreateTempSubdirectory("cutaway-test-").FullName
            : Directory.CreateDirectory(System.IO.Path.Combine(root, "cutaway-test-" + Guid.NewGuid().ToString("N"))).FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

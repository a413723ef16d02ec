using Cutaway.Engine.Tests.Platform;

namespace Cutaway.Game.Tests.App;

/// <summary>
/// A private copy of the shipped content for a test that breaks a file of it: every configuration file, and the
/// names list and level files asked for. Removed afterwards.
/// </summary>
internal sealed class ContentCopy : IDisposable
{
    private readonly TempFolder _folder = new();

    public ContentCopy(bool names = false, params string[] levels)
    {
        string from = GameConfigFiles.DefaultContentRoot;
        Directory.CreateDirectory(Config);
        foreach (var f in Directory.GetFiles(Path.Combine(from, "config")))
            File.Copy(f, Path.Combine(Config, Path.GetFileName(f)));
        if (names) File.Copy(Path.Combine(from, "names.json"), Path.Combine(Root, "names.json"));
        if (levels.Length > 0) Directory.CreateDirectory(Path.Combine(Root, "levels"));
        foreach (var name in levels)
            File.Copy(Path.Combine(from, "levels", name), Path.Combine(Root, "levels", name));
    }

    public string Root => _folder.Path;
    public string Config => Path.Combine(Root, "config");

    public void Dispose() => _folder.Dispose();
}

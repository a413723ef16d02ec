/*
 * Maps font names to a path, base size and code points, and turns a name into a back-end handle
 * when it is first asked for. Register only stores the entry; Get loads it and keeps the handle,
 * so a name should be registered before its first Get.
 */
namespace Cutaway.Engine.Rendering;

/// <summary>Named fonts of a game: registered by path, loaded by the graphics back end on first use.</summary>
public sealed class FontLibrary
{
    readonly Dictionary<string, (string path, int baseSize, int[] codepoints)> _entries = new();
    readonly Dictionary<string, FontId> _loaded = new();
    IGraphics? _loadedFor;

    public void Register(string name, string path, int baseSize, int[]? codepoints = null) =>
        _entries[name] = (path, baseSize, codepoints ?? DefaultCodepoints);

    public bool Has(string name) => _entries.ContainsKey(name);

    public FontId Get(IGraphics g, string name)
    {
        // Handles belong to the back end that loaded them, so a different IGraphics instance drops
        // them all.
        if (_loadedFor != g) { _loaded.Clear(); _loadedFor = g; }
        if (_loaded.TryGetValue(name, out var id)) return id;
        // An unknown name gives FontId.Default, and that answer is kept like a loaded one.
        id = _entries.TryGetValue(name, out var e) ? g.LoadFont(e.path, e.baseSize, e.codepoints) : FontId.Default;
        _loaded[name] = id;
        return id;
    }

    /// <summary>Printable ASCII, Latin-1 and a few typographic marks.</summary>
    public static readonly int[] DefaultCodepoints = BuildDefault();

    static int[] BuildDefault()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x2713, 0x00D7]);
        return list.ToArray();
    }
}

using Raylib_cs;

namespace Cutaway.Engine.Hosting;

/// <summary>
/// Tiles pictures of the window's view into one image: call <see cref="Capture"/> after a frame is
/// drawn (a window host's AfterFrame), then <see cref="Save"/>. For reviews of many scenes at once.
/// </summary>
public sealed class ContactSheet : IDisposable
{
    readonly int _columns, _tileWidth, _tileHeight, _gap;
    Image _sheet;
    bool _disposed;

    public ContactSheet(int count, int columns, int tileWidth, int tileHeight, int gap = 8)
    {
        _columns = Math.Max(1, columns);
        int rows = (Math.Max(1, count) + _columns - 1) / _columns;
        _tileWidth = tileWidth;
        _tileHeight = tileHeight;
        _gap = gap;
        _sheet = Raylib.GenImageColor(_gap + _columns * (tileWidth + _gap), _gap + rows * (tileHeight + _gap), new Color(43, 45, 66, 255));
    }

    /// <summary>Copies the whole window, scaled to a tile, into tile number index.</summary>
    public void Capture(int index)
    {
        var shot = Raylib.LoadImageFromScreen();
        var src = new Rectangle(0, 0, shot.Width, shot.Height);
        int col = index % _columns, row = index / _columns;
        var dst = new Rectangle(_gap + col * (_tileWidth + _gap), _gap + row * (_tileHeight + _gap), _tileWidth, _tileHeight);
        Raylib.ImageDraw(ref _sheet, shot, src, dst, Color.White);
        Raylib.UnloadImage(shot);
    }

    public bool Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        return Raylib.ExportImage(_sheet, path);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Raylib.UnloadImage(_sheet);
    }
}

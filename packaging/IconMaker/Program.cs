using System.Numerics;
using Cutaway.Engine.Rendering;
using Cutaway.Game.Art;
using Raylib_cs;

// Draws the icon (the hero's head on a sky tile) and writes icon.png (256 px) and icon.ico (16 to 256 px).
// Usage: dotnet run --project packaging/IconMaker -- OUTPUT_FOLDER
var output = args.Length > 0 ? args[0] : ".";
Directory.CreateDirectory(output);
const int Size = 512;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
Raylib.InitWindow(Size, Size, "icon");
var g = new RaylibGraphics();
g.SetViewport(0, 0, Size, Size);
var target = Raylib.LoadRenderTexture(Size, Size);

Raylib.BeginDrawing();
Raylib.BeginTextureMode(target);
Raylib.ClearBackground(new Color(0, 0, 0, 0));
// A rounded sky tile in the game's own gradient.
var tile = new RectF(16, 16, Size - 32, Size - 32);
g.FillRoundedRectGradient(tile, 104, Rgba.Hex("#7FD3FF"), Rgba.Hex("#E3F6FF"));
// The head: world units (y up) to pixels, centred on the tile.
var head = CharacterHeads.Head(CharacterSkins.Looks[0]);
float scale = 440f;
var m = Matrix4x4.CreateTranslation(0, -CharacterRig.HeadCenterY, 0)
      * Matrix4x4.CreateScale(scale, -scale, 1)
      * Matrix4x4.CreateTranslation(Size / 2f, Size / 2f + 28, 0);
g.PushMatrix(m);
head.Draw(g);
g.PopMatrix();
Raylib.EndTextureMode();
Raylib.EndDrawing();

var image = Raylib.LoadImageFromTexture(target.Texture);
Raylib.ImageFlipVertical(ref image);
var sizes = new[] { 256, 128, 64, 48, 32, 16 };
var pngs = new List<byte[]>();
foreach (var s in sizes)
{
    var copy = Raylib.ImageCopy(image);
    Raylib.ImageResize(ref copy, s, s);
    var file = Path.Combine(Path.GetTempPath(), $"cutaway-icon-{s}.png");
    Raylib.ExportImage(copy, file);
    pngs.Add(File.ReadAllBytes(file));
    if (s == 256) File.Copy(file, Path.Combine(output, "icon.png"), overwrite: true);
    File.Delete(file);
    Raylib.UnloadImage(copy);
}
WriteIco(Path.Combine(output, "icon.ico"), sizes, pngs);
Raylib.UnloadImage(image);
Raylib.CloseWindow();
Console.WriteLine($"Wrote icon.png and icon.ico to {Path.GetFullPath(output)}");

// An .ico file may hold PNG images directly (Windows Vista and later read them).
static void WriteIco(string path, int[] sizes, List<byte[]> pngs)
{
    using var w = new BinaryWriter(File.Create(path));
    w.Write((ushort)0); w.Write((ushort)1); w.Write((ushort)sizes.Length);
    int offset = 6 + 16 * sizes.Length;
    for (int i = 0; i < sizes.Length; i++)
    {
        byte dim = (byte)(sizes[i] >= 256 ? 0 : sizes[i]);
        w.Write(dim); w.Write(dim); w.Write((byte)0); w.Write((byte)0);
        w.Write((ushort)1); w.Write((ushort)32);
        w.Write(pngs[i].Length); w.Write(offset);
        offset += pngs[i].Length;
    }
    foreach (var p in pngs) w.Write(p);
}

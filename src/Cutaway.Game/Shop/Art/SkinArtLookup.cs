using Cutaway.Engine.Animation;
using Cutaway.Game.Art;

namespace Cutaway.Game.Shop;

/// <summary>Finds the art behind an icon name, knows its size, and draws a rig skin in its rest pose.</summary>
public static class SkinArtLookup
{
    public const string CharacterPrefix = "character_";
    public const string ToiletPrefix = "toilet_";

    /// <summary>The figure spans -0.8..0.8 m around its centre, hair and hats a little more.</summary>
    public const float FigureBottom = -0.8f, FigureHeight = 1.7f, FigureWidth = 1.25f;
    public const float ToiletWidth = 1.25f, ToiletCentreX = -0.05f;

    static readonly HashSet<string> Warned = new();

    /// <summary>
    /// The atlas cell of an icon name: the character looks first, then the toilet looks; -1 when no
    /// art has that name. Names are the configuration's ("character_gang_boy", "toilet_skin3").
    /// </summary>
    public static int CellOf(string icon)
    {
        var looks = CharacterSkins.Looks;
        if (icon.StartsWith(CharacterPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var rest = icon.AsSpan(CharacterPrefix.Length);
            for (int i = 0; i < looks.Length; i++)
                if (rest.Equals(looks[i].name, StringComparison.OrdinalIgnoreCase)) return i;
            return -1;
        }
        if (icon.StartsWith(ToiletPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var rest = icon.AsSpan(ToiletPrefix.Length);
            var toilets = ToiletSkins.All;
            for (int i = 0; i < toilets.Length; i++)
                if (rest.Equals(toilets[i].name, StringComparison.OrdinalIgnoreCase)) return looks.Length + i;
        }
        return -1;
    }

    public static bool IsCharacterCell(int cell) => cell >= 0 && cell < CharacterSkins.Looks.Length;

    public static Skin? CharacterSkinOf(int cell) =>
        IsCharacterCell(cell) ? CharacterSkins.Shared.FindSkin(CharacterSkins.Looks[cell].name) : null;

    public static ToiletSkinArt? ToiletOf(int cell)
    {
        int i = cell - CharacterSkins.Looks.Length;
        var toilets = ToiletSkins.All;
        return i >= 0 && i < toilets.Length ? toilets[i] : null;
    }

    /// <summary>How tall a toilet look stands: the seat is about half-way up, the throne's back rises far above it.</summary>
    public static float ToiletHeight(ToiletSkinArt art) =>
        art.name == "Skin2" ? 1.9f : MathF.Max(art.finishPoint.Y * 2.2f, 1.2f);

    public static void WarnUnknown(string icon)
    {
        lock (Warned)
        {
            if (!Warned.Add(icon)) return;
        }
        Log.Warning($"Shop: no skin art is called '{icon}'; its icon shows a placeholder.");
    }

    [ThreadStatic] static Matrix3x2[]? _bones;

    /// <summary>Draws every slot of a character skin with the rig standing at rest.</summary>
    public static void DrawAtRest(IGraphics g, Skin skin, Rgba tint)
    {
        var bones = CharacterSkins.Shared.bones;
        var world = _bones is { } b && b.Length >= bones.Count ? b : _bones = new Matrix3x2[bones.Count];
        for (int i = 0; i < bones.Count; i++)
        {
            var bd = bones[i];
            var local = Matrix3x2.CreateScale(bd.scale) * Matrix3x2.CreateRotation(bd.rotation * MathEx.Deg2Rad) *
                        Matrix3x2.CreateTranslation(bd.position);
            world[i] = bd.parent >= 0 ? local * world[bd.parent] : local;
        }
        var slots = skin.slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if ((uint)s.bone >= (uint)bones.Count) continue;
            var m = world[s.bone];
            g.PushMatrix(new Matrix4x4(m.M11, m.M12, 0, 0, m.M21, m.M22, 0, 0, 0, 0, 1, 0, m.M31, m.M32, 0, 1));
            switch (s.attachment)
            {
                case Drawing d when tint != Rgba.White: d.Draw(g, tint); break;
                case Part p when tint != Rgba.White: p.Draw(g, tint); break;
                default: s.attachment.Draw(g); break;
            }
            g.PopMatrix();
        }
    }
}

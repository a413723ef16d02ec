using System.Numerics;
using Cutaway.Engine.Animation;
using Cutaway.Engine.Core;
using Cutaway.Engine.Rendering;
using Cutaway.Game.Art;

namespace Cutaway.Game.Shop;

/// <summary>Finds the art behind an icon name and draws a rig skin in its rest pose.</summary>
public static class SkinArtLookup
{
    public const string CharacterPrefix = "character_";
    public const string ToiletPrefix = "toilet_";

    static readonly HashSet<string> Warned = new();

    public static bool TryCharacter(string icon, out Skin? skin)
    {
        skin = null;
        if (!icon.StartsWith(CharacterPrefix, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = icon.AsSpan(CharacterPrefix.Length);
        var data = CharacterSkins.Shared;
        foreach (var look in CharacterSkins.Looks)
        {
            if (!rest.Equals(look.name, StringComparison.OrdinalIgnoreCase)) continue;
            skin = data.FindSkin(look.name);
            return skin != null;
        }
        return false;
    }

    public static bool TryToilet(string icon, out Drawing? drawing, out float height)
    {
        drawing = null;
        height = 0;
        if (!icon.StartsWith(ToiletPrefix, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = icon.AsSpan(ToiletPrefix.Length);
        foreach (var art in ToiletSkins.All)
        {
            if (!rest.Equals(art.name, StringComparison.OrdinalIgnoreCase)) continue;
            drawing = art.drawing;
            // The seat is about half-way up; the throne's back is the tallest look.
            height = art.name == "Skin2" ? 1.9f : MathF.Max(art.finishPoint.Y * 2.2f, 1.2f);
            return true;
        }
        return false;
    }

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

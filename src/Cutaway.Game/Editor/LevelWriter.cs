/*
 * Builds the JSON text by hand in one StringBuilder, section by section, with Num, Point and
 * Points as chained helpers for the values. Title, character, toilet, hint and terrain are always
 * written, while areas, portals and monsters appear only when they have entries. Optional fields
 * are left out when they hold their default, so reading the text back relies on the loader filling
 * in the same defaults. The result is only returned as a string; saving it is up to the caller.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Cutaway.Game.Gameplay;

namespace Cutaway.Game.Editor;

/// <summary>
/// Writes a level in the shipped file format, one piece per line. Numbers are written in their shortest
/// form that reads back to the same float, so a saved level loads back identical.
/// </summary>
public static class LevelWriter
{
    /// <summary>
    /// The level's file name is not part of the text.
    /// </summary>
    public static string Write(LevelFile level)
    {
        var sb = new StringBuilder();
        sb.Append("{\n");
        // The title is free text, so the serializer adds the quotes and escapes what would break
        // the JSON.
        sb.Append("  \"title\": ").Append(JsonSerializer.Serialize(level.title)).Append(",\n");
        sb.Append("  \"character\": { \"position\": ").Point(level.characterPosition)
            .Append(", \"direction\": \"").Append(level.direction == Character.Direction.Right ? "Right" : "Left")
            .Append("\", \"speed\": ").Num(level.speed).Append(" },\n");
        // Only the sign of the facing is kept: below zero is "Left", zero and above "Right".
        sb.Append("  \"toilet\": { \"position\": ").Point(level.toiletPosition)
            .Append(", \"facing\": \"").Append(level.toiletFacing < 0 ? "Left" : "Right").Append("\" },\n");
        sb.Append("  \"hint\": { \"start\": ").Point(level.hintStart).Append(", \"end\": ").Point(level.hintEnd).Append(" },\n");
        sb.Append("  \"terrain\": [");
        // The separator goes before each entry, a bare line break for the first and a comma for
        // the rest, so no comma trails after the last.
        for (int i = 0; i < level.terrain.Count; i++)
        {
            var t = level.terrain[i];
            sb.Append(i == 0 ? "\n" : ",\n").Append("    { \"type\": \"").Append(TypeName(t.kind)).Append("\", \"points\": ").Points(t.points);
            if (t.anchors.Length > 0) sb.Append(", \"anchors\": ").Points(t.anchors);
            if (t.pins.Length > 0) sb.Append(", \"pins\": ").Points(t.pins);
            // Written only when it differs from the kind's default. Changing StartsRoundByDefault
            // would therefore change what files without this field mean.
            if (t.startsRound != LevelLoader.StartsRoundByDefault(t.kind)) sb.Append(", \"ground\": ").Append(t.startsRound ? "true" : "false");
            if (t.hinge is { } h)
            {
                sb.Append(", \"pivot\": ").Point(h.pivot);
                // A free hinge saves no limits, so whatever its lower and upper hold is not kept.
                if (h.limited) sb.Append(", \"limits\": [").Num(h.lower).Append(", ").Num(h.upper).Append(']');
            }
            sb.Append(" }");
        }
        // An empty list closes on the same line, as "[]".
        sb.Append(level.terrain.Count > 0 ? "\n  ]" : "]");
        // The leading comma is always right, because the terrain list before it is always written.
        if (level.areas.Count > 0)
        {
            sb.Append(",\n  \"areas\": [");
            for (int i = 0; i < level.areas.Count; i++)
            {
                var a = level.areas[i];
                sb.Append(i == 0 ? "\n" : ",\n").Append("    { \"tag\": \"").Append(a.tag).Append('"');
                // Any look other than None and Spikes is saved as "water", so a new AreaLook needs
                // its own case.
                if (a.look != AreaLook.None) sb.Append(", \"look\": \"").Append(a.look == AreaLook.Spikes ? "spikes" : "water").Append('"');
                sb.Append(", \"points\": ").Points(a.points).Append(" }");
            }
            sb.Append("\n  ]");
        }
        if (level.portals.Count > 0)
        {
            sb.Append(",\n  \"portals\": [");
            for (int i = 0; i < level.portals.Count; i++)
                sb.Append(i == 0 ? "\n" : ",\n").Append("    { \"in\": ").Point(level.portals[i].entry).Append(", \"out\": ").Point(level.portals[i].exit).Append(" }");
            sb.Append("\n  ]");
        }
        if (level.monsters.Count > 0)
        {
            sb.Append(",\n  \"monsters\": [");
            for (int i = 0; i < level.monsters.Count; i++)
            {
                var m = level.monsters[i];
                sb.Append(i == 0 ? "\n" : ",\n").Append("    { \"position\": ").Point(m.position);
                // Walkers made by MonsterEdits have a patrol of 0, so they save a route and no
                // patrol.
                if (m.patrol > 0) sb.Append(", \"patrol\": ").Num(m.patrol);
                if (m.route is { } r)
                {
                    // Speed and view belong to the route, so a monster without one saves neither.
                    sb.Append(", \"route\": [").Point(r.a).Append(", ").Point(r.b).Append("], \"speed\": ").Num(r.speed);
                    if (r.view is { } v) sb.Append(", \"view\": { \"angle\": ").Num(v.angle).Append(", \"radius\": ").Num(v.radius).Append(", \"tilt\": ").Num(v.tilt).Append(" }");
                }
                sb.Append(" }");
            }
            sb.Append("\n  ]");
        }
        sb.Append("\n}\n");
        return sb.ToString();
    }

    /// <summary>
    /// Back is the fallback, so a new TerrainKind without a case would be saved as "back".
    /// </summary>
    static string TypeName(TerrainKind k) => k switch
    {
        TerrainKind.Ground => "ground",
        TerrainKind.Stone => "stone",
        TerrainKind.Wood => "wood",
        TerrainKind.Ice => "ice",
        TerrainKind.Pad => "pad",
        TerrainKind.Hinge => "hinge",
        _ => "back",
    };

    /// <summary>
    /// The value must be finite, as JSON has no form for NaN or infinity. Negative zero is turned
    /// into plain zero, and the invariant culture keeps a decimal comma out of the file.
    /// </summary>
    static StringBuilder Num(this StringBuilder sb, float v)
    {
        // "R" keeps every float distinct; a whole number still gets a decimal point, as the shipped files do.
        var s = (v == 0 ? 0f : v).ToString("R", CultureInfo.InvariantCulture);
        // 3 becomes "3.0" and 0.5 stays as it is. A number with an exponent is left alone, since
        // "1E+10.0" would not be valid JSON.
        if (s.IndexOfAny(['.', 'E', 'e']) < 0) s += ".0";
        return sb.Append(s);
    }

    static StringBuilder Point(this StringBuilder sb, Vector2 p) => sb.Append('[').Num(p.X).Append(", ").Num(p.Y).Append(']');

    /// <summary>
    /// Gives an array of pairs, such as [[0.0, 1.5], [2.0, 0.0]]; an empty array gives "[]".
    /// </summary>
    static StringBuilder Points(this StringBuilder sb, Vector2[] points)
    {
        sb.Append('[');
        for (int i = 0; i < points.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Point(points[i]);
        }
        return sb.Append(']');
    }
}

using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.UI;

/// <summary>
/// Reads the one markup the game uses, <c>&lt;color=#RRGGBB&gt;…&lt;/color&gt;</c> (nestable, #RRGGBBAA too).
/// Anything else that looks like a tag, an unclosed span or a broken colour makes the whole text plain.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Fills <paramref name="plain"/> with the visible characters and <paramref name="colours"/> with one
    /// entry per character (null = the label's own colour). False when the markup is broken.
    /// </summary>
    public static bool TryParse(string text, List<char> plain, List<Rgba?> colours)
    {
        plain.Clear();
        colours.Clear();
        var stack = new List<Rgba>();
        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                if (close < 0) return false;
                var tag = text.AsSpan(i + 1, close - i - 1);
                if (tag.StartsWith("color=", StringComparison.Ordinal))
                {
                    var value = tag[6..].Trim('"');
                    if (value.Length == 0 || value[0] != '#' || !Rgba.TryParseHex(value, out var c)) return false;
                    stack.Add(c);
                }
                else if (tag.SequenceEqual("/color"))
                {
                    if (stack.Count == 0) return false;
                    stack.RemoveAt(stack.Count - 1);
                }
                else return false;
                i = close + 1;
                continue;
            }
            plain.Add(ch);
            colours.Add(stack.Count > 0 ? stack[^1] : null);
            i++;
        }
        return stack.Count == 0;
    }

    /// <summary>True when the text contains anything that could be a tag (fast path for plain labels).</summary>
    public static bool MayHaveTags(string text) => text.Contains('<');
}

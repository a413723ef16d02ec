/*
 * Splits a string into lines and each line into runs of one colour, giving every run an x offset
 * and a line index but no vertical position. Ensure is the way in: it compares its arguments with
 * those of the last build and calls Build when one differs. Build fills the per-thread character
 * and colour lists, asks FindBreak where to wrap, and lets EmitLine append to runs and lineWidths.
 * Those results stay until the next build, so call Ensure before reading them or Size.
 */
using System.Text;
using Cutaway.Engine.Rendering;

namespace Cutaway.Engine.UI;

/// <summary>
/// A laid-out text: lines of coloured runs with their widths. Built only when the text, font, size or
/// wrapping width change, so a steady frame measures nothing and allocates nothing.
/// </summary>
internal sealed class TextLayout
{
    internal struct Run
    {
        public string text;
        public float x;
        public int line;
        /// <summary>
        /// Null for text laid out without tags.
        /// </summary>
        public Rgba? color;
    }

    public readonly List<Run> runs = new();
    public readonly List<float> lineWidths = new();
    public float maxWidth;

    // What the layout was built for.
    string? _text;
    float _size = -1, _wrapWidth = -2, _lineSpacing;
    FontId _font;
    bool _rich;

    // Scratch space of the layout builder: one set per thread, since each game (and test) runs on its own.
    [ThreadStatic] static List<char>? t_plain;
    /// <summary>
    /// Runs parallel to t_plain: index i holds the colour of character i, so both lists must grow
    /// and clear together.
    /// </summary>
    [ThreadStatic] static List<Rgba?>? t_colours;
    [ThreadStatic] static StringBuilder? t_sb;
    /// <summary>
    /// Created on first use because an initializer on a thread-static field runs on one thread only
    /// and leaves null on the others.
    /// </summary>
    static List<char> s_plain => t_plain ??= new List<char>();
    static List<Rgba?> s_colours => t_colours ??= new List<Rgba?>();
    static StringBuilder s_sb => t_sb ??= new StringBuilder();

    public int lineCount => lineWidths.Count;

    /// <summary>Rebuilds when anything it depends on changed; wrapWidth below 0 means no wrapping.</summary>
    public void Ensure(IGraphics g, FontId font, string text, float size, float wrapWidth, bool rich, float lineSpacing)
    {
        if (ReferenceEquals(text, _text) && size == _size && wrapWidth == _wrapWidth && font == _font && rich == _rich && lineSpacing == _lineSpacing) return;
        // An equal string in a new instance gets past the reference check but not this one; its
        // reference is then stored, so the next call returns early.
        if (text != _text || size != _size || wrapWidth != _wrapWidth || font != _font || rich != _rich || lineSpacing != _lineSpacing)
            Build(g, font, text, size, wrapWidth, rich);
        _text = text; _size = size; _wrapWidth = wrapWidth; _font = font; _rich = rich; _lineSpacing = lineSpacing;
    }

    /// <summary>
    /// A null never equals the next non-null text, so the next Ensure rebuilds; the old runs stay
    /// readable until then.
    /// </summary>
    public void Invalidate() => _text = null;

    void Build(IGraphics g, FontId font, string text, float size, float wrapWidth, bool rich)
    {
        runs.Clear();
        lineWidths.Clear();
        maxWidth = 0;
        s_plain.Clear(); s_colours.Clear();
        if (!(rich && RichText.MayHaveTags(text) && RichText.TryParse(text, s_plain, s_colours)))
        {
            // Cleared again so that nothing a failed parse left behind mixes with the raw text.
            s_plain.Clear(); s_colours.Clear();
            foreach (var ch in text) { s_plain.Add(ch); s_colours.Add(null); }
        }

        // Break into lines: explicit newlines, then greedy word wrapping.
        int n = s_plain.Count, lineStart = 0;
        // The test is <= so that empty text still yields one line, and "a\n" yields two, the
        // second empty.
        while (lineStart <= n)
        {
            int hardEnd = lineStart;
            while (hardEnd < n && s_plain[hardEnd] != '\n') hardEnd++;
            int start = lineStart;
            while (true)
            {
                int end = hardEnd;
                if (wrapWidth >= 0 && Measure(g, font, start, hardEnd, size) > wrapWidth)
                    end = FindBreak(g, font, start, hardEnd, size, wrapWidth);
                EmitLine(g, font, start, end, size);
                // FindBreak returns at least start + 1, so each pass moves on. Spaces at the break
                // are skipped and do not indent the next line.
                start = end;
                while (start < hardEnd && s_plain[start] == ' ') start++;
                if (start >= hardEnd) break;
            }
            lineStart = hardEnd + 1;
            if (hardEnd >= n) break;
        }
    }

    static int FindBreak(IGraphics g, FontId font, int start, int end, float size, float width)
    {
        int lastFit = -1;
        for (int i = start + 1; i <= end; i++)
        {
            bool boundary = i == end || s_plain[i] == ' ';
            if (!boundary) continue;
            if (Measure(g, font, start, i, size) <= width) lastFit = i;
            else break;
        }
        // With characters 10 wide and a width of 60, "aaa bb cc" fits at 3 and 6 but not at 9, so
        // it breaks at 6.
        if (lastFit > start) return lastFit;
        // One word longer than the line: cut it where it stops fitting.
        for (int i = start + 1; i <= end; i++)
            if (Measure(g, font, start, i, size) > width) return Math.Max(start + 1, i - 1);
        return end;
    }

    static string Slice(int start, int end)
    {
        s_sb.Clear();
        for (int i = start; i < end; i++) s_sb.Append(s_plain[i]);
        return s_sb.ToString();
    }

    static float Measure(IGraphics g, FontId font, int start, int end, float size) =>
        end <= start ? 0 : g.MeasureText(font, Slice(start, end), size, 0).X;

    void EmitLine(IGraphics g, FontId font, int start, int end, float size)
    {
        while (end > start && s_plain[end - 1] == ' ') end--;
        int line = lineWidths.Count;
        float x = 0;
        int runStart = start;
        for (int i = start + 1; i <= end; i++)
        {
            // The i < end test comes first so the last run is closed without reading a colour past
            // the line.
            if (i < end && s_colours[i] == s_colours[runStart]) continue;
            var s = Slice(runStart, i);
            runs.Add(new Run { text = s, x = x, line = line, color = s_colours[runStart] });
            // Measured from the line's start, not summed run by run, so after the last run x is
            // the whole line's width.
            x = Measure(g, font, start, i, size);
            runStart = i;
        }
        // Added even when no run was, so blank lines keep their height.
        lineWidths.Add(x);
        if (x > maxWidth) maxWidth = x;
    }

    public static float LineHeight(float size, float lineSpacing) => size * 1.2f * lineSpacing;

    /// <summary>
    /// Counts at least one line, so an empty layout still has height: size 20 at spacing 1 gives
    /// 24.
    /// </summary>
    public Vector2 Size(float size, float lineSpacing) => new(maxWidth, Math.Max(1, lineCount) * LineHeight(size, lineSpacing));
}

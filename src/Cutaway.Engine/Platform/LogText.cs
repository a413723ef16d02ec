namespace Cutaway.Engine.Platform;

/// <summary>Outside text (keys, addresses) as it may appear inside a log line: short, and unable to start a
/// line of its own.</summary>
internal static class LogText
{
    public static string Printable(string? text, int maxLength = 200)
    {
        if (text == null)
            return "(null)";
        if (text.Length > maxLength)
        {
            // Do not cut a surrogate pair in half.
            int cut = char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength;
            text = text[..cut] + "...";
        }
        return string.Create(text.Length, text, static (span, source) =>
        {
            for (int i = 0; i < span.Length; i++)
                span[i] = char.IsControl(source[i]) ? '?' : source[i];
        });
    }
}

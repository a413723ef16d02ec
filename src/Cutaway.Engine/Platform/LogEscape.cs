using System.Text;

namespace Cutaway.Engine.Platform;

/// <summary>Writes out control characters so one log call is always one line of plain text.</summary>
internal static class LogEscape
{
    public static string Apply(string message)
    {
        int first = IndexOfUnsafe(message);
        if (first < 0)
            return message;
        var sb = new StringBuilder(message.Length + 16);
        sb.Append(message, 0, first);
        for (int i = first; i < message.Length; i++)
        {
            char c = message[i];
            if (!IsUnsafe(c))
            {
                sb.Append(c);
                continue;
            }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default: sb.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)); break;
            }
        }
        return sb.ToString();
    }

    private static int IndexOfUnsafe(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (IsUnsafe(s[i]))
                return i;
        }
        return -1;
    }

    // C0, DEL and C1 controls, and the two Unicode separators some viewers break lines at.
    private static bool IsUnsafe(char c) => char.IsControl(c) || c == '\u2028' || c == '\u2029';
}

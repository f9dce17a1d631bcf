using System.Text;

namespace Veltrano.Engine.Logging;

/// <summary>
/// Keeps one logged message on one line: a value inside it (a stored key's name, a scene name, a script line) may
/// hold line breaks or control characters, which would otherwise let it forge whole log lines of its own or send
/// escape sequences to a terminal.
/// </summary>
public static class LogText
{
    /// <summary>The message with \n, \r, \t and every other control character written as an escape; the same string when there is none.</summary>
    public static string Escape(string message)
    {
        var first = FirstToEscape(message);
        if (first < 0) return message;
        var text = new StringBuilder(message.Length + 16).Append(message, 0, first);
        for (var i = first; i < message.Length; i++)
        {
            var ch = message[i];
            switch (ch)
            {
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                default:
                    if (NeedsEscape(ch)) text.Append("\\u").Append(((int)ch).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else text.Append(ch);
                    break;
            }
        }
        return text.ToString();
    }

    private static int FirstToEscape(string message)
    {
        for (var i = 0; i < message.Length; i++)
            if (NeedsEscape(message[i])) return i;
        return -1;
    }

    // C0 and C1 controls, DEL, and the Unicode line and paragraph separators that some viewers break lines at
    private static bool NeedsEscape(char ch) => char.IsControl(ch) || ch is '\u2028' or '\u2029';
}

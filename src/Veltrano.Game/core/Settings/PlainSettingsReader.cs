using System.Globalization;
using System.Text;

namespace Veltrano.Game.Core.Settings;

/// <summary>
/// Reads the settings files a build ships and players write: JSON with comments and trailing commas. It reads exactly
/// what the framework's JSON library reads, and gives up (null) on anything it is not sure of, a broken file above all,
/// so that the library then reads it and tells where it goes wrong. A good file thus never loads that library at start.
/// </summary>
internal sealed class PlainSettingsReader
{
    /// <summary>Half as deep as the library nests by default: anything deeper is the library's to judge.</summary>
    private const int MaxDepth = 32;

    private readonly string _text;
    private int _at;

    private PlainSettingsReader(string text) => _text = text;

    /// <summary>The root value of <paramref name="text"/>, or null when the library should read it instead.</summary>
    public static SettingsValue? TryRead(string text)
    {
        var reader = new PlainSettingsReader(text);
        var value = reader.Value(0);
        return value is not null && reader.SkipSpace() && reader._at == text.Length ? value : null;
    }

    private SettingsValue? Value(int depth)
    {
        if (!SkipSpace() || _at == _text.Length) return null;
        switch (_text[_at])
        {
            case '{': return depth < MaxDepth ? Object(depth + 1) : null;
            case '[': return depth < MaxDepth ? Array(depth + 1) : null;
            case '"': return String() is { } text ? SettingsValue.OfText(text) : null;
            case 't': return Word("true", SettingsValueKind.True);
            case 'f': return Word("false", SettingsValueKind.False);
            case 'n': return Word("null", SettingsValueKind.Null);
            default: return Number();
        }
    }

    private SettingsValue? Object(int depth)
    {
        _at++;
        var members = new List<KeyValuePair<string, SettingsValue>>();
        while (true)
        {
            if (!SkipSpace() || _at == _text.Length) return null;
            if (_text[_at] == '}')
            {
                _at++;
                return SettingsValue.OfMembers(members);
            }

            if (_text[_at] != '"' || String() is not { } name) return null;
            // White space only: the library takes no comment between a name and its colon.
            while (_at < _text.Length && _text[_at] is ' ' or '\t' or '\n' or '\r') _at++;
            if (_at == _text.Length || _text[_at] != ':') return null;
            _at++;
            if (Value(depth) is not { } value) return null;
            members.Add(KeyValuePair.Create(name, value));
            if (!AfterElement('}')) return null;
        }
    }

    private SettingsValue? Array(int depth)
    {
        _at++;
        var items = new List<SettingsValue>();
        while (true)
        {
            if (!SkipSpace() || _at == _text.Length) return null;
            if (_text[_at] == ']')
            {
                _at++;
                return SettingsValue.OfItems(items);
            }

            if (Value(depth) is not { } item) return null;
            items.Add(item);
            if (!AfterElement(']')) return null;
        }
    }

    /// <summary>After a member or item: a comma (a trailing one may close the list), or the closing bracket.</summary>
    private bool AfterElement(char close)
    {
        if (!SkipSpace() || _at == _text.Length) return false;
        if (_text[_at] == ',')
        {
            _at++;
            return true;
        }

        return _text[_at] == close;
    }

    private SettingsValue? Word(string word, SettingsValueKind kind)
    {
        if (string.CompareOrdinal(_text, _at, word, 0, word.Length) != 0) return null;
        _at += word.Length;
        return SettingsValue.Of(kind);
    }

    /// <summary>-?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?</summary>
    private SettingsValue? Number()
    {
        var start = _at;
        if (Peek('-')) _at++;
        if (Peek('0')) _at++;
        else if (Digits() == 0) return null;
        if (Peek('.'))
        {
            _at++;
            if (Digits() == 0) return null;
        }

        if (Peek('e') || Peek('E'))
        {
            _at++;
            if (Peek('+') || Peek('-')) _at++;
            if (Digits() == 0) return null;
        }

        return SettingsValue.OfNumber(double.Parse(_text.AsSpan(start, _at - start), NumberStyles.Float, CultureInfo.InvariantCulture));
    }

    private int Digits()
    {
        var start = _at;
        while (_at < _text.Length && char.IsAsciiDigit(_text[_at])) _at++;
        return _at - start;
    }

    private bool Peek(char c) => _at < _text.Length && _text[_at] == c;

    /// <summary>A quoted string from the opening quote on; null at anything the library might read otherwise.</summary>
    private string? String()
    {
        _at++;
        var text = new StringBuilder();
        while (_at < _text.Length)
        {
            var c = _text[_at++];
            if (c == '"') return text.ToString();
            if (char.IsHighSurrogate(c) && _at < _text.Length && char.IsLowSurrogate(_text[_at]))
            {
                text.Append(c).Append(_text[_at++]);
                continue;
            }

            if (c < ' ' || char.IsSurrogate(c)) return null;
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }

            if (_at == _text.Length) return null;
            switch (_text[_at++])
            {
                case '"': text.Append('"'); break;
                case '\\': text.Append('\\'); break;
                case '/': text.Append('/'); break;
                case 'b': text.Append('\b'); break;
                case 'f': text.Append('\f'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case 'u':
                    // Escaped surrogates are left to the library, which decides what halves of a pair mean.
                    if (_at + 4 > _text.Length || !ushort.TryParse(_text.AsSpan(_at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code)) return null;
                    if (char.IsSurrogate((char)code)) return null;
                    text.Append((char)code);
                    _at += 4;
                    break;
                default: return null;
            }
        }

        return null;
    }

    /// <summary>
    /// Skips white space and comments; false inside a comment that never ends or that holds a line or paragraph
    /// separator, which the library treats as an error.
    /// </summary>
    private bool SkipSpace()
    {
        while (_at < _text.Length)
        {
            var c = _text[_at];
            if (c is ' ' or '\t' or '\n' or '\r') _at++;
            else if (c == '/' && _at + 1 < _text.Length && _text[_at + 1] == '/')
            {
                while (_at < _text.Length && _text[_at] != '\n' && _text[_at] != '\r')
                    if (_text[_at++] is '\u2028' or '\u2029') return false;
            }
            else if (c == '/' && _at + 1 < _text.Length && _text[_at + 1] == '*')
            {
                var end = _text.IndexOf("*/", _at + 2, StringComparison.Ordinal);
                if (end < 0 || _text.AsSpan(_at, end - _at).IndexOfAny('\u2028', '\u2029') >= 0) return false;
                _at = end + 2;
            }
            else break;
        }

        return true;
    }
}

using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace AntidoteAlley.Platform;

/// <summary>One stored value: an int or a string, never both.</summary>
public readonly record struct StoreValue(bool IsInt, int Int, string? Text)
{
    public static StoreValue Of(int value) => new(true, value, null);
    public static StoreValue Of(string value) => new(false, 0, value);
}

/// <summary>
/// The save file's text format, version 1:
/// <code>
/// {product} save 1          (the header: the name the product hands in, then the version)
/// i Money 1000
/// s LevelList 1:true:0,2:false:0
/// end 2 9f86d0…
/// </code>
/// One entry a line: type, escaped key, value (strings escaped). The last line carries the entry
/// count and the SHA-256 of every byte before it, so a truncated or damaged file is recognised
/// instead of being half read.
/// </summary>
public static class StoreFileFormat
{
    /// <summary>The header's product where none is handed in (tests, tools).</summary>
    public const string DefaultProduct = "Store";
    public const int Version = 1;

    /// <param name="product">The header's first word: the product whose save this is.</param>
    public static byte[] Write(IReadOnlyDictionary<string, StoreValue> values, string product = DefaultProduct)
    {
        var sb = new StringBuilder(64 + values.Count * 32);
        sb.Append(product).Append(" save ").Append(Version.ToString(CultureInfo.InvariantCulture)).Append('\n');
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var v = values[key];
            sb.Append(v.IsInt ? "i " : "s ");
            Escape(key, sb);
            sb.Append(' ');
            if (v.IsInt) sb.Append(v.Int.ToString(CultureInfo.InvariantCulture));
            else Escape(v.Text!, sb);
            sb.Append('\n');
        }
        var body = Encoding.UTF8.GetBytes(sb.ToString());
        var trailer = Encoding.UTF8.GetBytes($"end {keys.Count.ToString(CultureInfo.InvariantCulture)} {Convert.ToHexStringLower(SHA256.HashData(body))}\n");
        var all = new byte[body.Length + trailer.Length];
        body.CopyTo(all, 0);
        trailer.CopyTo(all, body.Length);
        return all;
    }

    /// <summary>Parses a whole file. Throws <see cref="FormatException"/> saying what is wrong.</summary>
    public static Dictionary<string, StoreValue> Read(byte[] bytes, string product = DefaultProduct)
    {
        int end = FindTrailer(bytes);
        var body = bytes.AsSpan(0, end);
        var trailer = Encoding.UTF8.GetString(bytes, end, bytes.Length - end).TrimEnd('\n').Split(' ');
        if (trailer.Length != 3 || trailer[0] != "end"
            || !int.TryParse(trailer[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            throw new FormatException("the last line is not a valid end line (the file is cut short or damaged)");
        if (!string.Equals(trailer[2], Convert.ToHexStringLower(SHA256.HashData(body)), StringComparison.Ordinal))
            throw new FormatException("the checksum does not match the contents");

        string text;
        try { text = new UTF8Encoding(false, true).GetString(body); }
        catch (DecoderFallbackException) { throw new FormatException("the file is not valid UTF-8"); }
        var lines = text.Split('\n');
        // The body ends with a newline, so the split leaves one empty string at the end.
        if (lines.Length < 2 || lines[^1].Length != 0) throw new FormatException("the file has no header");
        ParseHeader(lines[0], product + " save");

        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        for (int i = 1; i < lines.Length - 1; i++)
        {
            var parts = lines[i].Split(' ');
            if (parts.Length != 3 || (parts[0] != "i" && parts[0] != "s"))
                throw new FormatException($"line {i + 1} is not an entry");
            string key = Unescape(parts[1], i + 1);
            StoreValue value;
            if (parts[0] == "i")
            {
                if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
                    throw new FormatException($"line {i + 1} holds a bad number");
                value = StoreValue.Of(n);
            }
            else value = StoreValue.Of(Unescape(parts[2], i + 1));
            if (!values.TryAdd(key, value)) throw new FormatException($"line {i + 1} repeats a key");
        }
        if (values.Count != count) throw new FormatException($"the end line counts {count} entries but the file holds {values.Count}");
        return values;
    }

    private static int FindTrailer(byte[] bytes)
    {
        if (bytes.Length == 0) throw new FormatException("the file is empty");
        if (bytes[^1] != (byte)'\n') throw new FormatException("the file is cut short");
        int i = bytes.Length - 2;
        while (i >= 0 && bytes[i] != (byte)'\n') i--;
        if (i < 0) throw new FormatException("the file has no end line");
        return i + 1;
    }

    private static void ParseHeader(string line, string name)
    {
        if (!line.StartsWith(name + " ", StringComparison.Ordinal))
            throw new FormatException("the file is not a save of this game");
        if (!int.TryParse(line.AsSpan(name.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            throw new FormatException("the header has no version");
        if (version != Version)
            throw new FormatException($"the file has version {version}, this game reads version {Version}");
    }

    /// <summary>Escapes so that the text holds no space, line break or control character and survives UTF-8.</summary>
    public static void Escape(string s, StringBuilder sb)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '\\': sb.Append("\\\\"); continue;
                case ' ': sb.Append("\\s"); continue;
                case '\n': sb.Append("\\n"); continue;
                case '\r': sb.Append("\\r"); continue;
                case '\t': sb.Append("\\t"); continue;
            }
            if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
            {
                sb.Append(c).Append(s[++i]);
                continue;
            }
            // Control characters and lone surrogates (which UTF-8 cannot carry) go as \uXXXX.
            if (c < 0x20 || c == 0x7F || char.IsSurrogate(c) || c == '\u2028' || c == '\u2029' || c == '\u0085')
                sb.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
    }

    public static string Unescape(string s, int lineNumber)
    {
        if (s.IndexOf('\\') < 0) return s;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (++i >= s.Length) throw new FormatException($"line {lineNumber} ends inside an escape");
            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 's': sb.Append(' '); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    if (i + 4 >= s.Length) throw new FormatException($"line {lineNumber} has a short \\u escape");
                    if (!int.TryParse(s.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
                        throw new FormatException($"line {lineNumber} has a bad \\u escape");
                    sb.Append((char)code);
                    i += 4;
                    break;
                default: throw new FormatException($"line {lineNumber} has an unknown escape \\{s[i]}");
            }
        }
        return sb.ToString();
    }
}

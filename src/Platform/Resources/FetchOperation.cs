using System.Text;

namespace AntidoteAlley.Platform;

/// <summary>
/// A fetch by URL under way. It completes on a later frame than the one that started it, with the
/// file's bytes and text or with an error that names the file and says why.
/// </summary>
public sealed class FetchOperation : IWaitable
{
    private byte[]? _bytes;
    private string? _text;

    internal FetchOperation(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }
    /// <summary>Null while running and after success; otherwise what went wrong.</summary>
    public string? Error { get; private set; }
    public bool Succeeded => IsDone && Error is null;

    /// <summary>The fetched bytes; null until done, or after an error.</summary>
    public byte[]? Bytes => _bytes;

    /// <summary>The fetched bytes as UTF-8 text (a byte-order mark dropped); null until done, or after an error.</summary>
    public string? Text
    {
        get
        {
            if (_text is null && _bytes is not null)
            {
                var span = _bytes.AsSpan();
                if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
                _text = Encoding.UTF8.GetString(span);
            }
            return _text;
        }
    }

    internal void Complete(byte[] bytes) { _bytes = bytes; IsDone = true; }
    internal void Fail(string error) { Error = error; IsDone = true; }
}

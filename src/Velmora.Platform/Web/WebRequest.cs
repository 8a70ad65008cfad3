#nullable disable
using System.Text;

namespace Velmora.Platform;

/// <summary>
/// One HTTP request in flight. A routine can yield it; it becomes done between frames, on the main
/// thread, and from then on its results do not change.
/// </summary>
public sealed class WebRequest : IAwaitable
{
    public readonly string url;

    public bool isDone { get; private set; }
    /// <summary>Empty when the request worked; otherwise why not (connection, time-out, HTTP status).</summary>
    public string error { get; private set; } = "";
    /// <summary>The HTTP status; 0 when no reply came.</summary>
    public int statusCode { get; private set; }
    /// <summary>The reply body; empty when none came.</summary>
    public byte[] bytes { get; private set; } = Array.Empty<byte>();

    /// <summary>The reply body as text, in the reply's character set (UTF-8 when it names none).</summary>
    public string text => decoded ??= encoding.GetString(bytes);

    /// <summary>The reply decoded as a PNG or JPEG picture; null when it is not one or the request failed.</summary>
    public Sprite picture => pictureDecoded ? decodedPicture : DecodePicture();

    Encoding encoding = Encoding.UTF8;
    string decoded;
    Sprite decodedPicture;
    bool pictureDecoded;

    Sprite DecodePicture()
    {
        pictureDecoded = true;
        if (error.Length == 0) decodedPicture = PictureDecoder.Decode(url, bytes);
        return decodedPicture;
    }

    internal WebRequest(string url) => this.url = url;

    internal void Complete(int status, byte[] body, Encoding bodyEncoding, string failure)
    {
        statusCode = status;
        bytes = body ?? Array.Empty<byte>();
        encoding = bodyEncoding ?? Encoding.UTF8;
        error = failure ?? "";
        isDone = true;
    }
}

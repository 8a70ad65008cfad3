using System.Security.Cryptography;
using Microsoft.Net.Http.Headers;
using Velmora.Server.Protocol;

namespace Velmora.Server.Avatars;

/// <summary>Serves the avatar set at the addresses score posts may name.</summary>
public static class AvatarEndpoints
{
    public static void Map(WebApplication app)
    {
        var pictures = new AvatarPictures(FormCheck.avatarCount);
        var tags = new EntityTagHeaderValue[pictures.count];
        for (var index = 0; index < pictures.count; index++)
            tags[index] = new EntityTagHeaderValue($"\"{Convert.ToHexString(SHA256.HashData(pictures.Png(index)), 0, 8)}\"");

        app.MapMethods("/avatars/{file}", ["GET", "HEAD"], (string file, HttpResponse response) =>
        {
            if (Index(file, pictures.count) is not { } index)
                return Results.NotFound();
            // The pictures only change with a new server build; the tag tells a client when that happened.
            response.Headers.CacheControl = "public, max-age=86400";
            return Results.Bytes(pictures.Png(index), "image/png", entityTag: tags[index]);
        });
    }

    /// <summary>The picture a file name asks for: the plain decimal index and ".png", nothing else.</summary>
    public static int? Index(string file, int count)
    {
        if (!file.EndsWith(".png", StringComparison.Ordinal))
            return null;
        var digits = file.AsSpan(0, file.Length - 4);
        if (digits.Length is 0 or > 2 || (digits.Length > 1 && digits[0] == '0'))
            return null;
        var index = 0;
        foreach (var digit in digits)
        {
            if (digit is < '0' or > '9')
                return null;
            index = index * 10 + (digit - '0');
        }
        return index < count ? index : null;
    }
}

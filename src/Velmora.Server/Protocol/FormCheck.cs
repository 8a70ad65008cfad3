using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Primitives;
using Velmora.Server.Store;

namespace Velmora.Server.Protocol;

/// <summary>A post that failed its checks; the reply says what was expected, never echoes the value.</summary>
public sealed class BadPostException(string reason) : Exception(reason)
{
    public static BadPostException Field(string field, string expected) => new($"field \"{field}\": {expected}");
}

/// <summary>Turns posted forms into checked values. Every field is checked before anything is stored.</summary>
public static class FormCheck
{
    /// <summary>The only table the game speaks of.</summary>
    public const string table = "useVelmora";

    /// <summary>Boards never answer more rows than this, whatever the post asks for.</summary>
    public const int maxRows = 100;

    /// <summary>How many avatar pictures the server offers; addresses name one of them.</summary>
    public const int avatarCount = 16;

    const int maxName = 32;
    const int maxScore = 2_000_000_000;
    // A post carries the races since the last accepted post; more than this is not a real tally.
    const int maxRacesPerPost = 1000;

    /// <summary>The posted form; anything else in the body is refused.</summary>
    public static Task<IFormCollection> Read(HttpRequest request) =>
        request.HasFormContentType
            ? request.ReadFormAsync()
            : throw new BadPostException("expected a form (application/x-www-form-urlencoded)");

    public static ScorePost ScorePost(IFormCollection form, string ownOrigin)
    {
        CheckTable(form);
        var id = Single(form, "idUser");
        // The game sends a random per-install secret; a short or odd one is not from the game.
        if (id.Length is < 16 or > 128 || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_'))
            throw BadPostException.Field("idUser", "16 to 128 letters, digits, '-' or '_'");
        var name = Single(form, "name");
        if (name.Length is 0 or > maxName || name.Any(c => c == ';' || char.IsControl(c)))
            throw BadPostException.Field("name", $"1 to {maxName} characters without ';' or control characters");
        return new ScorePost(
            SHA256.HashData(Encoding.UTF8.GetBytes(id)),
            name,
            Avatar(Single(form, "avatar"), ownOrigin),
            Number(form, "score", 0, maxScore),
            Country(Single(form, "country")),
            (int)Number(form, "win", 0, maxRacesPerPost),
            (int)Number(form, "lose", 0, maxRacesPerPost),
            (int)Number(form, "fail", 0, maxRacesPerPost));
    }

    /// <summary>The rows a board post asks for, capped at <see cref="maxRows"/>.</summary>
    public static int Limit(IFormCollection form)
    {
        CheckTable(form);
        return (int)Math.Min(Number(form, "limit", 1, 1_000_000), maxRows);
    }

    /// <summary>Checks the one field of a mission or challenge request.</summary>
    public static void DailyTable(IFormCollection form, string expected)
    {
        if (Single(form, "table") != expected)
            throw BadPostException.Field("table", $"\"{expected}\"");
    }

    public static string Country(IFormCollection form) => Country(Single(form, "country"));

    /// <summary>The address of avatar picture <paramref name="index"/> on this server.</summary>
    public static string AvatarAddress(string ownOrigin, int index) => $"{ownOrigin}/avatars/{index}.png";

    static void CheckTable(IFormCollection form)
    {
        if (Single(form, "table") != table)
            throw BadPostException.Field("table", $"\"{table}\"");
    }

    // Any port of this server's host is accepted: a server in the game takes a new port at each start,
    // so the address a player saved may name an older one. The address is stored with today's port.
    static string Avatar(string value, string ownOrigin)
    {
        if (value == "Null")
            return value;
        var index = AvatarIndex(value);
        return index >= 0 && SameHost(value, ownOrigin)
            ? AvatarAddress(ownOrigin, index)
            : throw BadPostException.Field("avatar", $"\"Null\" or one of this server's {avatarCount} avatar addresses");
    }

    static bool SameHost(string address, string ownOrigin) =>
        Uri.TryCreate(ownOrigin, UriKind.Absolute, out var own)
        && string.Equals(new Uri(address).Host, own.Host, StringComparison.OrdinalIgnoreCase);

    /// <summary>The number of the server avatar an address names ("http(s)://host/avatars/N.png"), or -1.</summary>
    public static int AvatarIndex(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")
            || uri.Query.Length > 0 || uri.Fragment.Length > 0 || uri.UserInfo.Length > 0)
            return -1;
        const string prefix = "/avatars/", suffix = ".png";
        var path = uri.AbsolutePath;
        if (!path.StartsWith(prefix, StringComparison.Ordinal) || !path.EndsWith(suffix, StringComparison.Ordinal))
            return -1;
        var number = path[prefix.Length..^suffix.Length];
        if (number.Length is 0 or > 2 || !number.All(char.IsAsciiDigit) || number.Length > 1 && number[0] == '0')
            return -1;
        var index = int.Parse(number, System.Globalization.CultureInfo.InvariantCulture);
        return index < avatarCount ? index : -1;
    }

    static string Country(string value) =>
        value == "Null" || value.Length == 2 && char.IsAsciiLetterUpper(value[0]) && char.IsAsciiLetterUpper(value[1])
            ? value
            : throw BadPostException.Field("country", "\"Null\" or two capital letters");

    static long Number(IFormCollection form, string field, long min, long max)
    {
        var text = Single(form, field);
        // Digits only: no sign, spaces, exponent or decimal point, and short enough not to overflow.
        if (text.Length is 0 or > 10 || !text.All(char.IsAsciiDigit))
            throw BadPostException.Field(field, $"a whole number from {min} to {max}");
        var value = long.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
        return value >= min && value <= max ? value : throw BadPostException.Field(field, $"a whole number from {min} to {max}");
    }

    static string Single(IFormCollection form, string field)
    {
        StringValues values = form[field];
        return values.Count == 1 && values[0] is { } value
            ? value
            : throw BadPostException.Field(field, "given exactly once");
    }
}

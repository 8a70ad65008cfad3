#nullable enable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The player's own name and avatar: what a name may hold, the addresses of the server's avatar set,
/// saving both, and fetching the saved avatar picture again after a start.
/// </summary>
public static class PlayerProfile
{
    /// <summary>The longest name the dialog takes.</summary>
    public const int maxName = 16;
    /// <summary>How many avatar pictures the server offers, numbered from 0.</summary>
    public const int avatarCount = 16;

    const string avatarFolder = "avatars/", avatarSuffix = ".png";

    /// <summary>
    /// The name as posted: trimmed, 1 to <see cref="maxName"/> characters, no ";" (it splits board
    /// rows), no line breaks or control characters. Blank gives true with an empty name: the default stays.
    /// </summary>
    public static bool CleanName(string? typed, out string name)
    {
        name = (typed ?? "").Trim();
        if (name.Length > maxName) return false;
        foreach (char c in name)
            if (c == ';' || char.IsControl(c) || char.GetUnicodeCategory(c) is UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                return false;
        return true;
    }

    /// <summary>The server's root, or null while no server address is known (the game's own server may start a moment late).</summary>
    public static Uri? ServerRoot() =>
        Uri.TryCreate(Modules.serverRoot, UriKind.Absolute, out var root) && root.Scheme is "http" or "https" ? root : null;

    static bool ServerKnown() => ServerRoot() != null;

    /// <summary>The address of avatar <paramref name="index"/> on the current server.</summary>
    public static string AvatarAddress(int index) =>
        Modules.serverRoot + avatarFolder + index.ToString(CultureInfo.InvariantCulture) + avatarSuffix;

    /// <summary>The number of the server avatar an address names (".../avatars/N.png"), or -1.</summary>
    public static int AvatarIndex(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")
            || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return -1;
        string path = uri.AbsolutePath;
        int folder = path.LastIndexOf('/' + avatarFolder, StringComparison.Ordinal);
        if (folder < 0 || !path.EndsWith(avatarSuffix, StringComparison.Ordinal)) return -1;
        var digits = path.AsSpan(folder + 1 + avatarFolder.Length, path.Length - folder - 1 - avatarFolder.Length - avatarSuffix.Length);
        if (digits.Length is 0 or > 2 || (digits.Length > 1 && digits[0] == '0')) return -1;
        foreach (char c in digits)
            if (!char.IsAsciiDigit(c)) return -1;
        int index = int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
        return index < avatarCount ? index : -1;
    }

    /// <summary>
    /// A saved avatar address pointed at the current server. The game's own server takes a new port at
    /// each start, so a saved address may name an old one; the picture is the same by its number.
    /// </summary>
    public static string OnCurrentServer(string address)
    {
        int index = AvatarIndex(address);
        return index < 0 || !ServerKnown() ? address : AvatarAddress(index);
    }

    /// <summary>
    /// Takes a name (blank for the default) and an avatar (its address and picture, or "Null" and none),
    /// and saves name and address in one write.
    /// </summary>
    public static void Save(string name, string avatarAddress, Sprite? avatar)
    {
        Modules.fbName = name.Length > 0 ? name : AllLanguages.topNoName[Modules.indexLanguage];
        Modules.fbLinkAvatar = avatarAddress;
        Modules.fbMyAvatar = avatar;
        // The default name is saved as "Null", so it follows a later change of language.
        Modules.SaveProfile(name.Length > 0 ? name : "Null");
    }

    /// <summary>The saved name, or "Null" (the default) when none or a bad one was saved.</summary>
    public static string LoadName(string saved) => saved != "Null" && CleanName(saved, out string name) && name.Length > 0 ? name : "Null";

    /// <summary>The saved avatar address, or "Null" when none or not one of the server's was saved.</summary>
    public static string LoadAvatar(string saved) => AvatarIndex(saved) >= 0 ? saved : "Null";

    /// <summary>
    /// Once a server is known, downloads the saved avatar into <paramref name="target"/> and takes it as
    /// the player's own, unless the player chose another in the meantime.
    /// </summary>
    public static IEnumerator<object> RestoreAvatar(Image target)
    {
        if (Modules.fbLinkAvatar == "Null" || Modules.fbMyAvatar != null) yield break;
        yield return new WaitUntil(ServerKnown);
        string saved = Modules.fbLinkAvatar;
        if (saved == "Null" || Modules.fbMyAvatar != null) yield break;
        string url = OnCurrentServer(saved);
        Modules.fbLinkAvatar = url;
        yield return AvatarLoader.Load(url, target, sprite =>
        {
            if (Modules.fbMyAvatar == null && Modules.fbLinkAvatar == url) Modules.fbMyAvatar = sprite;
        });
    }
}

using System.Text;
using Velmora.Platform;

namespace Velmora;

/// <summary>
/// Text values in the preference store, each guarded by a scrambled copy under the key + "mh": a
/// value whose copy does not unscramble to it (edited by hand, or written on another device) reads
/// as empty, and the caller takes its default.
/// </summary>
public static class SaveLoadData
{
    /// <summary>Built-in scramble key, used until the loader binds it to the device.</summary>
    public const string defaultKey = "v3lm0r";

    /// <summary>The scramble key; the loader replaces it by the start of the device identifier.</summary>
    public static string khoaBiMat = defaultKey;

    // The scramble table. Its order is part of every saved game: it must never change.
    public static readonly string[] banKyTu =
    {
        "q", "7", "M", "w", ";", "E", "3", "r", "T", "y", "U", "0", "i", "O", "p", "-", "A",
        "s", "D", "9", "f", "G", "h", "J", "5", "k", "L", ".", "z", "X", "c", "1", "V", "b",
        "N", "m", "Q", "W", ",", "e", "R", "8", "t", "Y", "u", "I", "o", "P", "/", "a", "S",
        "4", "d", "F", "g", "H", "j", "2", "K", "l", "Z", "x", "C", "6", "v", "B", "n",
    };

    const string CopySuffix = "mh";

    // Marks a character outside the table in the text that is scrambled: the mark, then the
    // character's UTF-16 code in four lower-case hex digits, all of them table characters.
    const char EscapeMark = '/';

    static int Index(char c)
    {
        for (int i = 0; i < banKyTu.Length; i++)
            if (banKyTu[i][0] == c) return i;
        return -1;
    }

    public static void SaveData(string varName, string data, bool MaHoa)
    {
        data ??= "";
        Prefs.SetString(varName, data);
        if (MaHoa) Prefs.SetString(varName + CopySuffix, MaHoaVigenere(Escape(data), khoaBiMat));
        Prefs.Save();
    }

    /// <summary>The stored text; with <paramref name="MaHoa"/>, empty unless its scrambled copy agrees.</summary>
    public static string LoadData(string varName, bool MaHoa)
    {
        string plain = Prefs.GetString(varName, "");
        if (!MaHoa) return plain;
        string copy = Prefs.GetString(varName + CopySuffix, "");
        if (plain.Length == 0 || copy.Length == 0) return "";
        return GiaiMaVigenere(copy, khoaBiMat) == Escape(plain) ? plain : "";
    }

    /// <summary>
    /// The text with every character outside the table written as table characters, so that the
    /// scrambled copy keeps it; a text made only of table characters comes back as it is.
    /// </summary>
    internal static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && Index(text[first]) >= 0) first++;
        if (first == text.Length) return text;
        var result = new StringBuilder(text.Length + 8);
        result.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (Index(c) >= 0) result.Append(c);
            else result.Append(EscapeMark).Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return result.ToString();
    }

    public static void DeleteVar(string varName)
    {
        Prefs.DeleteKey(varName);
        Prefs.DeleteKey(varName + CopySuffix);
        Prefs.Save();
    }

    /// <summary>Deletes every key of the store; the argument is not used.</summary>
    public static void DeleteAllVar(string varName)
    {
        Prefs.DeleteAll();
        Prefs.Save();
    }

    /// <summary>The key stretched (or cut) to the text's length, as table positions packed from the front.</summary>
    public static int[] ViTriPhanTuKhoa(string chuoi, string khoa)
    {
        int length = chuoi.Length;
        var positions = new int[length];
        if (length == 0 || string.IsNullOrEmpty(khoa)) return positions;
        int next = 0;
        for (int i = 0; i < length; i++)
        {
            int p = Index(khoa[i % khoa.Length]);
            if (p >= 0) positions[next++] = p;
        }
        return positions;
    }

    public static string MaHoaVigenere(string banro, string khoa)
    {
        var p = ViTriPhanTuKhoa(banro, khoa);
        var result = new StringBuilder(banro.Length);
        for (int i = 0; i < banro.Length; i++)
        {
            int c = Index(banro[i]);
            if (c >= 0) result.Append(banKyTu[(p[i] + c) % banKyTu.Length]);
        }
        return result.ToString();
    }

    public static string GiaiMaVigenere(string banma, string khoa)
    {
        var p = ViTriPhanTuKhoa(banma, khoa);
        var result = new StringBuilder(banma.Length);
        for (int i = 0; i < banma.Length; i++)
        {
            int c = Index(banma[i]);
            if (c < 0) continue;
            int j = c - p[i];
            if (j < 0) j += banKyTu.Length;
            result.Append(banKyTu[j]);
        }
        return result.ToString();
    }
}

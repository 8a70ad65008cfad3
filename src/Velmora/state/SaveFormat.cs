using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>The text forms of saved values.</summary>
internal static class SaveFormat
{
    /// <summary>The longest name kept from outside (typed, or from a web reply).</summary>
    public const int maxNameLength = 64;

    /// <summary>A name cut to <see cref="MaxNameLength"/> characters, never between the halves of a pair.</summary>
    public static string CapName(string name)
    {
        if (name.Length <= maxNameLength) return name;
        int end = char.IsHighSurrogate(name[maxNameLength - 1]) ? maxNameLength - 1 : maxNameLength;
        return name[..end];
    }

    public static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A fraction as whole thousandths: -12.3456 becomes "-12346".</summary>
    public static string Thousandths(float value) =>
        ((long)Math.Round((double)value * 1000, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    public static float ReadThousandths(string text)
    {
        float value = Modules.IntParseFast(text.Replace("-", "")) / 1000f;
        return text.StartsWith('-') ? -value : value;
    }

    /// <summary>Day, month and year without leading zeros: "25;12;2024".</summary>
    public static string Day(DateTime date) =>
        string.Create(CultureInfo.InvariantCulture, $"{date.Day};{date.Month};{date.Year}");

    public static string Triple(int a, int b, int c) =>
        string.Create(CultureInfo.InvariantCulture, $"{a};{b};{c}");

    /// <summary>
    /// The first three numbers of a ";"-separated text; <paramref name="fallback"/> when it has fewer
    /// parts or a part is not a digit string, so a damaged value cannot stop the loader.
    /// </summary>
    public static (int, int, int) ReadTriple(string text, (int, int, int) fallback)
    {
        var parts = text.Split(';');
        if (parts.Length < 3 || !IsDigits(parts[0]) || !IsDigits(parts[1]) || !IsDigits(parts[2]))
        {
            if (text.Length > 0) Log.Warn($"saved triple '{text}' is not three numbers; using the default");
            return fallback;
        }
        return (Modules.IntParseFast(parts[0]), Modules.IntParseFast(parts[1]), Modules.IntParseFast(parts[2]));
    }

    // Also caps the length, so the wrap-around parse cannot turn a long run of digits negative.
    static bool IsDigits(string s)
    {
        if (s.Length == 0 || s.Length > 9) return false;
        foreach (char c in s)
            if (c < '0' || c > '9') return false;
        return true;
    }
}

using System.Globalization;

namespace Velmora;

/// <summary>
/// The HUD's small numbers as texts ("7", "x3", "+250"), made once so that showing one mid-run builds no string.
/// The page build asks for the first ones, so they are made at load.
/// </summary>
internal static class NumberTexts
{
    const int made = 1000;
    static readonly string[] plain = Enumerable.Range(0, made).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();
    static readonly string[] times = plain.Select(s => "x" + s).ToArray();
    static readonly string[] plus = plain.Select(s => "+" + s).ToArray();

    public static string Plain(int n) => Pick(plain, n, "");
    public static string Times(int n) => Pick(times, n, "x");
    public static string Plus(int n) => Pick(plus, n, "+");

    static string Pick(string[] texts, int n, string prefix) =>
        n >= 0 && n < texts.Length ? texts[n] : prefix + n.ToString(CultureInfo.InvariantCulture);
}

using Velmora.Platform;

// Opens the store at args[0] and saves two alternating contents, A and B, for ever. Every key holds
// the content's letter, so a reader can tell a whole content from a mix of the two.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Velmora.PrefsWriter <store file>");
    return 2;
}

Prefs.Open(args[0]);
bool announced = false;
for (long round = 0; ; round++)
{
    string letter = round % 2 == 0 ? "A" : "B";
    Prefs.SetString("content", letter);
    Prefs.SetInt("number", letter == "A" ? 1 : 2);
    for (int i = 0; i < PrefsContent.keys; i++) Prefs.SetString(PrefsContent.Key(i), new string(letter[0], PrefsContent.valueLength));
    Prefs.Save();
    if (!announced)
    {
        Console.Out.WriteLine("ready");
        Console.Out.Flush();
        announced = true;
    }
}

static class PrefsContent
{
    public const int keys = 400, valueLength = 48;
    public static string Key(int i) => "k" + i.ToString("D3");
}

namespace Velmora.Platform;

/// <summary>Languages a device can report.</summary>
public enum SystemLanguage
{
    Afrikaans, Arabic, Basque, Belarusian, Bulgarian, Catalan, Chinese, ChineseSimplified,
    ChineseTraditional, Czech, Danish, Dutch, English, Estonian, Faroese, Finnish, French, German,
    Greek, Hebrew, Hungarian, Icelandic, Indonesian, Italian, Japanese, Korean, Latvian, Lithuanian,
    Norwegian, Polish, Portuguese, Romanian, Russian, SerboCroatian, Slovak, Slovenian, Spanish,
    Swedish, Thai, Turkish, Ukrainian, Vietnamese, Hindi, Unknown,
}

/// <summary>The device's local clock; tests set their own.</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>Facts about this machine and user. (Placeholder values until the device layer lands.)</summary>
public static class Device
{
    sealed class SystemClock : IClock
    {
        public DateTime Now => DateTime.Now;
    }

    public static IClock clock = new SystemClock();
    public static string uniqueIdentifier = "0000000000";
    public static SystemLanguage systemLanguage = SystemLanguage.English;
    public static string packageIdentifier = "com.velmora.game";
}

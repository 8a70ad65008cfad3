using Velmora.Platform;

namespace Velmora;

// A moment in the store: six plain integer keys, prefix + "Year" … prefix + "Second", local time.
public static partial class Modules
{
    public static void SaveNewDateTime(string firstSave)
    {
        var now = Device.clock.now;
        Prefs.SetInt(firstSave + "Year", now.Year);
        Prefs.SetInt(firstSave + "Month", now.Month);
        Prefs.SetInt(firstSave + "Day", now.Day);
        Prefs.SetInt(firstSave + "Hour", now.Hour);
        Prefs.SetInt(firstSave + "Minute", now.Minute);
        Prefs.SetInt(firstSave + "Second", now.Second);
        Prefs.Save();
    }

    /// <summary>
    /// The moment saved under <paramref name="firstSave"/>; a missing part takes the current time's
    /// part, and parts that make no valid moment give the current time.
    /// </summary>
    public static DateTime LoadOldDateTime(string firstSave)
    {
        var now = Device.clock.now;
        int year = Prefs.GetInt(firstSave + "Year", now.Year);
        int month = Prefs.GetInt(firstSave + "Month", now.Month);
        int day = Prefs.GetInt(firstSave + "Day", now.Day);
        int hour = Prefs.GetInt(firstSave + "Hour", now.Hour);
        int minute = Prefs.GetInt(firstSave + "Minute", now.Minute);
        int second = Prefs.GetInt(firstSave + "Second", now.Second);
        bool valid = year is >= 1 and <= 9999 && month is >= 1 and <= 12
            && day >= 1 && day <= DateTime.DaysInMonth(year, month)
            && hour is >= 0 and < 24 && minute is >= 0 and < 60 && second is >= 0 and < 60;
        if (!valid)
        {
            // Stored again as now: read as now at every reading, the cooldown it measures would never run.
            Log.Warn($"saved moment '{firstSave}' is not a valid date and time; using now and storing it");
            SaveNewDateTime(firstSave);
            return now;
        }
        return new DateTime(year, month, day, hour, minute, second);
    }
}

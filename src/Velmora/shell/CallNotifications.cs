#nullable disable
using System.Globalization;
using Velmora.Platform;

namespace Velmora;

/// <summary>One weekday of the reminder's week table.</summary>
public sealed class DayOfWeek
{
    /// <summary>For people reading the table; the schedule does not read it.</summary>
    public string dayName;
    public bool alowRemind;
    /// <summary>Clock time of the reminder on this day; a text that does not parse is midnight.</summary>
    public string time;
}

/// <summary>
/// Keeps one reminder to come back and play pending: each start withdraws the last one and posts a
/// new one at least <see cref="minDate"/> days ahead, on the first weekday the week table allows,
/// at that day's clock time.
/// </summary>
public class CallNotifications : Component
{
    public const int identifier = 1;
    public static readonly Color accent = Color.FromBytes(255, 68, 68, 255);
    public const string largeIcon = "app_icon";

    /// <summary>Seven entries, Monday first and Sunday last.</summary>
    public List<DayOfWeek> dayOfWeek = new();
    public int minDate = 4;
    /// <summary>Seconds until the reminder posted last.</summary>
    public int timeDelay = 10;
    public bool loopRemind = true;

    public override void Start()
    {
        var service = Notifications.service;
        service.Withdraw(identifier);
        if (dayOfWeek.Count != 7)
        {
            Log.Warn($"the reminder's week table has {dayOfWeek.Count} days, not 7; no reminder posted");
            return;
        }
        int ahead = Math.Max(1, minDate);
        int weekday = (int)Device.clock.now.DayOfWeek;
        int skip = CountToDate(ahead + weekday);
        int days = ahead + skip;
        timeDelay = days * 86400 + SecondOnDate((StartEntry(ahead + weekday) + skip) % 7);
        Log.Info("=====\nRimind after: " + days.ToString(CultureInfo.InvariantCulture) + " days count down: "
            + timeDelay.ToString(CultureInfo.InvariantCulture) + " secs\n======");

        int language = Modules.indexLanguage;
        var reminder = new Reminder(identifier, AllLanguages.notifiTitle[language], AllLanguages.notifiContent[language],
            accent, sound: true, vibration: true, light: true, largeIcon);
        if (loopRemind) service.PostRepeating(reminder, timeDelay, timeDelay);
        else service.PostOnce(reminder, timeDelay, ReminderDelivery.inexact);
    }

    // The table entry of the weekday m days after the Sunday before today (m counted from 1).
    static int StartEntry(int m) => (m - 1) % 7;

    /// <summary>
    /// How many days past <see cref="minDate"/> the reminder falls: from the weekday
    /// <paramref name="minDateRemind"/> − today's weekday days ahead, the steps to the first allowed
    /// entry. That weekday itself allowed gives 0; the search runs on into the next week, and a
    /// table that allows no day gives 0 as well, so the reminder keeps to <see cref="minDate"/>.
    /// </summary>
    public int CountToDate(int minDateRemind)
    {
        int start = StartEntry(minDateRemind);
        for (int s = 0; s < 7; s++)
            if (dayOfWeek[(start + s) % 7].alowRemind) return s;
        return 0;
    }

    /// <summary>Seconds from the clock time now to the clock time of entry <paramref name="index"/>; negative when that time is earlier.</summary>
    public int SecondOnDate(int index)
    {
        var at = DateTime.TryParse(dayOfWeek[index].time, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed)
            ? parsed.TimeOfDay
            : TimeSpan.Zero;
        var now = Device.clock.now;
        return (at.Hours - now.Hour) * 3600 + (at.Minutes - now.Minute) * 60 + (at.Seconds - now.Second);
    }
}

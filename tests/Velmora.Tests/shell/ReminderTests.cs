/*
 * Checks when CallNotifications posts its reminder and that each start replaces the one before. A
 * test fixes the clock with TestDevice.Relaunch, builds a week table with Schedule and steps a
 * frame, in which the component withdraws the old reminder and posts the new one. The recording
 * service keeps what was posted, and the due moment is worked out by adding the delay to the fixed
 * clock. The table counts from Monday while .NET counts from Sunday, so Entry converts between
 * them.
 */
using Velmora.Platform;

namespace Velmora.Tests.Shell;

/// <summary>The weekly reminder: which day it falls on, at what time, and that only one is ever pending.</summary>
public sealed class ReminderTests
{
    // Week tables, Monday first: 1 allows the day.
    public static readonly string[] tables = { "1111111", "0000000", "1000000", "0000001", "0001000", "0110111", "0000110" };
    /// <summary>
    /// Each weekday has a different time, so a reminder that took its time from the wrong entry is
    /// caught.
    /// </summary>
    static readonly string[] times = { "07:15:00", "18:30:00", "12:00:05", "23:59:59", "08:00:00", "10:30:00", "21:45:30" };

    /// <summary>
    /// Seven tables, seven days and three distances make 147 cases. A distance of 9 reaches beyond
    /// a full week, so the day index has to wrap round.
    /// </summary>
    public static IEnumerable<object[]> EveryWeekdayAndTable()
    {
        foreach (string table in tables)
            for (int day = 0; day < 7; day++)
                foreach (int minDate in new[] { 1, 4, 9 })
                    yield return new object[] { table, day, minDate };
    }

    /// <summary>
    /// The component does its work in the next frame, so a test may still change its fields or call
    /// its methods after this returns.
    /// </summary>
    static CallNotifications Schedule(string table, int minDate = 4, bool loop = true, string[]? clockTimes = null)
    {
        var schedule = new SceneObject("CallNotifications").AddComponent<CallNotifications>();
        for (int i = 0; i < 7; i++)
            schedule.dayOfWeek.Add(new DayOfWeek { dayName = "day" + i, alowRemind = table[i] == '1', time = (clockTimes ?? times)[i] });
        schedule.minDate = minDate;
        schedule.loopRemind = loop;
        return schedule;
    }

    /// <summary>
    /// The cast relies on TestDevice.Relaunch having put the recording service in place.
    /// </summary>
    static RecordingNotifications Service() => (RecordingNotifications)Notifications.service;

    // 2025-03-16 is a Sunday; + day gives Sunday 0 … Saturday 6.
    static DateTime Day(int sundayFirst, int hour = 13, int minute = 20, int second = 40) =>
        new DateTime(2025, 3, 16 + sundayFirst, hour, minute, second);

    /// <summary>
    /// Turns .NET's Sunday = 0 into the table's Monday = 0: Sunday gives (0 + 6) % 7 = 6 and Monday
    /// (1 + 6) % 7 = 0. The full name is needed because the game has a DayOfWeek class of its own.
    /// </summary>
    static int Entry(System.DayOfWeek d) => ((int)d + 6) % 7;

    [Theory]
    [MemberData(nameof(EveryWeekdayAndTable))]
    public void The_reminder_falls_on_the_first_allowed_weekday_at_least_min_date_days_ahead_at_that_days_time(string table, int today, int minDate)
    {
        TestDevice.Relaunch(now: Day(today));
        Schedule(table, minDate);
        HeadlessHost.Step();

        var posted = Service().reminders[CallNotifications.identifier];
        var due = Day(today).AddSeconds(posted.delaySeconds);
        int days = (due.Date - Day(today).Date).Days;
        // Seven days in a row hold each weekday once, so an allowed day is found at most six days
        // after the minimum.
        Assert.InRange(days, minDate, minDate + 6);
        if (table.Contains('1'))
        {
            Assert.Equal('1', table[Entry(due.DayOfWeek)]);
            // Every day passed over must be a forbidden one, or the reminder was not put on the
            // first possible day.
            for (int d = minDate; d < days; d++)
                Assert.Equal('0', table[Entry(Day(today).AddDays(d).DayOfWeek)]);
        }
        else Assert.Equal(minDate, days);
        // The time must match to the second, even when no day is allowed and the reminder simply
        // falls on the minimum day.
        Assert.Equal(TimeSpan.Parse(times[Entry(due.DayOfWeek)], System.Globalization.CultureInfo.InvariantCulture), due.TimeOfDay);
    }

    [Theory]
    // Sunday, four days ahead is Thursday: not allowed, so Friday, one day later.
    [InlineData(0, "1110111", 5)]
    // Thursday + 4 wraps to Monday's entry.
    [InlineData(4, "1000000", 4)]
    [InlineData(4, "0100000", 5)]
    // Thursday's own entry allowed: no day added.
    [InlineData(0, "0001000", 4)]
    // Saturday + 4 is Wednesday; only Tuesday allowed: on into the next week.
    [InlineData(6, "0100000", 10)]
    public void Day_count_from_the_week_table(int today, string table, int days)
    {
        TestDevice.Relaunch(now: Day(today));
        var schedule = Schedule(table);
        // CountToDate returns only the days added to the minimum of 4, so a row with 10 expects 6.
        // Its argument may run past the week: Saturday passes 4 + 6 = 10.
        Assert.Equal(days - 4, schedule.CountToDate(4 + today));
    }

    [Fact]
    public void An_earlier_table_time_shortens_the_last_day_and_a_time_that_does_not_parse_is_midnight()
    {
        TestDevice.Relaunch(now: Day(0, 20, 30, 0));
        var schedule = Schedule("1111111", clockTimes: new[] { "09:00:00", "09:00:00", "09:00:00", "09:00:00", "09:00:00", "09:00:00", "late" });
        // The result is the table's time minus the time now: 09:00 less 20:30 is -11.5 hours, or
        // -41400 seconds. Entry 6 holds "late", which counts as 00:00 and gives the whole -20.5
        // hours.
        Assert.Equal(-41400, schedule.SecondOnDate(4));
        Assert.Equal(-(20 * 3600 + 30 * 60), schedule.SecondOnDate(6));
        schedule.minDate = 5;
        HeadlessHost.Step();
        // Five days less 11.5 hours is 390600 seconds, so the negative part shortens the wait
        // without moving the reminder to another day.
        Assert.Equal(5 * 86400 - 41400, schedule.timeDelay);
        Assert.Equal(5 * 86400 - 41400, Service().reminders[1].delaySeconds);
    }

    [Fact]
    public void Every_start_replaces_the_one_pending_reminder_in_the_current_language()
    {
        TestDevice.Relaunch(now: Day(2));
        Modules.indexLanguage = AllLanguages.listLangShort.IndexOf("JP");
        Schedule("0110111");
        HeadlessHost.Step();
        var first = Service().reminders[1];
        // A looping reminder repeats at an interval equal to its first delay; without the loop the
        // interval is 0.
        Assert.Equal(first.delaySeconds, first.intervalSeconds);
        Assert.Equal(AllLanguages.notifiTitle[Modules.indexLanguage], first.reminder.title);
        Assert.Equal(AllLanguages.notifiContent[Modules.indexLanguage], first.reminder.text);
        Assert.Equal(Color.FromBytes(255, 68, 68), first.reminder.accent);
        Assert.True(first.reminder.sound && first.reminder.vibration && first.reminder.light);

        // Later the same day: the schedule comes again and only the new reminder is pending.
        TestDevice.clock.now = Day(2, 18);
        Schedule("0110111", loop: false);
        HeadlessHost.Step();
        // Each start withdraws before it posts, so two starts make two withdrawals and leave one
        // reminder.
        Assert.Equal(2, Service().withdrawals);
        var second = Assert.Single(Service().reminders).Value;
        Assert.Equal(0, second.intervalSeconds);
        Assert.Equal(ReminderDelivery.inexact, second.delivery);
        // The clock has moved on five hours while the due moment is the same, so the delay is
        // shorter by exactly that much.
        Assert.Equal(first.delaySeconds - 5 * 3600, second.delaySeconds);
    }

    [Fact]
    public void A_week_table_without_seven_days_withdraws_and_posts_nothing()
    {
        TestDevice.Relaunch(now: Day(1));
        var schedule = new SceneObject("CallNotifications").AddComponent<CallNotifications>();
        // One entry is too few even though its day is allowed. The withdrawal still happens, so an
        // earlier reminder would not be left pending.
        schedule.dayOfWeek.Add(new DayOfWeek { alowRemind = true, time = "10:00" });
        HeadlessHost.Step();
        Assert.Equal(1, Service().withdrawals);
        Assert.Empty(Service().reminders);
    }
}

/*
 * Checks both ways of delivering a reminder without running any program: a recorder takes the
 * command lines and a settable clock gives the time. With a systemd user manager, posting starts a
 * timer unit. Without one, reminders are saved to a JSON file, and constructing the service shows
 * those whose time has passed. A test plays a new start of the game by moving the clock on and
 * constructing another service on the same file.
 */
using Velmora.Platform;
using Velmora.Tests.Platform.Storage;

namespace Velmora.Tests.Platform.Notify;

/// <summary>Reminders on the desktop: user timers where systemd runs, a file shown at the next start elsewhere.</summary>
public sealed class DesktopNotificationsTests : IDisposable
{
    sealed class Commands : ICommandRunner
    {
        /// <summary>
        /// One entry per command in the order run, with the program first, so a test can compare
        /// the whole command line.
        /// </summary>
        public readonly List<string[]> run = new();
        public void Run(string program, IReadOnlyList<string> arguments, bool failureExpected = false) => run.Add(arguments.Prepend(program).ToArray());
    }

    sealed class Clock : IClock
    {
        public DateTime now { get; set; } = new(2025, 6, 10, 20, 30, 0);
    }

    readonly TempFolder folder = new();
    readonly Commands commands = new();
    readonly Clock clock = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A full session with timers and a bus; the two below take away the timers and then the bus as
    /// well.
    /// </summary>
    static readonly DesktopNotifications.Session systemd =
        new("/usr/bin/gdbus", null, "/usr/bin/systemd-run", "/usr/bin/systemctl", userManager: true, "unix:path=/run/user/1000/bus", bus: true);
    static readonly DesktopNotifications.Session busOnly = systemd with { userManager = false, systemdRun = null };
    static readonly DesktopNotifications.Session nothing =
        new(null, null, null, null, userManager: false, busAddress: null, bus: false);

    /// <summary>
    /// The apostrophe and the line break are there to test the quoting of the text.
    /// </summary>
    static readonly Reminder reminder = new(1, "Velmora", "It's time!\nCome back", Color.FromBytes(255, 68, 68), true, true, true, "app_icon");

    /// <summary>
    /// Services made in one test share the file, the clock and the recorder, so a second one picks
    /// up what the first one saved.
    /// </summary>
    DesktopNotifications Service(DesktopNotifications.Session session) =>
        new("Velmora", folder.File("reminders.json"), session, clock, commands);

    [Fact]
    public void With_systemd_a_reminder_is_a_user_timer_at_its_calendar_time_that_calls_the_notification_service()
    {
        var service = Service(systemd);
        Assert.True(service.usesTimers);
        service.Withdraw(1);
        // Five days less 11.5 hours from 20:30 is 09:00 on the fifth day, then again every 3600 s.
        service.PostRepeating(reminder, 5 * 86400 - 41400, 3600);
        // 90 s after 20:30:00 is 20:31:30. Exact delivery adds the one-second accuracy, and a
        // silent reminder asks for the sound to be suppressed.
        service.PostOnce(reminder with { identifier = 2, sound = false }, 90, ReminderDelivery.exact);

        // The timer is found again by a name built from the application and the reminder's
        // identifier, so withdrawing needs no record of what was posted.
        Assert.Equal(new[] { "/usr/bin/systemctl", "--user", "--quiet", "stop", "Velmora-reminder-1.timer" }, commands.run[0]);
        // Everything after the double dash is the command the timer will run. The texts are
        // GVariant literals, so the apostrophe and the line break must appear escaped.
        Assert.Equal(new[]
        {
            "/usr/bin/systemd-run", "--user", "--quiet", "--collect", "--unit=Velmora-reminder-1",
            "--on-calendar=2025-06-15 09:00:00", "--on-unit-active=3600s",
            "--setenv=DBUS_SESSION_BUS_ADDRESS=unix:path=/run/user/1000/bus", "--",
            "/usr/bin/gdbus", "call", "--session", "--dest", "org.freedesktop.Notifications",
            "--object-path", "/org/freedesktop/Notifications", "--method", "org.freedesktop.Notifications.Notify",
            "'Velmora'", "uint32 0", "'app_icon'", "'Velmora'", "'It\\'s time!\\nCome back'", "@as []",
            "@a{sv} {'urgency': <byte 1>, 'sound-name': <'message-new-instant'>}", "int32 -1",
        }, commands.run[1]);
        var once = commands.run[2];
        Assert.Contains("--on-calendar=2025-06-10 20:31:30", once);
        Assert.Contains("--timer-property=AccuracySec=1s", once);
        Assert.DoesNotContain(once, a => a.StartsWith("--on-unit-active", StringComparison.Ordinal));
        Assert.Contains("@a{sv} {'urgency': <byte 1>, 'suppress-sound': <true>}", once);
    }

    [Fact]
    public void Without_timers_reminders_wait_in_a_file_and_show_at_the_next_start_once_overdue()
    {
        var first = Service(busOnly);
        Assert.False(first.usesTimers);
        first.Withdraw(1);
        first.PostRepeating(reminder, 86400, 86400);
        // Due three days after the first start, at the same moment as the daily one's third time.
        first.PostOnce(reminder with { identifier = 2, title = "Once" }, 3 * 86400, ReminderDelivery.inexact);
        first.PostOnce(reminder with { identifier = 3 }, 60, ReminderDelivery.inexact);
        first.Withdraw(3);
        Assert.Empty(commands.run);

        // Next start, two and a half days on: the daily one is overdue, the three-day one is not.
        clock.now = clock.now.AddDays(2.5);
        Service(busOnly);
        // The daily one has missed two times, after one day and after two, yet shows only once.
        var shown = Assert.Single(commands.run);
        Assert.Equal("/usr/bin/gdbus", shown[0]);
        Assert.Contains("'Velmora'", shown);

        // The daily one moved on to its next time, past now: a start half a day later shows the three-day one and the daily one.
        commands.run.Clear();
        // Started again at the same moment, nothing is overdue, since showing moved the daily one
        // to day three.
        Service(busOnly);
        Assert.Empty(commands.run);
        clock.now = clock.now.AddDays(0.6);
        var next = Service(busOnly);
        // The clock is now 3.1 days past the first start, and both were due at 3.0.
        Assert.Equal(2, commands.run.Count);
        Assert.Contains(commands.run, c => c.Contains("'Once'"));

        // The one-off is gone for good; a withdrawal takes the daily one too.
        commands.run.Clear();
        next.Withdraw(1);
        clock.now = clock.now.AddDays(30);
        // Thirty days on, anything still in the file would be overdue and would show.
        Service(busOnly);
        Assert.Empty(commands.run);
    }

    [Fact]
    public void Without_a_session_bus_nothing_is_run_and_nothing_fails()
    {
        var service = Service(nothing);
        service.PostOnce(reminder, 10, ReminderDelivery.inexact);
        clock.now = clock.now.AddHours(1);
        // The reminder is long overdue at this start, but with no bus it cannot be shown and must
        // not raise an error.
        Service(nothing).Withdraw(1);
        Assert.Empty(commands.run);
    }

    [Fact]
    public void A_broken_reminder_file_reads_as_none_and_is_replaced()
    {
        File.WriteAllText(folder.File("reminders.json"), "{ not json");
        using var log = new LogCapture();
        // Constructing the service reads the file, so the warning must come from here and not as
        // an exception.
        var service = Service(busOnly);
        Assert.Contains(log.warnings, l => l.Contains("reminders"));
        service.PostOnce(reminder, 10, ReminderDelivery.inexact);
        clock.now = clock.now.AddMinutes(1);
        Service(busOnly);
        // The reminder was due after 10 s and the clock moved a minute, so it shows only if the
        // broken file was replaced by a readable one.
        Assert.Single(commands.run);
    }
}

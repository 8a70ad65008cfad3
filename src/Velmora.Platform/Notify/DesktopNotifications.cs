#nullable enable
using System.Globalization;
using System.Text.Json;

namespace Velmora.Platform;

/// <summary>
/// Reminders through the desktop. Where the user's systemd and session bus run, each reminder is a
/// transient user timer named after the application and the identifier, whose service asks the
/// desktop's notification service (org.freedesktop.Notifications) to show it; withdrawing stops the
/// timer. Elsewhere the reminders are written to a file and the overdue ones are shown when the
/// service is next created, at the next start. Without a bus nothing is shown and nothing fails.
/// </summary>
public sealed class DesktopNotifications : INotificationService
{
    /// <summary>What the session offers: programs found on the search path (null when missing) and the bus.</summary>
    internal sealed record Session(string? gdbus, string? notifySend, string? systemdRun, string? systemctl, bool userManager, string? busAddress, bool bus);

    sealed record Entry(int identifier, DateTime due, long intervalSeconds, string title, string text, bool sound, string icon);

    const string timeFormat = "yyyy-MM-dd HH:mm:ss";

    readonly string appName, unitPrefix, recordFile;
    readonly Session session;
    readonly IClock clock;
    readonly ICommandRunner runner;

    /// <summary>Whether reminders become user timers (else they are recorded in the file).</summary>
    public bool usesTimers { get; }

    /// <summary>The service for this user session; <paramref name="recordFile"/> keeps reminders where no timers can.</summary>
    public static DesktopNotifications ForThisSession(string appName, string recordFile)
    {
        string? path = Environment.GetEnvironmentVariable("PATH");
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        string? address = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        bool hasRuntime = !string.IsNullOrEmpty(runtime);
        var session = new Session(
            ProgramPath.Find("gdbus", path), ProgramPath.Find("notify-send", path),
            ProgramPath.Find("systemd-run", path), ProgramPath.Find("systemctl", path),
            hasRuntime && File.Exists(Path.Combine(runtime!, "systemd", "private")),
            string.IsNullOrEmpty(address) ? null : address,
            !string.IsNullOrEmpty(address) || (hasRuntime && File.Exists(Path.Combine(runtime!, "bus"))));
        return new DesktopNotifications(appName, recordFile, session, Device.clock, ProcessRunner.shared);
    }

    internal DesktopNotifications(string appName, string recordFile, Session session, IClock clock, ICommandRunner runner)
    {
        this.appName = appName;
        this.recordFile = recordFile;
        this.session = session;
        this.clock = clock;
        this.runner = runner;
        unitPrefix = UnitName(appName) + "-reminder-";
        usesTimers = session.bus && session.userManager && session.systemdRun != null && session.systemctl != null && ShowCommand("", "", "", true) != null;
        if (!usesTimers) ShowOverdue();
    }

    public void Withdraw(int identifier)
    {
        // Nothing pending is the usual case at a first start, and systemctl says so with a failure.
        if (usesTimers) runner.Run(session.systemctl!, new[] { "--user", "--quiet", "stop", Unit(identifier) + ".timer" }, failureExpected: true);
        else Record(identifier, null);
    }

    public void PostOnce(Reminder reminder, long delaySeconds, ReminderDelivery delivery) => Post(reminder, delaySeconds, 0, delivery);

    public void PostRepeating(Reminder reminder, long firstDelaySeconds, long intervalSeconds) =>
        Post(reminder, firstDelaySeconds, Math.Max(1, intervalSeconds), ReminderDelivery.inexact);

    void Post(Reminder reminder, long delaySeconds, long intervalSeconds, ReminderDelivery delivery)
    {
        var due = clock.now.AddSeconds(Math.Max(1, delaySeconds));
        if (!usesTimers)
        {
            Record(reminder.identifier, new Entry(reminder.identifier, due, intervalSeconds, reminder.title, reminder.text, reminder.sound, reminder.largeIcon));
            return;
        }
        var show = ShowCommand(reminder.title, reminder.text, reminder.largeIcon, reminder.sound)!;
        var arguments = new List<string>
        {
            "--user", "--quiet", "--collect", "--unit=" + Unit(reminder.identifier),
            // A calendar time, not a monotonic delay, so days asleep count towards it.
            "--on-calendar=" + due.ToString(timeFormat, CultureInfo.InvariantCulture),
        };
        if (intervalSeconds > 0) arguments.Add("--on-unit-active=" + intervalSeconds.ToString(CultureInfo.InvariantCulture) + "s");
        if (delivery == ReminderDelivery.exact) arguments.Add("--timer-property=AccuracySec=1s");
        if (session.busAddress != null) arguments.Add("--setenv=DBUS_SESSION_BUS_ADDRESS=" + session.busAddress);
        arguments.Add("--");
        arguments.AddRange(show);
        runner.Run(session.systemdRun!, arguments);
    }

    string Unit(int identifier) => unitPrefix + identifier.ToString(CultureInfo.InvariantCulture);

    // systemd unit names keep to letters, digits and ":_.-".
    static string UnitName(string name)
    {
        var chars = name.Select(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-' ? c : '_').ToArray();
        return chars.Length == 0 ? "app" : new string(chars);
    }

    /// <summary>The program and its arguments that show one notification now; null when the session has no way.</summary>
    List<string>? ShowCommand(string title, string text, string icon, bool sound)
    {
        if (!session.bus) return null;
        if (session.gdbus != null)
        {
            string hints = sound
                ? "@a{sv} {'urgency': <byte 1>, 'sound-name': <'message-new-instant'>}"
                : "@a{sv} {'urgency': <byte 1>, 'suppress-sound': <true>}";
            return new List<string>
            {
                session.gdbus, "call", "--session", "--dest", "org.freedesktop.Notifications",
                "--object-path", "/org/freedesktop/Notifications", "--method", "org.freedesktop.Notifications.Notify",
                Quote(appName), "uint32 0", Quote(icon), Quote(title), Quote(text), "@as []", hints, "int32 -1",
            };
        }
        if (session.notifySend != null)
            return new List<string> { session.notifySend, "--app-name=" + appName, "--icon=" + icon, "--", title, text };
        return null;
    }

    /// <summary>A text as a GVariant string literal, which gdbus reads its arguments as.</summary>
    internal static string Quote(string text) =>
        "'" + text.Replace("\\", "\\\\").Replace("'", "\\'").Replace("\n", "\\n") + "'";

    // The recorded reminders: those due are shown now, a repeating one moves on to its next time.
    void ShowOverdue()
    {
        var entries = Read();
        if (entries.Count == 0) return;
        var now = clock.now;
        var kept = new List<Entry>();
        foreach (var e in entries)
        {
            if (e.due > now)
            {
                kept.Add(e);
                continue;
            }
            var show = ShowCommand(e.title, e.text, e.icon, e.sound);
            if (show != null) runner.Run(show[0], show.GetRange(1, show.Count - 1));
            if (e.intervalSeconds <= 0) continue;
            long missed = (long)((now - e.due).TotalSeconds / e.intervalSeconds) + 1;
            kept.Add(e with { due = e.due.AddSeconds(missed * e.intervalSeconds) });
        }
        Write(kept);
    }

    void Record(int identifier, Entry? entry)
    {
        var entries = Read();
        int removed = entries.RemoveAll(e => e.identifier == identifier);
        if (entry != null) entries.Add(entry);
        else if (removed == 0) return;
        Write(entries);
    }

    List<Entry> Read()
    {
        try
        {
            if (!File.Exists(recordFile)) return new List<Entry>();
            return JsonSerializer.Deserialize<List<Entry>>(File.ReadAllBytes(recordFile)) ?? new List<Entry>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warn($"reminders in {recordFile} could not be read ({e.Message}); starting with none");
            return new List<Entry>();
        }
    }

    void Write(List<Entry> entries)
    {
        try
        {
            AtomicFile.Write(recordFile, JsonSerializer.SerializeToUtf8Bytes(entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"reminders could not be kept in {recordFile}: {e.Message}");
        }
    }
}

#nullable enable
namespace Velmora.Platform;

/// <summary>What a reminder shows, and how it asks for attention.</summary>
/// <param name="identifier">The same identifier replaces or withdraws it.</param>
/// <param name="accent">Colour the notification is drawn in, where the desktop offers one.</param>
/// <param name="largeIcon">Icon name of the application's picture.</param>
public sealed record Reminder(int identifier, string title, string text, Color accent, bool sound, bool vibration, bool light, string largeIcon);

/// <summary>Whether the service may shift a one-off reminder a little to save power.</summary>
public enum ReminderDelivery { exact, inexact }

/// <summary>
/// Local reminders on the device: shown once their delay has passed (and again after every interval
/// of a repeating one) until withdrawn. Nothing is returned or awaited, and failures are not reported.
/// </summary>
public interface INotificationService
{
    void Withdraw(int identifier);
    void PostOnce(Reminder reminder, long delaySeconds, ReminderDelivery delivery);
    void PostRepeating(Reminder reminder, long firstDelaySeconds, long intervalSeconds);
}

public static class Notifications
{
    /// <summary>The service in force; a window start hands over the desktop's.</summary>
    public static INotificationService service = new RecordingNotifications();

    static Notifications() => StaticState.Register(() => service = new RecordingNotifications());
}

/// <summary>A posted reminder as the recording service keeps it; an interval of 0 is a one-off.</summary>
public sealed record PendingReminder(Reminder reminder, long delaySeconds, long intervalSeconds, ReminderDelivery delivery);

/// <summary>Shows nothing: keeps the pending reminders by identifier, and counts the withdrawals.</summary>
public sealed class RecordingNotifications : INotificationService
{
    readonly Dictionary<int, PendingReminder> pending = new();

    public IReadOnlyDictionary<int, PendingReminder> reminders => pending;
    public int withdrawals { get; private set; }

    public void Withdraw(int identifier)
    {
        withdrawals++;
        pending.Remove(identifier);
    }

    public void PostOnce(Reminder reminder, long delaySeconds, ReminderDelivery delivery) =>
        pending[reminder.identifier] = new PendingReminder(reminder, delaySeconds, 0, delivery);

    public void PostRepeating(Reminder reminder, long firstDelaySeconds, long intervalSeconds) =>
        pending[reminder.identifier] = new PendingReminder(reminder, firstDelaySeconds, intervalSeconds, ReminderDelivery.inexact);
}

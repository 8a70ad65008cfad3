using Velmora.Platform;

namespace Velmora;

/// <summary>
/// The reminder's week: evenings after work or school on the quieter weekdays, late mornings at the
/// weekend; Monday and Thursday stay free.
/// </summary>
public static class ReminderWeek
{
    static readonly (string day, bool allowed, string time)[] week =
    {
        ("Monday", false, "18:30:00"),
        ("Tuesday", true, "18:30:00"),
        ("Wednesday", true, "18:30:00"),
        ("Thursday", false, "18:30:00"),
        ("Friday", true, "19:00:00"),
        ("Saturday", true, "10:30:00"),
        ("Sunday", true, "10:30:00"),
    };

    /// <summary>Puts the reminder's schedule into the scene; it posts when the scene starts.</summary>
    public static CallNotifications Add()
    {
        var schedule = new SceneObject("CallNotifications").AddComponent<CallNotifications>();
        foreach (var (day, allowed, time) in week)
            schedule.dayOfWeek.Add(new DayOfWeek { dayName = day, alowRemind = allowed, time = time });
        return schedule;
    }
}

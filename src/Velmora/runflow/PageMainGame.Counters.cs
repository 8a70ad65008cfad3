#nullable enable
using System.Globalization;
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The menu's board and key counters: every two seconds on the menu, a total that has grown rises
// as "+N" beside its counter, and the counter takes the new total as the pop-up fades.
public partial class PageMainGame
{
    public Text? textSkis, textKey;
    /// <summary>Where the counters' pop-ups rise.</summary>
    public SceneObject? parentSkis, parentKey;
    public int oldValueSkis, oldValueKeys;

    const float counterPeriod = 2, counterPopUpSeconds = 0.3f;

    // The menu rebuild cancels every delayed call of the page, so it starts the counters again; a
    // counter whose update was cancelled shows the total it was about to take.
    void ScheduleCounters()
    {
        InvokeRepeating(nameof(EffectAddSkisKeys), counterPeriod, counterPeriod);
        if (textSkis != null) textSkis.text = oldValueSkis.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The counters' tick, on the menu only. Both start from 0, so the first tick shows the whole stock.</summary>
    public void EffectAddSkisKeys()
    {
        if (Modules.statusGame != StatusGame.menu) return;
        if (Modules.totalSkis != oldValueSkis)
        {
            PopUp(Modules.totalSkis - oldValueSkis, parentSkis);
            Invoke(nameof(UpdateNewTotalSkis), counterPopUpSeconds);
            oldValueSkis = Modules.totalSkis;
        }
        if (Modules.totalKey != oldValueKeys)
        {
            PopUp(Modules.totalKey - oldValueKeys, parentKey);
            Invoke(nameof(UpdateNewTotalKey), counterPopUpSeconds);
            oldValueKeys = Modules.totalKey;
        }
    }

    // Only a gain pops up: "+" before a loss would read as nonsense, so a spent key just counts down.
    static void PopUp(int difference, SceneObject? parent)
    {
        if (difference > 0) Modules.ShowPanelEffectAddPoint(difference, Vector3.Zero, parent, counterPopUpSeconds);
    }

    public void UpdateNewTotalSkis()
    {
        if (textSkis != null) textSkis.text = Modules.totalSkis.ToString(CultureInfo.InvariantCulture);
    }

    public void UpdateNewTotalKey()
    {
        if (textKey != null) textKey.text = Modules.totalKey.ToString(CultureInfo.InvariantCulture);
    }
}

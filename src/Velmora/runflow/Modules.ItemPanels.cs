#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The power-up timer panels and the "+N" pop-up.
public static partial class Modules
{
    // One panel at most shows for each of them at a time.
    const int timedPowerUps = 6;

    /// <summary>A holder for the timer panels with a hidden panel for every timed power-up, so showing one builds nothing mid-run.</summary>
    public static SceneObject CreateItemPanels(string name) =>
        CreateItemPanels(new SceneObject(name), parent => new SceneObject("Panel", parent).AddComponent<PanelShowUseItem>());

    /// <summary>The same under <paramref name="holder"/>, each panel made by <paramref name="makePanel"/> (its look).</summary>
    public static SceneObject CreateItemPanels(SceneObject holder, Func<Transform, PanelShowUseItem> makePanel)
    {
        for (int i = 0; i < timedPowerUps; i++) makePanel(holder.transform).sceneObject.SetActive(false);
        return holder;
    }

    /// <summary>
    /// Starts the timer of a power-up, or restarts it when its panel already shows. A closed panel is
    /// used again before a new one is made, so power-ups in a run build nothing once each has shown.
    /// </summary>
    public static void SetPanelShowItem(TypeItems codeItem, Sprite? icon)
    {
        var contain = containMesItems;
        if (contain == null) return;
        var t = contain.transform;
        PanelShowUseItem? closed = null;
        for (int i = 0; i < t.childCount; i++)
        {
            var shown = t.GetChild(i).sceneObject.GetComponent<PanelShowUseItem>();
            if (shown == null) continue;
            if (!shown.sceneObject.activeSelf) closed ??= shown;
            else if (shown.codeItemNow == codeItem)
            {
                shown.ResetTime(GetTimeItemUse(codeItem));
                return;
            }
        }
        var panel = closed ?? new SceneObject("Panel", t).AddComponent<PanelShowUseItem>();
        panel.numberSlot = FreeSlot(t);
        panel.Open(codeItem, GetTimeItemUse(codeItem), icon);
    }

    // Even slots make the left column, odd ones the right; with boosters in stock their buttons keep
    // the left column, so panels take odd slots only.
    static int FreeSlot(Transform panels)
    {
        bool boosters = totalHeadStart != 0 || totalScoreBooster != 0;
        int first = boosters ? 1 : 0, highest = -1;
        for (int i = 0; i < panels.childCount; i++)
        {
            var p = panels.GetChild(i).sceneObject.GetComponent<PanelShowUseItem>();
            if (p != null && p.sceneObject.activeSelf) highest = Math.Max(highest, p.numberSlot);
        }
        if (highest < 0) return first;
        for (int s = 0; s <= highest + 2; s++)
        {
            if (boosters && s % 2 == 0) continue;
            if (!SlotTaken(panels, s)) return s;
        }
        return first;
    }

    static bool SlotTaken(Transform panels, int slot)
    {
        for (int i = 0; i < panels.childCount; i++)
        {
            var p = panels.GetChild(i).sceneObject.GetComponent<PanelShowUseItem>();
            if (p != null && p.sceneObject.activeSelf && p.numberSlot == slot) return true;
        }
        return false;
    }

    /// <summary>Closes every timer panel without ending its power-up (a new run has none).</summary>
    public static void CloseItemPanels()
    {
        var contain = containMesItems;
        if (contain == null) return;
        for (int i = 0; i < contain.transform.childCount; i++) contain.transform.GetChild(i).sceneObject.SetActive(false);
    }

    /// <summary>A short "+N" pop-up under <paramref name="parent"/>, gone after <paramref name="timeDestroy"/> seconds.</summary>
    public static void ShowPanelEffectAddPoint(int pointAdd, Vector3 location, SceneObject? parent, float timeDestroy)
    {
        if (panelEffectAddPoint == null || parent == null) return;
        // A pop-up that has had its time is shown again, so one taken mid-run makes nothing new.
        var show = HiddenPopUp(parent.transform)
            ?? SceneObject.Instantiate(panelEffectAddPoint, location, Quaternion.Identity, parent.transform).GetComponent<PopUpShow>()!;
        show.transform.SetPositionAndRotation(location, Quaternion.Identity);
        var text = GetChildObject(show.sceneObject, "TextXPoint")?.GetComponent<Text>();
        if (text != null) text.text = NumberTexts.Plus(pointAdd);
        show.Show(timeDestroy);
    }

    /// <summary>Hidden pop-ups made ahead under <paramref name="parent"/>, so the first ones shown make nothing new.</summary>
    public static void PreparePopUps(SceneObject parent, int count)
    {
        for (int i = 0; i < count; i++) SceneObject.Instantiate(panelEffectAddPoint!, parent.transform).SetActive(false);
    }

    static PopUpShow? HiddenPopUp(Transform parent)
    {
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i).sceneObject;
            if (!child.activeSelf && child.GetComponent<PopUpShow>() is PopUpShow show) return show;
        }
        return null;
    }

}

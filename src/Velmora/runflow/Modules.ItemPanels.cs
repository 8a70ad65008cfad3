#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The power-up timer panels and the "+N" pop-up, as far as a run needs them before the HUD has its look.
public static partial class Modules
{
    // One panel at most shows for each of them at a time.
    const int timedPowerUps = 6;

    /// <summary>A holder for the timer panels with a hidden panel for every timed power-up, so showing one builds nothing mid-run.</summary>
    public static SceneObject CreateItemPanels(string name)
    {
        var holder = new SceneObject(name);
        for (int i = 0; i < timedPowerUps; i++)
            new SceneObject("Panel", holder.transform).AddComponent<PanelShowUseItem>().sceneObject.SetActive(false);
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
        panel.Open(codeItem, GetTimeItemUse(codeItem));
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
        var copy = SceneObject.Instantiate(panelEffectAddPoint, location, Quaternion.Identity, parent.transform);
        var text = GetChildObject(copy, "TextXPoint")?.GetComponent<Text>();
        if (text != null) text.text = "+" + pointAdd;
        SceneObject.Destroy(copy, timeDestroy);
    }
}

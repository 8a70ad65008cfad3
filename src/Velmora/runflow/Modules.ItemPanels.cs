#nullable enable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// The power-up timer panels and the "+N" pop-up, as far as a run needs them before the HUD has its look.
public static partial class Modules
{
    /// <summary>Starts the timer of a power-up, or restarts it when its panel already shows.</summary>
    public static void SetPanelShowItem(TypeItems codeItem, Sprite? icon)
    {
        var contain = containMesItems;
        if (contain == null) return;
        var t = contain.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var shown = t.GetChild(i).sceneObject.GetComponent<PanelShowUseItem>();
            if (shown == null || shown.codeItemNow != codeItem) continue;
            shown.ResetTime(GetTimeItemUse(codeItem));
            return;
        }
        var panel = new SceneObject("Panel" + codeItem, t).AddComponent<PanelShowUseItem>();
        panel.codeItemNow = codeItem;
        panel.ResetTime(GetTimeItemUse(codeItem));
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

#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

// Finding parts of a model, wearing and dropping models on bones, switching renderers and layers.
public static partial class Modules
{
    /// <summary>The first descendant of <paramref name="obj"/> named <paramref name="name"/>, depth first in child order; obj itself is not tested.</summary>
    public static SceneObject GetChildObject(SceneObject obj, string name)
    {
        if (obj == null) return null;
        var t = obj.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var child = t.GetChild(i).sceneObject;
            if (child.name == name) return child;
            var found = GetChildObject(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Puts a copy of <paramref name="itemAdd"/> named <paramref name="nameItem"/> on the character's
    /// bone given by the model's entry for <paramref name="codeBody"/>; none when the model has no
    /// such entry or the character no such bone. A copy taken off that bone before is worn again
    /// rather than a new one made, so power-ups picked up in a run build nothing.
    /// </summary>
    public static SceneObject SetModelUseItem(Transform tran, string codeBody, SceneObject itemAdd, string nameItem,
        bool autoScale)
    {
        var setup = FindSetup(itemAdd?.GetComponent<ItemAddHero>(), codeBody);
        if (setup == null || tran == null) return null;
        var bone = GetChildObject(tran.sceneObject, setup.nameBoneAdd);
        if (bone == null) return null;

        var kept = TakePutAway(bone.transform, itemAdd);
        if (kept == null)
        {
            var made = SceneObject.Instantiate(itemAdd, bone.transform.position, Quaternion.Identity, bone.transform);
            kept = made.AddComponent<WornCopy>();
            kept.template = itemAdd;
            kept.scale = made.transform.localScale;
        }
        var copy = kept.sceneObject;
        copy.name = nameItem;
        copy.transform.localPosition = setup.localPoint;
        copy.transform.localEulerAngles = setup.localAngle;
        copy.transform.localScale = autoScale ? kept.scale * setup.localScale : kept.scale;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>A copy worn on a bone, and kept hidden on it while taken off.</summary>
    sealed class WornCopy : Component
    {
        public SceneObject template;
        public System.Numerics.Vector3 scale;
        public bool putAway;
    }

    // Put-away copies go by this name, so a search for what is worn never finds them.
    const string putAwayName = "(taken off)";

    static WornCopy TakePutAway(Transform bone, SceneObject template)
    {
        for (int i = 0; i < bone.childCount; i++)
        {
            var kept = bone.GetChild(i).sceneObject.GetComponent<WornCopy>();
            if (kept == null || !kept.putAway || kept.template != template) continue;
            kept.putAway = false;
            return kept;
        }
        return null;
    }

    static SetupItemBody FindSetup(ItemAddHero item, string codeBody)
    {
        if (item?.listSetupItem == null) return null;
        foreach (var entry in item.listSetupItem)
            if (entry.codeBody == codeBody) return entry;
        return null;
    }

    /// <summary>
    /// Takes off the worn model named <paramref name="nameItem"/>, if any: a copy worn by
    /// <see cref="SetModelUseItem"/> is hidden and kept for the next time, anything else destroyed at
    /// the end of the frame.
    /// </summary>
    public static void RemoveModelUseItem(Transform tran, string nameItem)
    {
        var found = GetChildObject(tran?.sceneObject, nameItem);
        if (found == null) return;
        var kept = found.GetComponent<WornCopy>();
        if (kept == null)
        {
            SceneObject.Destroy(found);
            return;
        }
        found.SetActive(false);
        found.name = putAwayName;
        kept.putAway = true;
    }

    /// <summary>Hides the worn model named <paramref name="nameItem"/>, if any, and returns it.</summary>
    public static SceneObject HideModelUseItem(Transform tran, string nameItem)
    {
        var found = GetChildObject(tran?.sceneObject, nameItem);
        found?.SetActive(false);
        return found;
    }

    /// <summary>Turns the renderers of a hierarchy on or off, leaving the branches named in <paramref name="nameStop"/> as they are.</summary>
    public static void SetAllRenderer(Transform tran, IList<string> nameStop, bool status)
    {
        if (tran == null) return;
        var renderer = tran.sceneObject.GetComponent<Renderer>();
        if (renderer != null) renderer.enabled = status;
        for (int i = 0; i < tran.childCount; i++)
        {
            var child = tran.GetChild(i);
            if (nameStop != null && nameStop.Contains(child.name)) continue;
            SetAllRenderer(child, nameStop, status);
        }
    }

    /// <summary>Sets the layer of that name on <paramref name="parent"/>, and on its whole hierarchy when asked.</summary>
    public static void SetLayer(SceneObject parent, string layerName, bool includeChildren)
    {
        if (parent == null) return;
        int layer = Layers.NameToLayer(layerName);
        if (layer < 0)
        {
            Log.Warn($"no layer named '{layerName}'; '{parent.name}' keeps its layer");
            return;
        }
        SetLayer(parent, layer, includeChildren);
    }

    static void SetLayer(SceneObject obj, int layer, bool includeChildren)
    {
        obj.layer = layer;
        if (!includeChildren) return;
        for (int i = 0; i < obj.transform.childCount; i++)
            SetLayer(obj.transform.GetChild(i).sceneObject, layer, true);
    }

    /// <summary>Digits to a number, without checks (callers pass digit strings; the empty text is 0).</summary>
    public static int IntParseFast(string value)
    {
        int result = 0;
        unchecked
        {
            for (int i = 0; i < value.Length; i++)
                result = result * 10 + (value[i] - '0');
        }
        return result;
    }

    /// <summary>Physics steps in that many seconds, rounded up.</summary>
    public static int SecondsToTimePerFrame(int seconds) =>
        // The tolerance keeps an exact multiple (5 s = 250 steps) from rounding up through float error.
        (int)MathF.Ceiling(seconds / Time.fixedDeltaTime - 1e-3f);
}

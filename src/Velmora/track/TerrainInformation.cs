#nullable disable
using System.Numerics;
using Velmora.Platform;

namespace Velmora;

/// <summary>Describes one segment to the streaming controller and resets its contents each time it is laid.</summary>
public class TerrainInformation : Component
{
    public string codeTerrain = "A00";
    public float lengthTerrain = 5.0f;
    public List<string> listTerrainRan = new();
    public int percentRan;
    public bool supportMenu = true;
    public SceneObject objectTwoSide;
    public SceneObject containDisplays;
    public SceneObject containInsteads;
    public SceneObject coinDisplays;
    public SceneObject coinInsteads;
    public List<SceneObject> listObjectChilds = new();
    public List<SceneObject> listDisplays = new();
    public List<SceneObject> listInsteads = new();
    public List<Vector3> listOriginPointDisplays = new();
    public List<Vector3> listOriginPointInsteads = new();
    public int runReset;
    public int typeReset;
    public bool startReset;
    public int handelPerTime = 10;

    const int HideDecorationLevel = 2;

    // Where each entry belongs: a scene gate is carried off its segment when the runner passes
    // it, and the pooled segment takes it back at its next lay.
    readonly List<Transform> homeDisplays = new(), homeInsteads = new();

    /// <summary>Collects the variable contents and their designed places; once, when the instance is built.</summary>
    public void GetStart()
    {
        AddChildren(containDisplays, listDisplays);
        AddChildren(containInsteads, listInsteads);
        AddGrandchildren(coinDisplays, listDisplays);
        AddGrandchildren(coinInsteads, listInsteads);
        foreach (var obj in listObjectChilds)
        {
            if (IsContent(obj)) listDisplays.Add(obj);
            else AddChildren(obj, listDisplays);
        }

        foreach (var obj in listDisplays)
        {
            listOriginPointDisplays.Add(obj.transform.localPosition);
            homeDisplays.Add(obj.transform.parent);
        }
        foreach (var obj in listInsteads)
        {
            listOriginPointInsteads.Add(obj.transform.localPosition);
            homeInsteads.Add(obj.transform.parent);
        }
    }

    /// <summary>
    /// Puts the contents back at their designed places and lets each obstacle and pickup choose how it
    /// shows this time; at once, or spread over the next frames when <paramref name="handleSafe"/>.
    /// </summary>
    public void Restart(bool handleSafe)
    {
        objectTwoSide?.SetActive(Modules.reducedEffect != HideDecorationLevel);

        runReset = 0;
        typeReset = 0;
        // A reset at once ends a spread-out one still under way, or that one would re-roll the contents.
        startReset = handleSafe;
        if (handleSafe) return;

        for (int i = 0; i < listInsteads.Count; i++) HideInstead(i);
        for (int i = 0; i < listDisplays.Count; i++) ShowDisplay(i);
    }

    public override void Update()
    {
        if (!startReset) return;
        for (int step = 0; step < handelPerTime; step++)
        {
            if (typeReset == 0)
            {
                if (runReset < listInsteads.Count) HideInstead(runReset++);
                else
                {
                    typeReset = 1;
                    runReset = 0;
                }
            }
            else if (runReset >= listDisplays.Count)
            {
                runReset = 0;
                typeReset = 0;
                startReset = false;
                return;
            }
            else ShowDisplay(runReset++);
        }
    }

    void HideInstead(int i)
    {
        var obj = listInsteads[i];
        obj.transform.SetParent(homeInsteads[i], false);
        obj.transform.localPosition = listOriginPointInsteads[i];
        obj.SetActive(false);
    }

    void ShowDisplay(int i)
    {
        // Placed before it wakes, so whatever it does on showing sees its designed place.
        var obj = listDisplays[i];
        obj.transform.SetParent(homeDisplays[i], false);
        obj.transform.localPosition = listOriginPointDisplays[i];
        obj.SetActive(true);
        var barrier = obj.GetComponent<BarrierController>();
        if (barrier != null) barrier.CallStart();
        else obj.GetComponent<ItemInformation>()?.CallStart();
    }

    static bool IsContent(SceneObject obj) =>
        obj.GetComponent<BarrierController>() != null || obj.GetComponent<ItemInformation>() != null;

    static void AddChildren(SceneObject parent, List<SceneObject> into)
    {
        if (parent == null) return;
        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++) into.Add(t.GetChild(i).sceneObject);
    }

    static void AddGrandchildren(SceneObject parent, List<SceneObject> into)
    {
        if (parent == null) return;
        var t = parent.transform;
        for (int i = 0; i < t.childCount; i++) AddChildren(t.GetChild(i).sceneObject, into);
    }
}

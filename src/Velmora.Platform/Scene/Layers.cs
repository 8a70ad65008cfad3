namespace Velmora.Platform;

/// <summary>Layer names and their numbers (0..31), plus which layers collide with which.</summary>
public static class Layers
{
    static readonly string[] names = new string[32];

    static Layers()
    {
        Reset();
        StaticState.Register(Reset);
    }

    /// <summary>The layers every scene can count on, at fixed numbers.</summary>
    public static void Reset()
    {
        Array.Clear(names);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "MCG-Terrain";
        names[9] = "MCG-Barrier";
        names[10] = "MCG-Hero";
        names[11] = "MCG-Night";
        names[12] = "MCG-Item";
        names[13] = "MCG-Enemy";
        names[14] = "RenderPicture";
    }

    /// <summary>The number of a named layer, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    public static string LayerToName(int layer) =>
        layer >= 0 && layer < names.Length ? names[layer] ?? "" : "";

    /// <summary>A bit mask of the named layers, for ray casts and overlaps.</summary>
    public static int Mask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}

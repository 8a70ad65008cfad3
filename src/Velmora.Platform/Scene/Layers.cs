namespace Velmora.Platform;

/// <summary>Layer names and their numbers (0..31). The engine names its own; the game defines the rest at start-up.</summary>
public static class Layers
{
    static readonly string[] names = new string[32];

    static Layers()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[14] = "RenderPicture";
    }

    /// <summary>Names a free layer number. Defining the same name again is harmless; taking a used number is a mistake.</summary>
    public static void Define(int layer, string name)
    {
        if (layer < 0 || layer >= names.Length)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are numbered 0 to 31");
        if (names[layer] == name) return;
        if (names[layer] != null)
            throw new InvalidOperationException($"layer {layer} is already '{names[layer]}', cannot name it '{name}'");
        int other = NameToLayer(name);
        if (other >= 0)
            throw new InvalidOperationException($"layer '{name}' is already number {other}");
        names[layer] = name;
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

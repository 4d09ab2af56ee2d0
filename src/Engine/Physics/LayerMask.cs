namespace HordeRun.Engine.Physics;

/// <summary>
/// A set of layers as bits (bit n = layer n), with the layer names of the project: 0 "Default",
/// 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI"; other layers are named by the game.
/// </summary>
public readonly record struct LayerMask(int value)
{
    private static readonly string?[] Names = CreateNames();

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    /// <summary>The mask of the named layers (unknown names are left out).</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The mask of the given layer numbers.</summary>
    public static int FromLayers(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            if (layer is >= 0 and < 32)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>The layer with that name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Names)
            return Array.IndexOf(Names, name);
    }

    /// <summary>The layer's name, or "" when it has none.</summary>
    public static string LayerToName(int layer)
    {
        if (layer is < 0 or >= 32)
            return "";
        lock (Names)
            return Names[layer] ?? "";
    }

    /// <summary>Names a layer for the whole process (the project's layer table).</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= 32)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers are 0..31.");
        lock (Names)
            Names[layer] = name;
    }

    private static string?[] CreateNames()
    {
        var names = new string?[32];
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        return names;
    }
}

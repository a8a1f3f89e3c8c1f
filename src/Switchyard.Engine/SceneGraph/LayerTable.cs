namespace Switchyard.Engine.SceneGraph;

/// <summary>Named layers 0 to 31; layer 0 is the default layer.</summary>
public sealed class LayerTable
{
    public const int Default = 0;
    private readonly string?[] names = new string?[32];

    public LayerTable() => names[0] = "Default";

    /// <summary>The layer's number, giving the name the next free number when it is new.</summary>
    public int Define(string name)
    {
        int existing = NameToLayer(name);
        if (existing >= 0) return existing;
        for (int i = 1; i < names.Length; i++)
        {
            if (names[i] == null)
            {
                names[i] = name;
                return i;
            }
        }
        throw new InvalidOperationException("No free layer for " + name);
    }

    /// <summary>The number of the named layer, or -1 when no layer has that name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(names, name);

    public string? LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : null;

    /// <summary>The mask of one named layer, 0 for an unknown name; asked when a component starts, so it makes no array.</summary>
    public int GetMask(string layerName)
    {
        int l = NameToLayer(layerName);
        return l >= 0 ? 1 << l : 0;
    }

    /// <summary>A mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (string n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}

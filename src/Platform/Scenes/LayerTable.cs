namespace Platform.Scenes;

/// <summary>Names of the 32 layers. Layer 0 is "Default"; layer 2, "IgnoreRays", is the one ray casts skip unless asked.</summary>
public sealed class LayerTable
{
    /// <summary>The layer every object starts on.</summary>
    public const int Default = 0;

    /// <summary>The layer that ray casts ignore by default.</summary>
    public const int IgnoreRays = 2;

    private readonly string[] names = new string[32];

    /// <summary>Creates the table with the built-in names.</summary>
    public LayerTable()
    {
        names[Default] = "Default";
        names[IgnoreRays] = "IgnoreRays";
    }

    /// <summary>Gives <paramref name="layer"/> a name; a name may stand for one layer only.</summary>
    public void Define(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrEmpty(name);
        var existing = Array.IndexOf(names, name);
        if (existing >= 0 && existing != layer)
        {
            throw new ArgumentException($"The layer name \"{name}\" already stands for layer {existing}.", nameof(name));
        }

        names[layer] = name;
    }

    /// <summary>The layer's name, or an empty string for an unnamed layer.</summary>
    public string NameOf(int layer)
    {
        CheckLayer(layer);
        return names[layer] ?? string.Empty;
    }

    /// <summary>The number of the layer with that name, or -1 when no layer has it.</summary>
    public int NumberOf(string name) => Array.IndexOf(names, name);

    /// <summary>A bit mask with the named layers set; an unknown name is a mistake and throws.</summary>
    public int Mask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var name in layerNames)
        {
            var layer = NumberOf(name);
            if (layer < 0)
            {
                throw new ArgumentException($"No layer is named \"{name}\".", nameof(layerNames));
            }

            mask |= 1 << layer;
        }

        return mask;
    }

    private static void CheckLayer(int layer)
    {
        if ((uint)layer > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is a number from 0 to 31.");
        }
    }
}

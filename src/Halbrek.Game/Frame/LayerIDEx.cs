namespace Halbrek;

/// <summary>Layer numbers and masks of <see cref="LayerID"/>.</summary>
public static class LayerIDEx
{
    /// <summary>The engine's layer number.</summary>
    public static int ToLayer(LayerID id) => (int)id;

    /// <summary>The mask with the layer's one bit.</summary>
    public static int GetMask(LayerID id) => 1 << ((int)id & 31);

    /// <summary>The mask of all the layers; none gives 0.</summary>
    public static int GetMask(params LayerID[] ids)
    {
        var mask = 0;
        foreach (var id in ids)
            mask |= GetMask(id);
        return mask;
    }
}

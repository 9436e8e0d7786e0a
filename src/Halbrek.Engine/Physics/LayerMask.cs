namespace Halbrek.Engine;

/// <summary>A set of object layers 0 to 31, one bit each.</summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public static readonly LayerMask All = new(-1);

    /// <summary>The mask of the given layers.</summary>
    public static LayerMask Of(params int[] layers)
    {
        var value = 0;
        foreach (var layer in layers)
            value |= 1 << layer;
        return new LayerMask(value);
    }

    /// <summary>True when the layer is in the set.</summary>
    public bool Contains(int layer) => (Value & (1 << layer)) != 0;

    public static implicit operator LayerMask(int value) => new(value);
}

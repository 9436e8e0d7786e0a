using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Figures;

/// <summary>Tints the image of its object with a soft wash of a type's own colour over cream; no type leaves it cream.</summary>
public sealed class TypeTint : BaseBehaviour
{
    /// <summary>How much of the type's colour goes into the wash.</summary>
    public float m_strength = 0.22f;

    /// <summary>Washes the image in the type's colour.</summary>
    public void Show(VobbleWazaType type)
    {
        if (GetComponent<Image>() is not { } image)
            return;
        image.Color = Wash(type, m_strength);
    }

    /// <summary>Cream with <paramref name="strength"/> of the type's colour from the type table.</summary>
    public static Color Wash(VobbleWazaType type, float strength)
    {
        if (type == VobbleWazaType.NONE || !VobbleWazaTypeDesc.IsInitialized || (int)type >= VobbleWazaTypeDesc.GetEnumerable().Count())
            return Theme.Cream;
        var row = VobbleWazaTypeDesc.Get(type);
        var colour = new Color(row.ColorR / 255f, row.ColorG / 255f, row.ColorB / 255f);
        return Theme.Cream.Lerp(colour, strength);
    }
}

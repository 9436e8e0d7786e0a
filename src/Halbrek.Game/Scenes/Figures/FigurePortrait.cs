using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Figures;

/// <summary>The picture of a figure on its card, on the image of its own object.</summary>
public sealed class FigurePortrait : BaseBehaviour
{
    private BaseMobrin? m_shown;

    /// <summary>Shows the figure; none clears the picture.</summary>
    public void Show(BaseMobrin? mobrin)
    {
        if (ReferenceEquals(mobrin, m_shown) && mobrin is not null)
            return;
        m_shown = mobrin;
        if (GetComponent<Image>() is not { } image)
            return;
        image.Sprite = mobrin is null ? null : VobbleWazaTypeViewData.Default.GetSprite(mobrin.BixDesc.VobbleWazaTypePair.Type1);
        image.Color = mobrin is null ? Color.Clear : Color.White;
    }
}

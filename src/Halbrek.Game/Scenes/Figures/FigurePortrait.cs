using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Figures;

/// <summary>
/// The picture of a figure on its card: its drawn portrait once there, and meanwhile its type's symbol, small and
/// faint, in the same place.
/// </summary>
public sealed class FigurePortrait : BaseBehaviour
{
    public RawImage? m_picture;
    public Image? m_standIn;
    private BaseMobrin? m_shown;
    private int m_serial;
    private bool m_silhouette;

    /// <summary>Whether the figure shows only as a dark shape, for a catalogue entry not yet found.</summary>
    public bool Silhouette
    {
        get => m_silhouette;
        set
        {
            if (m_silhouette == value)
                return;
            m_silhouette = value;
            if (m_picture is { Texture: { } texture })
                ShowTexture(texture);
        }
    }

    /// <summary>Shows the figure; none clears the picture.</summary>
    public void Show(BaseMobrin? mobrin)
    {
        if (ReferenceEquals(mobrin, m_shown) && mobrin is not null)
            return;
        m_shown = mobrin;
        var serial = ++m_serial;
        if (mobrin is null)
        {
            ShowTexture(null);
            ShowStandIn(null);
            return;
        }
        if (FigurePortraits.Find(mobrin) is { } known)
        {
            ShowTexture(known);
            return;
        }
        ShowTexture(null);
        ShowStandIn(mobrin);
        FigurePortraits.Request(mobrin, texture =>
        {
            if (serial == m_serial && this.IsAlive())
                ShowTexture(texture);
        });
    }

    private void ShowTexture(Texture? texture)
    {
        if (m_picture is not null)
        {
            m_picture.Texture = texture;
            m_picture.Color = texture is null ? Color.Clear : m_silhouette ? Theme.Ink.WithAlpha(0.3f) : Color.White;
        }
        if (texture is not null && m_standIn is not null)
            m_standIn.Color = Color.Clear;
    }

    private void ShowStandIn(BaseMobrin? mobrin)
    {
        if (m_standIn is null)
            return;
        m_standIn.Sprite = mobrin is null ? null : VobbleWazaTypeViewData.Default.GetSprite(mobrin.BixDesc.VobbleWazaTypePair.Type1);
        m_standIn.Color = mobrin is null ? Color.Clear : Color.White.WithAlpha(0.35f);
    }
}

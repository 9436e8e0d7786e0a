using Halbrek.Engine;

namespace Halbrek;

/// <summary>Lets touches through the see-through parts of an image: pixels under the threshold alpha take none.</summary>
public sealed class ImageAlphaHitTestMinimumThreshold : LBehaviour
{
    [Stored] private Image? m_image;
    [Stored] private float m_alphaHitTestMinimumThreshold = 0.5f;

    public Image? Image
    {
        get => m_image;
        set => m_image = value;
    }

    public float AlphaHitTestMinimumThreshold
    {
        get => m_alphaHitTestMinimumThreshold;
        set => m_alphaHitTestMinimumThreshold = value;
    }

    /// <summary>Gives the image the threshold.</summary>
    public void RefreshAll()
    {
        if (m_image.IsAlive())
            m_image.AlphaHitTestMinimumThreshold = m_alphaHitTestMinimumThreshold;
    }

    protected override void OnActivated() => RefreshAll();
}

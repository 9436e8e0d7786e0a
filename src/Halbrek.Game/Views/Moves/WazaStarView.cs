/*
 * Turns a star count and a same-type flag into one sprite on the Image of its own object. Each
 * setter stores a changed value and redraws; while the view is inactive the value just waits, and
 * activation finds the Image and draws it.
 */
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>A move's stars as one picture.</summary>
public sealed class WazaStarView : Behaviour
{
    public WazaStarViewData? m_data;
    private Image? m_image;
    private int m_starCount;
    private bool m_isSameType;

    public int StarCount
    {
        get => m_starCount;
        set
        {
            if (m_starCount == value)
                return;
            m_starCount = value;
            UpdateSprite();
        }
    }

    /// <summary>True for a move of the creature's own type, which may have pictures of its own.</summary>
    public bool IsSameType
    {
        get => m_isSameType;
        set
        {
            if (m_isSameType == value)
                return;
            m_isSameType = value;
            UpdateSprite();
        }
    }

    protected override void OnActivated()
    {
        // Must come before UpdateSprite, which returns without drawing while m_image is null.
        m_image = GetComponent<Image>();
        UpdateSprite();
    }

    private void UpdateSprite()
    {
        if (!IsActiveAndEnabled || m_image is null)
            return;
        var sprite = m_data?.GetStarSprite(m_starCount, m_isSameType);
        m_image.Enabled = sprite is not null;
        if (sprite is not null)
            m_image.Sprite = sprite;
    }
}

using System.Collections;
using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.StageQuibList;

/// <summary>An icon that glides and scales from one place to another over a time, easing in and out.</summary>
public sealed class MovingIcon : BaseBehaviour
{
    private Vector3 m_startPos;
    private Vector3 m_endPos;
    private float m_startScale = 1f;
    private float m_endScale = 1f;
    private float m_leftSec;
    private float m_maxSec;
    private Fiber? m_fiber;
    private bool m_start;

    /// <summary>Places the icon at its start and remembers the way; it moves once <see cref="Move"/> is called.</summary>
    public void Set(Vector3 startPos, Vector3 endPos, float startScale, float endScale, float sec)
    {
        (m_startPos, m_endPos, m_startScale, m_endScale) = (startPos, endPos, startScale, endScale);
        m_leftSec = m_maxSec = sec;
        m_start = false;
        Place(startPos, startScale);
    }

    public void Move() => m_start = true;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_fiber = new Fiber(this, iMove());
    }

    protected override void OnDestroyed()
    {
        m_fiber?.Dispose();
        m_fiber = null;
        base.OnDestroyed();
    }

    private IEnumerator iMove()
    {
        while (true)
        {
            if (m_start && m_leftSec > 0f)
            {
                m_leftSec = MathF.Max(0f, m_leftSec - Time.DeltaTime);
                var r = m_maxSec > 0f ? m_leftSec / m_maxSec : 0f;
                Place(LMath.EaseInOut(m_endPos, m_startPos, r), m_endScale + (m_startScale - m_endScale) * r);
            }
            yield return null;
        }
    }

    private void Place(Vector3 position, float scale)
    {
        // The anchored place of a rectangle, with its depth kept in the local z.
        if (Transform is RectTransform rect)
        {
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
            rect.LocalPosition = rect.LocalPosition with { Z = position.Z };
        }
        else
        {
            Transform.LocalPosition = position;
        }
        Transform.LocalScale = new Vector3(scale);
    }
}

using System.Numerics;
using Halbrek.Engine;

namespace Halbrek.Player;

/// <summary>One greeting balloon on a profile card, its tail turned towards the face it belongs to.</summary>
public sealed class MessageTail : BaseBehaviour
{
    public TextX m_message;
    public RectTransform? m_tail;
    public RectTransform? m_facePos;
    public bool m_adjustTailOnNextCalc;

    private static readonly Vector3[] s_corners = new Vector3[4];

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>, pointing at <paramref name="facePos"/>, shown.</summary>
    public static MessageTail Instantiate(MessageTail template, Transform parent, RectTransform? facePos)
    {
        var copy = EngineObject.Instantiate(template, parent);
        copy.m_facePos = facePos;
        copy.SceneObject.SetActive(true);
        return copy;
    }

    /// <summary>Shows a text, as written, and turns the tail again on the next frame.</summary>
    public void SetMessage(string text)
    {
        m_message.text = text;
        m_adjustTailOnNextCalc = true;
    }

    protected override void OnFrame()
    {
        if (!m_adjustTailOnNextCalc)
            return;
        m_adjustTailOnNextCalc = false;
        if (m_tail?.Parent is not RectTransform parent || m_facePos is null)
            return;
        parent.GetWorldCorners(s_corners);
        var (left, right) = (s_corners[0].X, s_corners[2].X);
        m_facePos.GetWorldCorners(s_corners);
        var centre = (s_corners[0].X + s_corners[2].X) / 2f;
        var at = m_tail.Position;
        m_tail.Position = new Vector3(Math.Clamp(centre, Math.Min(left, right), Math.Max(left, right)), at.Y, at.Z);
    }
}

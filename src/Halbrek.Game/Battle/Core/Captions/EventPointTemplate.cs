namespace Halbrek;

/// <summary>One event-point line of the clear caption.</summary>
public sealed class EventPointTemplate : BaseBehaviour
{
    public TextX m_name;
    public TextX m_points;

    public void SetTexts(string name, string points)
    {
        BattleCaption.SetText(m_name, name);
        BattleCaption.SetText(m_points, points);
    }
}

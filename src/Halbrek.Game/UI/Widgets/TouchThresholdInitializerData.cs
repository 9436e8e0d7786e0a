namespace Halbrek.Game.UI;

/// <summary>How far a finger must move, in millimetres on the glass, before a press becomes a drag.</summary>
public sealed class TouchThresholdInitializerData
{
    public float m_thresholdMM = 1.5f;

    public float ThresholdMM => m_thresholdMM;
}

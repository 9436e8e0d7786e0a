using Halbrek.Engine;

namespace Halbrek;

/// <summary>Placed on an object that several show members name, it says whether one wanting it shown is enough, or all must.</summary>
public sealed class ShowCondition : LBehaviour
{
    // When two or more conditions refer to this object.
    [Stored] private ShowConditionSetActiveIf m_setActiveIf;

    public ShowConditionSetActiveIf SetActiveIf
    {
        get => m_setActiveIf;
        set => m_setActiveIf = value;
    }
}

using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The component on the root of every effect template; the effect cache writes the effect's id into it.</summary>
public partial class EffectScript : BaseBehaviour
{
    /// <summary>The effect table's row that this template draws.</summary>
    [Stored]
    public EffectID m_effectID;
}

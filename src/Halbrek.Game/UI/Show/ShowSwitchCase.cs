using Halbrek.Engine;

namespace Halbrek.Game.UI;

/// <summary>One case of a show switch: its value, stored by name, and the objects shown while it is the active case.</summary>
[Serializable]
public sealed class ShowSwitchCase<T>
    where T : struct, Enum
{
    /// <summary>The value this case stands for.</summary>
    public EnumString<T> Case = new();

    /// <summary>The objects shown while this case is active.</summary>
    public SceneObject[] Shows = [];
}

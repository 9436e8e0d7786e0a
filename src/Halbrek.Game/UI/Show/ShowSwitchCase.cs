using Halbrek.Engine;

namespace Halbrek;

/// <summary>One case of a show switch: its value, stored by name, the objects shown while it is current, and its setters.</summary>
[Serializable]
public class ShowSwitchCase<T> : BaseShowSwitchCase
    where T : struct, Enum
{
    public EnumString<T> Case = new();
    public List<SceneObject?> Shows = [];
    public PropSetterSet? SetProps;

    public ShowSwitchCase()
    {
    }

    /// <summary>A case for <paramref name="value"/> showing <paramref name="shows"/>.</summary>
    public ShowSwitchCase(T value, params SceneObject?[] shows)
    {
        Case = new EnumString<T>(value);
        Shows = [.. shows];
    }
}

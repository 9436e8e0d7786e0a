using Halbrek.Engine;

namespace Halbrek;

/// <summary>A member of a <see cref="ShowGroup"/>: which objects it wants shown and hidden now, and the setters of its state.</summary>
public interface IShowGroup
{
    /// <summary>The objects this member wants active, or null.</summary>
    IReadOnlyList<SceneObject?>? GetSceneObjectsShouldBeActive();

    /// <summary>The index-th list of objects this member wants inactive; null ends the lists.</summary>
    IReadOnlyList<SceneObject?>? GetSceneObjectsShouldBeDeactive(int index);

    /// <summary>Applies the colours and sprites of the member's current state.</summary>
    void ApplyPropSetters();
}

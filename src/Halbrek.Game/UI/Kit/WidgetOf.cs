using Halbrek.Engine;

namespace Halbrek;

/// <summary>A widget whose behaviour a screen keeps: a button, a toggle, a field, a bar.</summary>
public sealed class Widget<T> : Widget
    where T : Component
{
    internal Widget(SceneObject root, T main)
        : base(root) => Main = main;

    /// <summary>The widget's behaviour.</summary>
    public T Main { get; }

    public static implicit operator T(Widget<T> widget) => widget.Main;
}

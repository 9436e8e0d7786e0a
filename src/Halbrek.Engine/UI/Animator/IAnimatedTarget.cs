namespace Halbrek.Engine;

/// <summary>A component that acts on fields an animator has written, once per frame after all curves are applied.</summary>
public interface IAnimatedTarget
{
    void OnAnimated();
}

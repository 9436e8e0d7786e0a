namespace Halbrek.Engine;

/// <summary>A component that rewrites the triangle stream of the graphic on its object each time that graphic rebuilds; effects run in component order.</summary>
public interface IMeshEffect
{
    void ModifyMesh(UIMesh mesh);
}

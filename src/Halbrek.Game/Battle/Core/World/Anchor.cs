using Halbrek.Engine;

namespace Halbrek;

/// <summary>A waypoint of the party's walk through the stage; the party heads for the next one ahead.</summary>
public class Anchor : WorldObj
{
    /// <summary>A marker set in the template; code never reads it.</summary>
    public SceneObject? m_marker;

    protected override void OnCreated() => base.OnCreated();
}

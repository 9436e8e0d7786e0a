using Halbrek.Engine;

namespace Halbrek;

/// <summary>An object a timeline brings in for a while: it goes once the timeline stops controlling it.</summary>
public sealed class TimeController : Behaviour
{
    /// <summary>The timeline's time; nothing follows it.</summary>
    public void SetTime(double time)
    {
    }

    public void OnControlTimeStart()
    {
    }

    /// <summary>Removes the object.</summary>
    public void OnControlTimeStop()
    {
        if (this.IsAlive() && SceneObject.IsAlive())
            Destroy(SceneObject);
    }
}

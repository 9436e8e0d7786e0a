namespace Halbrek.Game.UI;

/// <summary>The base of every show switch, whatever enumeration it switches on.</summary>
[Serializable]
public abstract class BaseShowSwitch
{
    /// <summary>Adds the objects that the active case shows to one list and those of the other cases to the other.</summary>
    public abstract void GetShows(List<Halbrek.Engine.SceneObject> activate, List<Halbrek.Engine.SceneObject> deactivate);

    /// <summary>Shows the active case's objects and hides the other cases' objects.</summary>
    public void Apply()
    {
        var activate = new List<Halbrek.Engine.SceneObject>();
        var deactivate = new List<Halbrek.Engine.SceneObject>();
        GetShows(activate, deactivate);
        foreach (var shown in deactivate)
            shown.SetActive(false);
        foreach (var shown in activate)
            shown.SetActive(true);
    }
}

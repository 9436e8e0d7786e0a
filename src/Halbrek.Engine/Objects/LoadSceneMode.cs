namespace Halbrek.Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene except the objects marked to survive, then loads.</summary>
    Single,

    /// <summary>Loads beside the scenes already loaded.</summary>
    Additive,
}

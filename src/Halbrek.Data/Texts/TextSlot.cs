namespace Halbrek.Data;

/// <summary>Which registry a requested file goes to.</summary>
public enum TextSlot
{
    /// <summary>The app language's file of a group, by group id.</summary>
    Group,

    /// <summary>A language's greeting file, by language.</summary>
    Greeting,

    /// <summary>A language's species-name file, by language.</summary>
    MonsName,
}

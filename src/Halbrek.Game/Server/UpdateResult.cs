namespace Halbrek;

/// <summary>What the last update of a box changed and removed, for the screens that show it.</summary>
public readonly record struct UpdateResult<T>
{
    /// <summary>With <paramref name="create"/> both lists start empty; without it there are none.</summary>
    public UpdateResult(bool create)
    {
        Updateds = create ? [] : null;
        Removeds = create ? [] : null;
    }

    public List<T>? Updateds { get; }

    public List<T>? Removeds { get; }
}

namespace Halbrek;

/// <summary>The colours and sprites that go with one state: colours first, then sprites.</summary>
[Serializable]
public sealed class PropSetterSet : IPropSetter
{
    public List<ColorPropSetter>? SetColors = [];
    public List<SpritePropSetter>? SetSprites = [];

    public void Apply()
    {
        Apply(SetColors);
        Apply(SetSprites);
    }

    /// <summary>Applies every present setter of the list in order; an absent list does nothing.</summary>
    public static void Apply<T>(List<T>? setters)
        where T : class, IPropSetter
    {
        if (setters is null)
            return;
        foreach (var setter in setters)
            setter?.Apply();
    }
}

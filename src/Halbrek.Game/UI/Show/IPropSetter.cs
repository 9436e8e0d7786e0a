namespace Halbrek;

/// <summary>Sets one property of a UI element to a stored value.</summary>
public interface IPropSetter
{
    void Apply();
}

using Halbrek.Data;

namespace Zendral.Proto;

/// <summary>The stock of one item.</summary>
public sealed class Utensil
{
    public UtensilID UtensilID;
    public int Count;
}

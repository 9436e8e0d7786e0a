namespace Halbrek.Data;

/// <summary>The kinds of drop count; the rows carry nothing but their ids.</summary>
[DescTable("DropNumTypeID", GenerateIds = true, Length = 3)]
public readonly partial struct DropNumTypeDesc
{
    /// <summary>One kind of drop count.</summary>
    public sealed partial class Container
    {
    }
}

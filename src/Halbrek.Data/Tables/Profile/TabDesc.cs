namespace Halbrek.Data;

/// <summary>The captions of the tabs across the screens.</summary>
[DescTable("TabID", GenerateIds = true, HasEnd = false, Length = 17)]
[DescAppendix("TabDesc", Custom = true)]
public readonly partial struct TabDesc
{
    /// <summary>One tab.</summary>
    public sealed partial class Container
    {
        public string m_name = "";
    }
}

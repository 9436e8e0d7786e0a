namespace Halbrek.Data;

/// <summary>An analytics event: the category and name it is reported under.</summary>
[DescTable("TrackInfoID", GenerateIds = true, Length = 39)]
public readonly partial struct TrackInfoDesc
{
    /// <summary>One analytics event.</summary>
    public sealed partial class Container
    {
        /// <summary>The event's category, also the key of a user attribute.</summary>
        public string m_category = "";

        public string m_name = "";
    }
}

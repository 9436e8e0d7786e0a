namespace Halbrek.Dialogs;

/// <summary>One page of what the guide says: a picture, a message revealed letter by letter, and rows or a next control.</summary>
public sealed class ZimbelTalkPage
{
    /// <summary>Where a page is in its reveal.</summary>
    public enum WorkPhase
    {
        Hidden = 0,
        Anim = 1,
        Shown = 2,
    }

    /// <summary>The page's reveal, owned by the box while it is open.</summary>
    public struct Work
    {
        public WorkPhase Phase;

        /// <summary>Game time in seconds when the reveal began.</summary>
        public float AnimStartTime;
    }

    /// <summary>A picture of the illustration table; when set, it takes the place of <see cref="IllustrationAssetPath"/>.</summary>
    public Data.IllustrationID IllustrationID { get; set; }

    /// <summary>The page's picture as "bundle:asset"; none shows the guide as he stands.</summary>
    public string? IllustrationAssetPath { get; set; }

    public IllustrationStyleIndex IllustrationStyleIndex { get; set; } = IllustrationStyleIndex.Style0;

    public string? Message { get; set; }

    /// <summary>The page's rows; a page without rows shows the next control.</summary>
    public List<ButtonParam>? Buttons { get; set; }

    internal Work _work;
}

using System.Text;

namespace Halbrek;

/// <summary>Ends the usual borrow of a pooled builder in one call.</summary>
public static class StringBuilderEx
{
    /// <summary>Reads the builder's text, then gives the builder back to the global pool.</summary>
    public static string ToString_GlobalObjectPoolRelease(this StringBuilder this_)
    {
        var text = this_.ToString();
        GlobalObjectPool<StringBuilder>.Release(this_);
        return text;
    }
}

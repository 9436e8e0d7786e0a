namespace Halbrek.Figures;

/// <summary>
/// The filter of the collection lists over masks of 32-bit words, one word per kind of value and one bit per
/// value. Bits chosen within a word are alternatives, chosen words must all match, and a word with nothing chosen
/// accepts every entry whose own word is not zero.
/// </summary>
public readonly struct MaskFilter
{
    private readonly uint[]? m_words;

    /// <summary>The filter of a choice of <paramref name="wordCount"/> words; a choice of all zeros or all ones filters nothing.</summary>
    public MaskFilter(IReadOnlyList<uint>? choice, int wordCount)
    {
        m_words = null;
        if (choice is null || choice.Count == 0 || choice.All(static w => w == 0) || choice.All(static w => w == uint.MaxValue))
            return;
        var words = new uint[wordCount];
        for (var i = 0; i < wordCount; i++)
        {
            var word = i < choice.Count ? choice[i] : 0u;
            words[i] = word == 0 ? uint.MaxValue : word;
        }
        m_words = words;
    }

    /// <summary>Whether the filter lets anything through unexamined.</summary>
    public bool IsActive => m_words is not null;

    /// <summary>Whether an entry with these words stays: it has every word, and each meets the choice.</summary>
    public bool Matches(IReadOnlyList<uint> own)
    {
        if (m_words is not { } words)
            return true;
        if (own.Count != words.Length)
            return false;
        for (var i = 0; i < words.Length; i++)
        {
            if ((own[i] & words[i]) == 0)
                return false;
        }
        return true;
    }

    /// <summary>The bitwise OR of every entry's words, word by word, over <paramref name="wordCount"/> words.</summary>
    public static uint[] Union(IEnumerable<IReadOnlyList<uint>> masks, int wordCount)
    {
        var union = new uint[wordCount];
        foreach (var mask in masks)
        {
            for (var i = 0; i < wordCount && i < mask.Count; i++)
                union[i] |= mask[i];
        }
        return union;
    }
}

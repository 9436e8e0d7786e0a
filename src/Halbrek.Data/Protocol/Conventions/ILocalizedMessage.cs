namespace Zendral.Proto;

/// <summary>A record whose text comes in several languages, as one flat list: tag, text, tag, text.</summary>
public interface ILocalizedMessage
{
    /// <summary>Language tags ("ja-JP" or "en") alternating with their texts.</summary>
    List<string> LanguageTaggedMessages { get; set; }
}

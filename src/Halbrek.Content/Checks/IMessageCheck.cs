using Halbrek.Content.Messages;

namespace Halbrek.Content.Checks;

/// <summary>One check of a message content file.</summary>
public interface IMessageCheck
{
    /// <summary>Adds a fault for each thing wrong; <paramref name="desc"/> is the file's text group.</summary>
    void Check(MessageSheet sheet, Halbrek.Data.TextDesc desc, ContentErrors errors);
}

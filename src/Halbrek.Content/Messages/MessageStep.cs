using Halbrek.Content.Bundles;
using Halbrek.Content.Checks;
using Halbrek.Data;

namespace Halbrek.Content.Messages;

/// <summary>
/// Builds one text group's message file in every language from content/messages/&lt;group&gt;.csv: Japanese from the ja column,
/// English and the six other languages from the en column.
/// </summary>
public sealed class MessageStep : IContentStep
{
    /// <summary>The text bundle of each app language, in language order.</summary>
    public static readonly IReadOnlyList<string> LanguageBundles =
        ["text/ja", "text/en-us", "text/fr", "text/it", "text/de", "text/es", "text/ko", "text/zh-tw"];

    /// <summary>The resource folder of each app language's built-in file, in language order.</summary>
    public static readonly IReadOnlyList<string> LocaleFolders =
        ["JP_Japanese", "US_English", "EU_French", "EU_Italian", "EU_German", "EU_Spanish", "KR_Korean", "TW_Chinese"];

    /// <summary>The checks every message file passes.</summary>
    public static readonly IReadOnlyList<IMessageCheck> Checks = [new MessageLabelCheck(), new MessageMarkupCheck(), new MessageLabelTargetCheck(), new BracketedNameCheck()];

    private readonly string m_path;
    private readonly string m_display;
    private readonly TextDesc m_desc;
    private readonly MessageUses? m_uses;
    private readonly string? m_usesPath;

    /// <summary>
    /// A step for the group's file under the content folder; with the code's uses (and the file that lists them, so that a
    /// change of the code's uses runs the step again), a text the code shows must not be empty.
    /// </summary>
    public MessageStep(TextDesc desc, string contentRoot, MessageUses? uses = null, string? usesPath = null)
    {
        m_desc = desc;
        m_uses = uses;
        m_usesPath = uses?.LabelsOf(desc.ID).Count > 0 ? usesPath : null;
        m_path = Path.Combine(contentRoot, "messages", desc.GroupName + ".csv");
        m_display = Path.Combine("content", "messages", desc.GroupName + ".csv");
    }

    public string Name => "messages-" + m_desc.GroupName;

    public IReadOnlyList<string> Inputs => m_usesPath is null ? [m_path] : [m_path, m_usesPath];

    public IReadOnlyList<(string Bundle, string Asset)> Outputs
    {
        get
        {
            if (!File.Exists(m_path))
                return [];
            var asset = m_desc.GroupName + ".kvrz";
            if (m_desc.IsBuiltIn)
                return [.. LocaleFolders.Select(f => ("resources/" + f, asset))];
            if (m_desc.IsDebug)
                return [("text-debug/ja", asset), ("text-debug/en", asset)];
            return [.. LanguageBundles.Select(b => (b, asset))];
        }
    }

    public void Build(BundleOutput output, ContentErrors errors)
    {
        if (!File.Exists(m_path))
            return;
        var sheet = MessageSheet.Read(m_path, m_display);
        var local = new ContentErrors();
        foreach (var check in Checks)
            check.Check(sheet, m_desc, local);
        m_uses?.Check(sheet, m_desc, local);
        foreach (var e in local.All)
            errors.Add(e.File, e.Row, e.Column, e.Message, e.Cure);
        if (!local.IsEmpty)
            return;
        var ja = MessageFileWriter.Write([.. sheet.Rows.Select(r => (r.Label, r.TextFor(japanese: true)))], m_desc.IsTagUsed);
        var en = MessageFileWriter.Write([.. sheet.Rows.Select(r => (r.Label, r.TextFor(japanese: false)))], m_desc.IsTagUsed);
        foreach (var (bundle, asset) in Outputs)
            output.Put(bundle, asset, bundle.EndsWith("/ja", StringComparison.Ordinal) || bundle.EndsWith("JP_Japanese", StringComparison.Ordinal) ? ja : en);
    }
}

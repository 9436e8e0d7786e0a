/*
 * Turns a comma-separated build stamp into fixed fields and prints them as one short label. The
 * constructor does the parsing, and the fields are readonly, so a record never changes once built.
 * Commas separate the parts going in, while ToString writes "@" before the revisions and a space
 * before the configuration.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Halbrek;

/// <summary>Where a build came from in version control: branch, revision range, working-copy flags and configuration.</summary>
public sealed partial class VersionInfo
{
    private readonly string m_branch = "";
    private readonly int m_minRevision;
    private readonly int m_maxRevision;
    private readonly bool m_isModified;
    private readonly bool m_isSwitched;
    private readonly bool m_isPartial;
    private readonly string m_config = "";

    /// <summary>An empty record.</summary>
    public VersionInfo()
    {
    }

    /// <summary>Reads "branch[,[min:]max[MSP]][,config]"; a revision part that does not read keeps the defaults.</summary>
    public VersionInfo(string text)
    {
        var parts = text.Split(',');
        m_branch = parts[0];
        // The revision part is taken whole or not at all: "main,12:15MS,release" gives 12, 15,
        // modified and switched, but "main,15X" leaves both revisions 0 and the flags false. The
        // configuration is still read either way.
        if (parts.Length > 1 && RevisionPattern().Match(parts[1]) is { Success: true } match)
        {
            m_maxRevision = int.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
            // A single revision stands for a range of one, so "main,15" sets both ends to 15 and
            // ToString prints "main@15" without a colon.
            m_minRevision = match.Groups[1].Success ? int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) : m_maxRevision;
            var flags = match.Groups[3].Value;
            m_isModified = flags.Contains('M');
            m_isSwitched = flags.Contains('S');
            m_isPartial = flags.Contains('P');
        }
        if (parts.Length > 2)
            m_config = parts[2];
    }

    public string Branch => m_branch;

    public int MinRevision => m_minRevision;

    public int MaxRevision => m_maxRevision;

    public bool IsModified => m_isModified;

    public bool IsSwitched => m_isSwitched;

    public bool IsPartial => m_isPartial;

    public string Config => m_config;

    /// <summary>The record in the form it was read from, such as "main@12:15MS release".</summary>
    public override string ToString()
    {
        var builder = GlobalObjectPool<StringBuilder>.Get();
        builder.Append(m_branch).Append('@');
        if (m_minRevision != m_maxRevision)
            builder.Append(m_minRevision).Append(':');
        builder.Append(m_maxRevision);
        if (m_isModified)
            builder.Append('M');
        if (m_isSwitched)
            builder.Append('S');
        if (m_isPartial)
            builder.Append('P');
        if (m_config.Length > 0)
            builder.Append(' ').Append(m_config);
        return builder.ToString_GlobalObjectPoolRelease();
    }

    /// <summary>
    /// The anchors reject stray characters around the numbers; the flag letters may come in any
    /// order, or not at all.
    /// </summary>
    [GeneratedRegex(@"^(?:(\d+):)?(\d+)([MSP]*)$")]
    private static partial Regex RevisionPattern();
}

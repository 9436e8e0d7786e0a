using System.Text.Json.Serialization;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The player's done flags: tutorial steps taken, descriptions seen, features unlocked.</summary>
/// <remarks>
/// The flags the server confirmed stay untouched; the first local change works on a copy, and building a request
/// hands the differences over and takes the copy as confirmed, since the request now carries them.
/// </remarks>
public sealed class DoneFlagBox
{
    [JsonInclude]
    private DoneFlagSummary m_proto;

    private bool m_isUpdated;
    private BitArrayByteStorageStruct m_updatedDoneFlagVec;

    // The save reads the confirmed flags into the field after this; the working copy is never saved.
    [JsonConstructor]
    public DoneFlagBox()
        : this(new DoneFlagSummary())
    {
    }

    public DoneFlagBox(DoneFlagSummary p) => m_proto = p ?? new DoneFlagSummary();

    /// <summary>The flag as the player sees it now; an id past the stored bits reads false.</summary>
    public bool this[DoneFlag flag]
    {
        get => m_isUpdated ? m_updatedDoneFlagVec[(int)flag] : Confirmed[(int)flag];
        set
        {
            if (this[flag] == value)
                return;
            if (!m_isUpdated)
            {
                m_updatedDoneFlagVec = new BitArrayByteStorageStruct([.. m_proto.DoneFlagVec ?? []]);
                m_isUpdated = true;
            }
            m_updatedDoneFlagVec[(int)flag] = value;
        }
    }

    /// <summary>True when some flag from id 1 up differs from what the server confirmed.</summary>
    public bool HaveDiff => m_isUpdated && ChangedFlags().Any();

    private BitArrayByteStorageStruct Confirmed => new(m_proto.DoneFlagVec);

    /// <summary>The flags the server confirmed.</summary>
    public DoneFlagSummary ToProto() => m_proto;

    /// <summary>Takes the server's flags and drops local changes.</summary>
    public void Update(DoneFlagSummary p)
    {
        m_proto = p ?? new DoneFlagSummary();
        m_isUpdated = false;
        m_updatedDoneFlagVec = default;
    }

    /// <summary>The flags switched on and off since the last report, which then count as confirmed; null without a change.</summary>
    public DoneFlagDiff? MakeRequestValue_DoneFlagDiff()
    {
        if (!m_isUpdated)
            return null;
        var diff = new DoneFlagDiff();
        foreach (var flag in ChangedFlags())
            (m_updatedDoneFlagVec[(int)flag] ? diff.Ons : diff.Offs).Add(flag);
        m_proto = new DoneFlagSummary { DoneFlagVec = m_updatedDoneFlagVec.Storage ?? [] };
        m_isUpdated = false;
        m_updatedDoneFlagVec = default;
        return diff;
    }

    /// <summary>
    /// Takes back the switches of a request that is never sent: they no longer count as confirmed, so the next
    /// report carries them again, beside any made since.
    /// </summary>
    public void GiveBack(DoneFlagDiff? diff)
    {
        if (diff == null || diff.Ons.Count + diff.Offs.Count == 0)
            return;
        var current = m_isUpdated ? m_updatedDoneFlagVec : new BitArrayByteStorageStruct([.. m_proto.DoneFlagVec ?? []]);
        var confirmed = new BitArrayByteStorageStruct([.. m_proto.DoneFlagVec ?? []]);
        foreach (var flag in diff.Ons)
            confirmed[(int)flag] = false;
        foreach (var flag in diff.Offs)
            confirmed[(int)flag] = true;
        m_proto = new DoneFlagSummary { DoneFlagVec = confirmed.Storage ?? [] };
        m_updatedDoneFlagVec = current;
        m_isUpdated = true;
    }

    private IEnumerable<DoneFlag> ChangedFlags()
    {
        var confirmed = Confirmed;
        var end = Math.Min(m_updatedDoneFlagVec.Capacity, DoneFlagDesc.GetEndValue());
        for (var id = 1; id < end; id++)
        {
            if (confirmed[id] != m_updatedDoneFlagVec[id])
                yield return (DoneFlag)id;
        }
    }
}

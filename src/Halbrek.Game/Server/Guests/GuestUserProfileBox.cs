using System.Collections;
using System.Text.Json;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek;

/// <summary>The players met, by back-end user id; guests are never removed while the cache lives.</summary>
/// <remarks>A profile whose signed text cannot be read is skipped, so one damaged guest costs no others.</remarks>
public sealed class GuestUserProfileBox : IEnumerable<GuestUserProfile>
{
    private readonly Dictionary<string, GuestUserProfile> m_gups = [];

    /// <summary>The guests of a login's snapshot; a repeated user id updates the guest held.</summary>
    public GuestUserProfileBox(List<GuestUserProfileSerialized>? records) => Update(records);

    public IReadOnlyDictionary<string, GuestUserProfile> GUPs => m_gups;

    public int Count => m_gups.Count;

    /// <summary>The most guests the box keeps that are not favourites.</summary>
    public static int MaxCount => Const.GuestUserProfileBoxNonFavoritesMax;

    public GuestUserProfile? Get(string baasUserId) => m_gups.GetValueOrDefault(baasUserId);

    /// <summary>Takes new guests and newer profiles of held ones.</summary>
    public void Update(List<GuestUserProfileSerialized>? records)
    {
        foreach (var record in records ?? [])
        {
            if (record == null)
                continue;
            GuestUserProfile guest;
            try
            {
                guest = new GuestUserProfile(record);
            }
            catch (JsonException)
            {
                continue;
            }
            if (m_gups.TryGetValue(guest.BaaSUserId, out var held))
                held.Update(record);
            else
                m_gups[guest.BaaSUserId] = guest;
        }
    }

    /// <summary>
    /// Hands the loaded player islands to the guests whose favourite they are, then ends every load still under way
    /// with no island. One island serves every guest that names it.
    /// </summary>
    /// <remarks>
    /// Handing a record to the first such guest alone would leave every other guest whose favourite it is showing no
    /// island for the whole trust period, although the answer carried it.
    /// </remarks>
    public void Update(List<Zendral.Proto.Mysland>? records, string? myBaaSUserId, BaseUserProfile? myProfile)
    {
        if (records == null)
            return;
        var byCode = new Dictionary<IslandCode, Zendral.Proto.Mysland>();
        foreach (var record in records)
        {
            if (record != null && EmisCode.FromProto(record.IslandCode) is var code && EmisCode.IsValid(code))
                byCode[code] = record;
        }
        if (byCode.Count > 0)
        {
            foreach (var guest in m_gups.Values)
            {
                if (EmisCode.IsValid(guest.MyslandFavorite) && byCode.TryGetValue(guest.MyslandFavorite, out var record))
                    guest.Update(record, myBaaSUserId, myProfile);
            }
        }
        foreach (var guest in m_gups.Values)
            guest.UpdateRequestingMyslandFavoriteToNull();
    }

    /// <summary>The changed favourite marks, each as the id with its mark; a mark is cleared once the reader moves past it.</summary>
    public IEnumerable<Favidstr> MakeRequestValue_FavoriteChangedGUPFavidstrs()
    {
        foreach (var guest in m_gups.Values.ToList())
        {
            if (!guest.IsFavoriteChanged)
                continue;
            yield return new Favidstr(guest.BaaSUserId, guest.IsFavorite);
            guest.ClearFavoriteChanged();
        }
    }

    /// <summary>The changed memos; a mark is cleared once the reader moves past it.</summary>
    public IEnumerable<GuestUserProfileMemo> MakeRequestValue_UpdatedGUPMemos()
    {
        foreach (var guest in m_gups.Values.ToList())
        {
            if (!guest.IsMemoChanged)
                continue;
            yield return new GuestUserProfileMemo { BaaSUserId = guest.BaaSUserId, Memo = guest.Memo };
            guest.ClearMemoChanged();
        }
    }

    /// <summary>The signed profiles, for the local save.</summary>
    public List<GuestUserProfileSerialized> ToProto() => [.. m_gups.Values.Select(guest => guest.ProtoSerialized)];

    public IEnumerator<GuestUserProfile> GetEnumerator() => m_gups.Values.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

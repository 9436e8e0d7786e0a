using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Home;

partial class Globe
{
    public GuestBalloonList? m_guestBalloonList;

    /// <summary>The balloons on offer, in the sightings' order.</summary>
    public IReadOnlyList<MyslandDiscovererData> OfferedBalloons => m_guestBalloonList?.Items ?? [];

    /// <summary>
    /// Chooses the sightings offered as balloons: never the player's own, never one of a player greeted within the
    /// expiry hours; those recent greetings count against <paramref name="max"/>, and candidates past it are marked
    /// greeted. Sightings that are no candidates keep their mark. Players greeted during this visit to the chart
    /// (<paramref name="greeted"/>) count as recent even when their profile did not come back to say so.
    /// </summary>
    public static List<MyslandDiscovererData> SelectBalloons(IReadOnlyList<MyslandDiscovererData> datas, IEnumerable<GuestUserProfile> guests, string? ownId, DateTime utcNow, float expireHours, int max,
        IReadOnlySet<string>? greeted = null)
    {
        var since = utcNow.AddHours(-expireHours);
        var recent = guests.Where(g => g.Proto.LastVisitUTC >= since).Select(g => g.BaaSUserId).ToHashSet(StringComparer.Ordinal);
        if (greeted is not null)
            recent.UnionWith(greeted);
        var count = recent.Count;
        var offered = new List<MyslandDiscovererData>();
        foreach (var data in datas)
        {
            if (data.Proto.BaaSUserId == ownId || recent.Contains(data.Proto.BaaSUserId))
                continue;
            if (count < max)
            {
                data.IsGreeted = false;
                count++;
                offered.Add(data);
            }
            else
            {
                data.IsGreeted = true;
            }
        }
        return offered;
    }

    // The balloons' row rides high, under the event card, or low, over the numbered strip (offsets from the top).
    internal const float BalloonRowHigh = -560f;
    internal const float BalloonRowLow = -1380f;

    // Every other balloon hangs this much lower than the row's middle line.
    private const float BalloonStagger = 80f;

    private bool m_balloonsLow;

    // Players greeted since the chart was entered: their balloons are not offered again until the next visit.
    private readonly HashSet<string> m_greetedHere = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether the balloons' row belongs low: when fewer of the islands in view (their cards and the island drawn
    /// above each) meet the low band than the high one. A tie keeps the row where it is, so it does not hop.
    /// </summary>
    public static bool BalloonsLow(IReadOnlyCollection<Rect> islands, Rect high, Rect low, bool isLow)
    {
        var underHigh = islands.Count(i => i.Overlaps(high));
        var underLow = islands.Count(i => i.Overlaps(low));
        return underHigh == underLow ? isLow : underLow < underHigh;
    }

    // Moves the balloons' row out from over the islands in view, gliding between its two heights.
    private void PlaceBalloonRow()
    {
        if (m_guestBalloonList?.m_root is not { } row || m_journeyMap is null || m_guestBalloonList.Items.Count == 0)
            return;
        Span<Vector3> corners = stackalloc Vector3[4];
        row.GetWorldCorners(corners);
        var scale = (corners[1].Y - corners[0].Y) / MathF.Max(row.Size.Y, 1f);
        var y = row.AnchoredPosition.Y;
        var (left, bottom) = (corners[0].X, corners[0].Y);
        var width = corners[2].X - left;
        var height = corners[1].Y - bottom + BalloonStagger * scale;
        Rect Band(float at) => new(left, bottom + (at - y - BalloonStagger) * scale, width, height);
        var islands = new List<Rect>();
        foreach (var pin in m_journeyMap.Pins.Values)
        {
            if (!pin.SceneObject.ActiveInHierarchy || pin.m_inside is not { Alpha: > 0.5f, m_globeIslandView: { } view })
                continue;
            RectTransform.Of(view).GetWorldCorners(corners);
            // The island itself stands over its card's point, about one and a half cards high.
            var cardHeight = corners[1].Y - corners[0].Y;
            islands.Add(new Rect(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, cardHeight * 2.8f));
        }
        m_balloonsLow = BalloonsLow(islands, Band(BalloonRowHigh), Band(BalloonRowLow), m_balloonsLow);
        var goal = m_balloonsLow ? BalloonRowLow : BalloonRowHigh;
        var t = 1f - MathF.Exp(-Time.DeltaTime * 4f);
        row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, MathF.Abs(goal - y) < 1f ? goal : y + (goal - y) * t);
    }

    /// <summary>Offers the balloons afresh from the sightings; on a tutorial chart, or before any sightings came, they stay as they are.</summary>
    public void RefreshMyslandDiscovererBalloons()
    {
        if (EvedefDesc.IsInitialized && ShownEvedefID != EvedefID.NONE && EvedefDesc.Get(ShownEvedefID).IsTutorial)
            return;
        if (s_mdCache?.CurrentCache?.MyslandDiscovererDatas is not { } datas)
            return;
        var offered = SelectBalloons(datas, Cache?.GUPBox ?? Enumerable.Empty<GuestUserProfile>(), ZC.Instance?.BaaSUser?.UserId, StateClock.UtcNow,
            Const.GetMyslandDiscoverersExpireHours, Const.GlobeGuestBalloonMaxCount, m_greetedHere);
        m_guestBalloonList?.SetItems(offered);
    }

    /// <summary>Posts a greeting of the balloon at <paramref name="index"/>.</summary>
    public void OnGuestBalloonPointerEnter(GuestBalloonItem balloon, int index) => m_ique.Enqueue(Request.GuestBalloonItem, new RequestParam(index, null));

    /// <summary>Greets the touched balloon and the ones touched while it leaves, then opens their profiles.</summary>
    public IEnumerator iGuestBalloonItem(int index)
    {
        if (EventChangeGlobe.DoesNeedEvent_RequestTask())
            yield return EventChangeGlobe.iFadeIn();
        var greeted = new List<MyslandDiscoverer>();
        yield return iGuestBalloonItemWaitAnim(greeted, index);
        if (greeted.Count == 0)
            yield break;
        yield return iGuestBalloonItemWaitServer(greeted);
        var ids = greeted.Select(g => g.BaaSUserId).ToHashSet(StringComparer.Ordinal);
        m_greetedHere.UnionWith(ids);
        if (s_mdCache?.CurrentCache?.MyslandDiscovererDatas is { } datas)
        {
            foreach (var data in datas.Where(d => ids.Contains(d.Proto.BaaSUserId)))
                data.IsGreeted = true;
        }
        var param = new PlayerInfoParam { iOnOpened = iGuestBalloonPlayerInfoOpened };
        foreach (var sighting in greeted)
        {
            if (Cache?.GUPBox?.Get(sighting.BaaSUserId) is not { } profile)
                continue;
            if (param.GuestUserProfileOrNull is null)
                param.GuestUserProfileOrNull = profile;
            else
                (param.OtherGuestUserProfileList ??= new Queue<GuestUserProfile>()).Enqueue(profile);
        }
        // Without a profile to show no card opens; the balloons are offered again, the greeted ones gone.
        if (param.GuestUserProfileOrNull is not { } first)
        {
            RefreshMyslandDiscovererBalloons();
            yield break;
        }
        if (GlobeScreens.PlayerInfo is { } open)
        {
            yield return open(param);
            yield break;
        }
        // Until the profile card is registered, the greeting is answered with the names of those greeted.
        var names = new[] { first }.Concat(param.OtherGuestUserProfileList ?? new Queue<GuestUserProfile>()).Select(g => RichTextParser.Literal(g.Proto.Nickname));
        yield return MessageBox.iOpenOk(string.Format(System.Globalization.CultureInfo.CurrentCulture, _(JMSS.GlobeGreeted, "あいさつしました！\n{0}"), string.Join("\n", names)));
        RefreshMyslandDiscovererBalloons();
    }

    /// <summary>
    /// Collects balloon touches in the chart's own mailbox: each touched balloon leaves, and the collection ends once
    /// the last one touched has had its time to leave. A player touched twice is greeted once, in first-touch order.
    /// </summary>
    public IEnumerator iGuestBalloonItemWaitAnim(List<MyslandDiscoverer> greeted, int firstIndex)
    {
        m_ique.Clear();
        m_ique.Enqueue(Request.GuestBalloonItem, new RequestParam(firstIndex, null));
        var endTime = 0.0;
        while (true)
        {
            var request = m_ique.Dequeue();
            if (request.Command == Request.GuestBalloonItem && m_guestBalloonList?.Balloon(request.Param.Index) is { } balloon && balloon.Sighting is { } sighting)
            {
                balloon.End();
                endTime = Time.Elapsed + balloon.WaitSec;
                if (!greeted.Any(g => g.BaaSUserId == sighting.BaaSUserId))
                    greeted.Add(sighting);
            }
            m_ique.Clear();
            while (m_ique.Count == 0)
            {
                if (Time.Elapsed >= endTime)
                    yield break;
                yield return null;
            }
        }
    }

    /// <summary>Tells the server whom the player greeted: known profiles in their sealed form, others by id and code.</summary>
    public IEnumerator iGuestBalloonItemWaitServer(IReadOnlyList<MyslandDiscoverer> greeted)
    {
        var req = MakeGreetRequest(greeted, Cache?.GUPBox);
        var own = ZC.Instance?.BaaSUser?.UserId;
        if (ZC.Instance?.RequestTask<GreetGuestUsers.Req, GreetGuestUsers.Res>(req, task =>
            {
                if (task.Res is { } res && Cache?.GUPBox is { } box)
                    box.Update(res.GuestMyslands, own, Cache?.MyUserProfile);
            }) is { } sent)
        {
            yield return sent.iWait();
        }
    }

    /// <summary>The greeting request for these sightings.</summary>
    public static GreetGuestUsers.Req MakeGreetRequest(IReadOnlyList<MyslandDiscoverer> greeted, GuestUserProfileBox? guests)
    {
        var req = new GreetGuestUsers.Req();
        foreach (var sighting in greeted)
        {
            if (guests?.Get(sighting.BaaSUserId) is { ProtoSerialized: { } sealedProfile })
            {
                req.GUPs.Add(sealedProfile);
            }
            else
            {
                req.BaaSUserIds.Add(sighting.BaaSUserId);
                req.BaaSUserMacs.Add(sighting.BaaSUserMac);
            }
        }
        return req;
    }

    private IEnumerator iGuestBalloonPlayerInfoOpened()
    {
        RefreshMyslandDiscovererBalloons();
        yield break;
    }
}

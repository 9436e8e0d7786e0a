using System.Collections;
using Halbrek.Data;
using Zendral.Proto;

namespace Halbrek.Home;

/// <summary>
/// The last batch of sightings of other adventurers on an event's chart, kept for the app's run so that coming
/// back to the chart within a few hours asks the server nothing.
/// </summary>
public sealed class MyslandDiscovererCache
{
    private readonly Func<EvedefID, int, ICall> m_send;
    private Cache? m_cache;

    /// <summary>A cache that asks the game server.</summary>
    public MyslandDiscovererCache()
        : this(Send)
    {
    }

    /// <summary>A cache whose calls go through <paramref name="send"/> (event, count).</summary>
    public MyslandDiscovererCache(Func<EvedefID, int, ICall> send) => m_send = send;

    /// <summary>One call for sightings, as the cache sees it.</summary>
    public interface ICall
    {
        bool IsDone { get; }

        /// <summary>The sightings once answered; none for a call that failed.</summary>
        IReadOnlyList<MyslandDiscoverer>? Answer { get; }

        IEnumerator iWait();
    }

    /// <summary>A generation whose call is still out.</summary>
    public bool DoesNeedToWait => m_cache is { DoesNeedToWait: true };

    /// <summary>The answered generation, or none while its call is out or before the first.</summary>
    public Cache? CurrentCache => m_cache is { DoesNeedToWait: false } cache ? cache : null;

    /// <summary>
    /// Asks afresh unless a call is out, or the answer is fresh for the same event and rank and no tutorial step asks for
    /// one. A call that ended without an answer (refused, or the account gone elsewhere) leaves nothing to keep.
    /// </summary>
    public void RequestTask(EvedefID evedefID, IslandRankID islandRankID)
    {
        if (m_cache is { } cache && (cache.IsCallOut ||
            (cache.IsAnswered && !cache.IsExpired && cache.EvedefID == evedefID && cache.IslandRankID == islandRankID && !ForcedByTutorial)))
            return;
        m_cache = new Cache(evedefID, islandRankID, StateClock.UtcNow, m_send(evedefID, Const.GetMyslandDiscoverersMaxCount));
    }

    /// <summary>Waits for a call that is out; the generation stays aside meanwhile and comes back answered.</summary>
    public IEnumerator iWait()
    {
        if (m_cache is not { DoesNeedToWait: true } cache)
            yield break;
        m_cache = null;
        yield return cache.iWait();
        m_cache = cache;
    }

    private static bool ForcedByTutorial => ZC.IsInitialized && ZC.Cache.DoneFlagBox is { } flags && flags[DoneFlag.TutorialUpdateMyslandDiscoverers];

    private static ICall Send(EvedefID evedefID, int count) =>
        new ServerCall(ZC.Instance?.RequestTask<GetMyslandDiscoverers.Req, GetMyslandDiscoverers.Res>(new GetMyslandDiscoverers.Req { EvedefID = evedefID, Count = count }));

    /// <summary>One generation: the event and rank it was asked for, when, and the sightings once answered.</summary>
    public sealed class Cache(EvedefID evedefID, IslandRankID islandRankID, DateTime lastUpdatedUtc, ICall? call)
    {
        private ICall? m_call = call;
        private bool m_answered;

        public EvedefID EvedefID { get; } = evedefID;

        public IslandRankID IslandRankID { get; } = islandRankID;

        /// <summary>When the call was made, not when it was answered.</summary>
        public DateTime LastUpdatedUtc { get; } = lastUpdatedUtc;

        public List<MyslandDiscovererData>? MyslandDiscovererDatas { get; private set; }

        public bool DoesNeedToWait => m_call is not null;

        /// <summary>Whether the call is still on its way; one that ended waits only for its answer to be taken.</summary>
        public bool IsCallOut => m_call is { IsDone: false };

        /// <summary>Whether the server answered the call; a generation whose call failed holds no sightings and is not kept.</summary>
        public bool IsAnswered => m_call is { } call ? call.IsDone && call.Answer is not null : m_answered;

        public bool IsExpired => LastUpdatedUtc.AddHours(Const.GetMyslandDiscoverersExpireHours) <= StateClock.UtcNow;

        /// <summary>Takes the answer, once; the tutorial's one-shot request for fresh sightings is then spent.</summary>
        public IEnumerator iWait()
        {
            if (m_call is not { } call)
                yield break;
            if (!call.IsDone)
                yield return call.iWait();
            MyslandDiscovererDatas = [.. (call.Answer ?? []).Select(p => new MyslandDiscovererData(p))];
            m_answered = call.Answer is not null;
            m_call = null;
            if (ForcedByTutorial)
                ZC.Cache.DoneFlagBox![DoneFlag.TutorialUpdateMyslandDiscoverers] = false;
        }
    }

    private sealed class ServerCall(ZendralClient.Task<GetMyslandDiscoverers.Req, GetMyslandDiscoverers.Res>? task) : ICall
    {
        public bool IsDone => task is null || task.State != ClientTaskState.Busy;

        public IReadOnlyList<MyslandDiscoverer>? Answer => task?.Res?.MyslandDiscoverers;

        public IEnumerator iWait()
        {
            if (task is not null)
                yield return task.iWait();
        }
    }
}

/// <summary>One sighting and whether the player has greeted its adventurer.</summary>
public sealed class MyslandDiscovererData(MyslandDiscoverer proto)
{
    public MyslandDiscoverer Proto { get; } = proto;

    public bool IsGreeted { get; set; }
}

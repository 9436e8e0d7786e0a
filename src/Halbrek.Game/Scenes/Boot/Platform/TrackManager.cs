using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>
/// The one door to the analytics: screens report an id, and the manager looks up its category and name and
/// hands them on. Nothing is reported for a player in the young players' mode, or before the manager exists.
/// </summary>
public sealed class TrackManager : Singleton<TrackManager>
{
    /// <summary>The analytics back end's object, copied under the manager at start.</summary>
    public LocalAnalytics? m_analyticsTemplate;

    private LocalAnalytics? m_analytics;

    /// <summary>Destroys itself for a young player or an unknown age; otherwise starts the back end.</summary>
    public override void Initialize()
    {
        if (!BootUpStat.IsInitialized || BootUpStat.IsBMode)
        {
            Destroy(this);
            return;
        }
        if (m_analyticsTemplate is { } template)
            m_analytics = EngineObject.Instantiate(template.SceneObject, Transform).GetComponent<LocalAnalytics>();
        else
            m_analytics = SceneObject.AddComponent<LocalAnalytics>();
    }

    public static void TrackEvent(TrackInfoID id)
    {
        if (Sink is { } sink && Row(id) is { } row)
            sink.Event(row.Category, row.Name);
    }

    public static void TrackEvent(string category, string name) => Sink?.Event(category, name);

    public static void TrackEvent(TrackInfoID id, int value)
    {
        if (Sink is { } sink && Row(id) is { } row)
            sink.Event(row.Category, row.Name, value);
    }

    /// <summary>An amount spent, or gained: the game reports both this way.</summary>
    public static void TrackSpend(TrackInfoID id, int value)
    {
        if (Sink is { } sink && Row(id) is { } row)
            sink.Spend(row.Category, row.Name, value);
    }

    /// <summary>A lasting fact about the player, kept under the id's category.</summary>
    public static void SetAttribute(TrackInfoID id, string value)
    {
        if (Sink is { } sink && Row(id) is { } row)
            sink.Attribute(row.Category, value);
    }

    public static void SetUserProfile(string id, string value) => Sink?.UserProfile(id, value);

    /// <summary>Reports what the last server call spent of paid and free gems and of coins; what did not go down is not reported.</summary>
    public static void TrackSpendDiamondAndMoney()
    {
        if (Sink is null || !ZC.IsInitialized || ZC.Cache is not Cache cache)
            return;
        foreach (var (id, amount) in Spent(cache.Prev.DiamondPaid, cache.Prev.DiamondFree, cache.Prev.Money, cache.DiamondPaid, cache.DiamondFree, cache.Money))
            TrackSpend(id, amount);
    }

    /// <summary>The spend reports for balances that went from the first three to the last three.</summary>
    public static List<(TrackInfoID Id, int Amount)> Spent(int prevPaid, int prevFree, int prevCoins, int paid, int free, int coins)
    {
        var reports = new List<(TrackInfoID, int)>();
        if (prevPaid - paid > 0)
            reports.Add((TrackInfoID.TotalDiamondUsepaidDia, prevPaid - paid));
        if (prevFree - free > 0)
            reports.Add((TrackInfoID.TotalDiamondUsefreeDia, prevFree - free));
        if (prevPaid + prevFree - (paid + free) > 0)
            reports.Add((TrackInfoID.TotalDiamondUseTotalDia, prevPaid + prevFree - (paid + free)));
        if (prevCoins - coins > 0)
            reports.Add((TrackInfoID.ConsumeCoinConsumeCoin, prevCoins - coins));
        return reports;
    }

    private static LocalAnalytics? Sink => Instance is { } manager && manager.m_analytics.IsAlive() ? manager.m_analytics : null;

    private static (string Category, string Name)? Row(TrackInfoID id)
    {
        if (!TrackInfoDesc.Initialize() || (int)id <= 0 || (int)id >= TrackInfoDesc.GetEndValue())
            return null;
        var row = TrackInfoDesc.Get(id);
        return (row.Category, row.Name);
    }
}

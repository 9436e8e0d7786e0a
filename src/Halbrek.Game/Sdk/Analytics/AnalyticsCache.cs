using Halbrek.Engine;

namespace Halbrek;

/// <summary>The queue of unsent analytics events, kept whole in the preference store so that it survives restarts.</summary>
public sealed class AnalyticsCache
{
    /// <summary>The preference entry of the queue.</summary>
    public const string PrefsKey = "pelvoAnalyticsEvents";

    private const int MaxEntries = 1000;
    private const string Tag = "Analytics";

    private readonly OrderedDictionary<string, object?> m_cacheEntries;

    /// <summary>Loads the stored queue. A damaged one, which used to throw at every login, starts the queue empty.</summary>
    public AnalyticsCache()
    {
        var stored = Preferences.GetString(PrefsKey);
        var entries = Json.DeserializeObject(stored);
        if (entries is null && !string.IsNullOrEmpty(stored))
            SDKLog.w(Tag, "The stored analytics queue is damaged; it starts empty.");
        m_cacheEntries = entries ?? new OrderedDictionary<string, object?>(StringComparer.Ordinal);
    }

    /// <summary>The queued events by key, oldest first.</summary>
    public OrderedDictionary<string, object?> GetAll() => m_cacheEntries;

    /// <summary>Queues an event; a queue already over its bound drops it.</summary>
    public void Put(IReadOnlyDictionary<string, object?> analyticsEvent)
    {
        if (m_cacheEntries.Count > MaxEntries)
            return;
        m_cacheEntries[Guid.NewGuid().ToString()] = analyticsEvent;
        Save();
    }

    /// <summary>Writes the whole queue to the store.</summary>
    public void Save()
    {
        Preferences.SetString(PrefsKey, Json.Serialize(m_cacheEntries));
        Preferences.Commit();
    }

    /// <summary>Removes one event.</summary>
    public void Delete(string key)
    {
        m_cacheEntries.Remove(key);
        Save();
    }
}

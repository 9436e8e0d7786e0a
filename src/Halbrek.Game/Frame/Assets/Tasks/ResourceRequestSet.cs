using System.Collections;
using Halbrek.Data;

namespace Halbrek;

/// <summary>Loads that a fiber waits for together: yielding the set waits a frame at a time until every load has ended.</summary>
public class ResourceRequestSet : List<LoadAssetTask>, IEnumerator
{
    /// <summary>
    /// True when no load is still running. A cancelled load counts as ended, without an asset: a load cancelled by a
    /// fresh start of the asset manager would otherwise keep the fiber that waits on the set waiting for ever.
    /// </summary>
    public bool IsDone
    {
        get
        {
            foreach (var task in this)
            {
                if (task.IsBusy)
                    return false;
            }
            return true;
        }
    }

    object? IEnumerator.Current => null;

    /// <summary>Starts an asynchronous load and adds it to the set.</summary>
    public LoadAssetTask AddLoadAssetAsync<T>(AssetPath path)
        where T : class
    {
        var task = AssetManager.LoadAssetAsync<T>(path);
        Add(task);
        return task;
    }

    bool IEnumerator.MoveNext() => !IsDone;

    void IEnumerator.Reset()
    {
    }
}

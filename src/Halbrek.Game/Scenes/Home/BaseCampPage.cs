using System.Collections;

namespace Halbrek.Home;

/// <summary>
/// A page of the camp. The camp runs the routine of the page shown; the routine ends when the player swiped away
/// (<see cref="PageChanged"/>), when it leaves a <see cref="CampPageID"/> for the camp to scroll to, or when it wants
/// to be started afresh.
/// </summary>
public abstract class BaseCampPage : BaseBehaviour
{
    /// <summary>Set by the camp when the player swipes away while the page's routine runs.</summary>
    public bool PageChanged;

    /// <summary>Once, when the camp sets up.</summary>
    public virtual void SetupAll(BaseCampPageParam param)
    {
    }

    /// <summary>Once the player state is fresh, and again after the first challenge talk.</summary>
    public virtual void SetupAfterLogin()
    {
    }

    /// <summary>The page's routine; see the class summary for how it ends.</summary>
    public abstract IEnumerator iMain();

    /// <summary>The back key while the page is shown.</summary>
    public virtual void OnAndroidBack()
    {
    }
}

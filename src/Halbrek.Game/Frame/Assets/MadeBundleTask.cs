using Halbrek.Data;

namespace Halbrek;

/// <summary>
/// The task of a bundle that is never downloaded, since the game makes or draws what it would hold: it ends on its first step
/// without a bundle and without an error, so whoever waits for it goes on at once and asks for the assets themselves.
/// </summary>
public sealed class MadeBundleTask : LoadAssetBundleTask
{
    /// <summary>The task of that bundle.</summary>
    public MadeBundleTask(AssetBundleName name, AssetManagerOption option)
        : base(name, option)
    {
    }

    public override AsyncTaskUpdateResult Update() => AsyncTaskUpdateResult.Done;
}

using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A gate that closes the way round an intercept and opens when it is beaten.</summary>
public partial class Gate : WorldObj
{
    public const AssetBundleID GATE_ASSETBUNDLEID = AssetBundleID.StageForest;
    public const string GATE_MODELNAME = "Gate";

    internal SceneObject? m_model;
    internal ClipPlayer? m_animation;

    public static Gate Instantiate(Transform parent, Vector3 position) => throw new NotImplementedException();

    public void GateOpen() => throw new NotImplementedException();

    public void GateClose() => throw new NotImplementedException();

    public override IEnumerator iMain() => throw new NotImplementedException();
}

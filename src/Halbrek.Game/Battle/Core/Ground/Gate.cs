using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>A gate that closes the way round an intercept and the boss's arena, and opens when the intercept is beaten.</summary>
public sealed class Gate : WorldObj
{
    public const AssetBundleID GATE_ASSETBUNDLEID = AssetBundleID.StageForest;
    public const string GATE_MODELNAME = "Gate";

    private SceneObject? m_model;
    private ClipPlayer? m_animation;

    /// <summary>The gate's model once loaded.</summary>
    public SceneObject? Model => m_model;

    public static Gate Instantiate(Transform parent, Vector3 position)
    {
        var obj = new SceneObject(GATE_MODELNAME);
        var gate = obj.AddComponent<Gate>();
        obj.Transform.Position = position;
        obj.Transform.SetParent(parent, true);
        return gate;
    }

    public void GateOpen() => PlayOnly("Open");

    public void GateClose() => PlayOnly("Close");

    /// <summary>Loads the gate's model under the gate; the gate then stays until the ground is rebuilt.</summary>
    public override IEnumerator iMain()
    {
        var load = Ground.Assets.Load<SceneObject>(new AssetPath(GATE_ASSETBUNDLEID, GATE_MODELNAME));
        while (!load.IsDone)
            yield return null;
        if (load.Asset is not SceneObject template)
            yield break;
        m_model = Instantiate(template);
        m_model.SetActive(true);
        MainSystem.Instance?.CustomShaderCollection?.CorrectCorruptedShaders(m_model);
        m_animation = m_model.GetComponentInChildren<ClipPlayer>(true);
        m_model.Transform.SetParent(Transform, false);
    }

    private void PlayOnly(string clip)
    {
        if (m_animation is null)
            return;
        m_animation.Stop();
        m_animation.Play(clip);
    }
}

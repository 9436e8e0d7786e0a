namespace Halbrek.Data;

/// <summary>A visual effect: the template that draws it, where on the emitting object it starts, and whether it follows that spot.</summary>
[DescTable("EffectID", GenerateIds = true, Length = 1024)]
public readonly partial struct EffectDesc
{
    /// <summary>One effect.</summary>
    public sealed partial class Container
    {
        /// <summary>The node of the emitter's model to attach at ("HEAD" is the head); empty for the object itself.</summary>
        public string m_emitterNode = "";

        /// <summary>Keeps moving with the node every frame.</summary>
        public bool m_followPos;

        /// <summary>Keeps turning with the node's heading every frame.</summary>
        public bool m_followAngle;

        /// <summary>The loaded template survives a clean-up of the effect cache.</summary>
        public bool m_onMemory;

        [Ids("AssetBundleID")]
        public byte m_assetBundleID;

        public string m_assetName = "";
    }
}

namespace Halbrek.Engine;

/// <summary>Up to four bones that move a vertex, with weights that add up to 1.</summary>
public readonly record struct BoneWeight(byte Bone0, byte Bone1, byte Bone2, byte Bone3, float Weight0, float Weight1 = 0, float Weight2 = 0, float Weight3 = 0)
{
    /// <summary>A vertex moved by one bone alone.</summary>
    public static BoneWeight Single(int bone) => new((byte)bone, 0, 0, 0, 1f);
}

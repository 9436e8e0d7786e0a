using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The clips every creature shares: a run and a ready stance for each skeleton family, and the other motions.</summary>
public sealed class BixAnimationClips
{
    /// <summary>The run and stance of each skeleton family.</summary>
    public BoneSpecificClip[] m_boneSpecificClips = [];

    /// <summary>The motions shared by every creature, each named as the motion table names it.</summary>
    public AnimationClip[] m_otherClips = [];

    private BoneSpecificClip?[]? m_boneSpecificClipsOrdered;

    /// <summary>One skeleton family's own clips.</summary>
    public sealed class BoneSpecificClip
    {
        /// <summary>The skeleton family, stored by name.</summary>
        public EnumString<BixBoneType> BoneType = new();

        public AnimationClip? Run;

        /// <summary>The ready stance.</summary>
        public AnimationClip? Kamae;
    }

    /// <summary>The clips shared by every creature.</summary>
    public IReadOnlyList<AnimationClip> OtherClips => m_otherClips;

    /// <summary>The family's run, or null when it has no entry.</summary>
    public AnimationClip? GetRun(BixBoneType boneType) => Entry(boneType)?.Run;

    /// <summary>The family's ready stance, or null when it has no entry.</summary>
    public AnimationClip? GetKamae(BixBoneType boneType) => Entry(boneType)?.Kamae;

    private BoneSpecificClip? Entry(BixBoneType boneType)
    {
        if (m_boneSpecificClipsOrdered is null)
        {
            var length = 0;
            foreach (var entry in m_boneSpecificClips)
                length = Math.Max(length, (int)entry.BoneType.Value + 1);
            m_boneSpecificClipsOrdered = new BoneSpecificClip?[length];
            foreach (var entry in m_boneSpecificClips)
                m_boneSpecificClipsOrdered[(int)entry.BoneType.Value] = entry;
        }
        var index = (int)boneType;
        return index >= 0 && index < m_boneSpecificClipsOrdered.Length ? m_boneSpecificClipsOrdered[index] : null;
    }
}

using Halbrek.Engine;

namespace Halbrek;

/// <summary>A set of clips loaded as one asset; the avatar bodies share one.</summary>
public sealed class AnimationClips
{
    public AnimationClip[] Clips = [];
}

using Halbrek.Engine;

namespace Halbrek;

/// <summary>Small tools for the clip-list player that avatar models and battle figures use.</summary>
public static class LAnimation
{
    /// <summary>Replaces every clip of <paramref name="anim"/> with <paramref name="clips"/>, each under its own name.</summary>
    public static void SetAnimationClips(ClipPlayer anim, AnimationClip[] clips)
    {
        var old = new AnimationClip[anim.ClipCount];
        var states = anim.States;
        for (var i = 0; i < old.Length; i++)
            old[i] = states[i].Clip;
        foreach (var clip in old)
            anim.RemoveClip(clip.Name);
        foreach (var clip in clips)
            anim.AddClip(clip);
    }

    /// <summary>The state at <paramref name="index"/> of the player's list; none outside its clips.</summary>
    public static AnimationState? GetAnimationState(ClipPlayer anim, int index) =>
        index < 0 || index >= anim.ClipCount ? null : anim.States[index];

    /// <summary>The name of the state at <paramref name="index"/>; none when there is no state there or it has left its player.</summary>
    public static string? GetClipName(ClipPlayer anim, int index) => GetAnimationState(anim, index) is { IsInPlayer: true } state ? state.Name : null;
}

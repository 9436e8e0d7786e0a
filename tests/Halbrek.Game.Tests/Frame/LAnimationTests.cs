/*
 * Checks that LAnimation replaces the whole clip list of a ClipPlayer and finds states and names
 * by zero-based position, and that LAnimationState still gives an answer for a state dropped from
 * its player.
 */
using Halbrek.Engine;

namespace Halbrek.Game.Tests.Frame;

public sealed class LAnimationTests : IDisposable
{
    private readonly FrameHost m_frame = new();
    private readonly ClipPlayer m_player = new SceneObject("figure").AddComponent<ClipPlayer>();

    public void Dispose() => m_frame.Dispose();

    [Fact]
    public void Setting_clips_replaces_every_clip_and_states_are_found_by_position()
    {
        m_player.AddClip(new AnimationClip("idle"));
        m_player.AddClip(new AnimationClip("walk"));
        // Taken before the replacement, since position 0 belongs to "run" afterwards.
        var old = LAnimation.GetAnimationState(m_player, 0);

        LAnimation.SetAnimationClips(m_player, [new AnimationClip("run"), new AnimationClip("jump"), new AnimationClip("fall")]);

        Assert.Equal(3, m_player.ClipCount);
        Assert.Equal(["run", "jump", "fall"], Enumerable.Range(0, 3).Select(i => LAnimation.GetClipName(m_player, i)));
        // Three clips fill positions 0 to 2, so -1 and 3 are the nearest ones outside.
        Assert.Null(LAnimation.GetAnimationState(m_player, -1));
        Assert.Null(LAnimation.GetAnimationState(m_player, 3));
        Assert.Null(LAnimation.GetClipName(m_player, 3));

        // The dropped state has left its player: a holder of it learns that it is over.
        Assert.True(LAnimationState.IsRequested(old));
        Assert.True(LAnimationState.IsCompleted(old));
        // Position 0 now holds the state of "run", which still belongs to the player and so is not
        // over.
        Assert.False(LAnimationState.IsCompleted(LAnimation.GetAnimationState(m_player, 0)));
        Assert.False(LAnimationState.IsRequested(null));
        Assert.False(LAnimationState.IsCompleted(null));
    }
}

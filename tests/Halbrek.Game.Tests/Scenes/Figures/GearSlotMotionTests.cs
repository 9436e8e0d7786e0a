using Halbrek.Engine;
using Halbrek.Figures;
using Halbrek.Game.Tests.Frame;

namespace Halbrek.Game.Tests.Scenes.Figures;

public sealed class GearSlotMotionTests : IDisposable
{
    private readonly FrameHost m_frame = new();

    public void Dispose() => m_frame.Dispose();

    [Theory]
    // An empty socket is told to rest hidden, and then gear is fitted into it: the first gear a figure ever wears.
    [InlineData(FigureMotion.Hidden, FigureMotion.Begin, 1f)]
    // A filled socket told to rest shown, and then emptied.
    [InlineData(FigureMotion.Normal, FigureMotion.End, 0f)]
    public void A_slot_told_to_rest_where_it_stands_plays_the_next_change_to_its_end(string rest, string change, float alpha)
    {
        var slot = SceneObject.CreateWith<RectTransform>("Slot");
        var group = SceneObject.CreateWith<RectTransform>("Gear", slot.Transform).AddComponent<CanvasGroup>();
        var animator = slot.AddComponent<Animator>();
        animator.Controller = FigureMotion.GearSlot("Gear");
        if (rest == FigureMotion.Normal)
            animator.SetTrigger(FigureMotion.Normal);
        m_frame.Steps(30);

        animator.SetTrigger(rest);
        m_frame.Steps(2);
        animator.SetTrigger(change);
        m_frame.Steps(60);

        Assert.Equal(alpha, group.Alpha);
        Assert.False(animator.GetBool(FigureMotion.Hidden));
        Assert.False(animator.GetBool(FigureMotion.Normal));
    }
}

/*
 * Checks that TutorialWindow's Open and Close lead its animator to the right resting state and
 * keep the right message. The constructor creates the window and steps two frames; tests then call
 * Open or Close, step enough frames for the motions to end and ask IsIn for the state reached.
 */
using Halbrek.Data.Tests.Tables;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek.Game.Tests.Views;

[Collection(TableIsolation.Name)]
public sealed class TutorialWindowTests : IDisposable
{
    private readonly ViewScene m_scene = new();
    private readonly TutorialWindow m_window;

    public TutorialWindowTests()
    {
        m_window = TutorialWindow.Create(m_scene.Canvas.Rect);
        m_scene.Steps(2);
    }

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// A state counts only when no transition is running, so a window still in motion between two
    /// states fails the check.
    /// </summary>
    private bool IsIn(int state) => AnimatorEx.IsCurrentStateName(m_window.m_animator!, state, 0) && !m_window.m_animator!.IsInTransition(0);

    [Fact]
    public void An_open_shows_the_hint_and_an_open_without_one_shows_the_last_hint_again()
    {
        Assert.False(m_window.m_root!.ActiveSelf);
        m_window.Open(new TutorialWindow.OpenParam { Message = "Hold to charge." });
        m_scene.Steps(30);
        Assert.True(IsIn(AnimHash.Normal));
        Assert.Equal("Hold to charge.", m_window.m_messageText!.Value);

        m_window.Close();
        m_scene.Steps(30);
        Assert.True(IsIn(AnimHash.Hidden));
        m_window.Open();
        m_scene.Steps(30);
        Assert.True(IsIn(AnimHash.Normal));
        Assert.Equal("Hold to charge.", m_window.m_messageText.Value);
    }

    // Reopening an open window first plays its leave motion: a close made meanwhile must not be lost.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 3)]
    public void A_close_made_while_the_window_opens_still_closes_it(bool alreadyOpen, int framesBetween)
    {
        if (alreadyOpen)
        {
            m_window.Open(new TutorialWindow.OpenParam { Message = "Hold to charge." });
            m_scene.Steps(30);
        }
        m_window.Open(new TutorialWindow.OpenParam { Message = "Swipe to dodge." });
        // With 0 frames the close follows in the same frame as the open; with 3 it falls into the
        // motions that the reopening has started.
        m_scene.Steps(framesBetween);
        m_window.Close();
        // The flag drops at once, while the animator gets 40 frames to reach Hidden.
        Assert.False(m_window.Opend);
        m_scene.Steps(40);
        Assert.True(IsIn(AnimHash.Hidden));
    }
}

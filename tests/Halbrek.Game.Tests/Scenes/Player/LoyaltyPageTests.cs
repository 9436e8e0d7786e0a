/*
 * Feeds the loyalty page's callback object by hand and checks when the waiting coroutine ends and
 * what the callback remembers after a dismissal.
 */
using Halbrek.Player;

namespace Halbrek.Game.Tests.Scenes.Player;

public sealed class LoyaltyPageTests
{
    [Fact]
    public void A_page_dismissed_before_it_appeared_ends_the_wait()
    {
        // The service refuses a second page by dismissing it at once, so it never appears.
        var refused = new PointProgramServiceEventCallbackImpl();
        var wait = OptionMyTolvar.iWaitPage(refused);
        // Nothing has been reported yet, so the first step keeps waiting; only the dismissal below
        // lets it finish.
        Assert.True(wait.MoveNext());
        refused.OnDismiss(new PelvoError { ErrorType = (PelvoErrorType)(-1), ErrorCode = -1, ErrorMessage = "Webview can't run multiply" });
        Assert.False(wait.MoveNext());
    }

    [Fact]
    public void A_sign_in_inside_the_page_is_remembered_past_its_dismissal()
    {
        var callback = new PointProgramServiceEventCallbackImpl();
        var page = new PointProgramService();
        callback.OnAppeared(page);
        callback.OnTolvarAccountLogin(page);
        callback.OnDismiss(null);
        // Dismissal drops the page reference but must leave the sign-in flag set.
        Assert.Null(callback.PointProgramService);
        Assert.True(callback.IsZovLink);
    }
}

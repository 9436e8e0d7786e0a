/*
 * Checks how BaaSUserTracker turns login events from the account SDK into a current user, a
 * current error and a busy signal. FakeBaaS reports to the tracker and runs its callback before
 * RetryBaaSAuth returns, so the assertions can follow directly without waiting. The tracker has to
 * exist before the first login, since the fake needs a handler to report to.
 */
using Microsoft.Extensions.Time.Testing;

namespace Halbrek.Game.Tests.Server.Client;

public sealed class BaaSUserTrackerTests
{
    [Fact]
    public void A_login_counts_one_access_however_often_it_starts_and_an_account_error_keeps_the_user()
    {
        var clock = new FakeTimeProvider();
        var sdk = new FakeBaaS(clock);
        using var tracker = new BaaSUserTracker(sdk, clock);
        var busy = new List<bool>();
        void Note(bool isAccessing) => busy.Add(isAccessing);
        AccessTracker<ZendralAccess>.StateChanged += Note;
        try
        {
            tracker.OnBaaSAuthStart();
            tracker.OnBaaSAuthStart();
            clock.Advance(TimeSpan.FromSeconds(2));
            // The fake announces a start of its own, the third for this login, and then the new
            // user; the single false in busy shows that one finish closes all the starts.
            sdk.RetryBaaSAuth((_, _) => { });
            var user = tracker.GetCurrentBaaSUser;
            tracker.OnTolvarAccountAuthError(new BaaSError(2, 7, "link refused"));

            Assert.NotNull(user);
            Assert.Same(user, tracker.GetCurrentBaaSUser);
            Assert.Equal(new BaaSError(2, 7, "link refused"), tracker.GetCurrentZovError);
            Assert.True(tracker.BaaSAuthDone);
            // The login and the account error each count as one update.
            Assert.Equal(2, tracker.UpdatedCount);
            Assert.Equal([true, false], busy);
            tracker.ClearZovError();
            Assert.Null(tracker.GetCurrentZovError);
        }
        finally
        {
            // The event is static and would keep calling this test's handler during later tests.
            AccessTracker<ZendralAccess>.StateChanged -= Note;
        }
    }

    [Fact]
    public void A_login_error_forgets_the_user_and_is_kept_until_the_next_login()
    {
        var clock = new FakeTimeProvider();
        var sdk = new FakeBaaS(clock) { FailuresToCome = 1 };
        using var tracker = new BaaSUserTracker(sdk, clock);
        // The one planned failure is used up here, so the login further down succeeds and replaces
        // the error with a user.
        sdk.RetryBaaSAuth((_, _) => { });
        Assert.Null(tracker.GetCurrentBaaSUser);
        Assert.Equal(503, tracker.GetCurrentBaaSError!.ErrorCode);
        Assert.True(tracker.BaaSAuthDone);

        tracker.RetryBaaSAuth((_, _) => { });
        Assert.NotNull(tracker.GetCurrentBaaSUser);
        Assert.Null(tracker.GetCurrentBaaSError);
    }
}

/*
 * Checks the fiber routines that wrap callback-style SDK calls, and the AccessTracker that counts
 * them as network access while they wait. A caller yields the routine and then reads the
 * PelvoResult from the static Fiber.RetVal. Access must end whichever way the wait ends: by an
 * answer, by an immediate error or by stopping the fiber.
 */
namespace Halbrek.Game.Tests.Sdk;

[Collection(nameof(SdkCollection))]
public sealed class PelvoHelperTests
{
    private sealed class Screen : Halbrek.LBehaviour;

    [Fact]
    public void A_routine_counts_as_network_access_until_its_answer_and_returns_it()
    {
        using var site = new LoopbackSite(_ => (200, """{"user":{"id":"u7","links":{}},"accessToken":"a","idToken":"i"}"""));
        using var host = new SdkHost($$"""{"baasHost":"{{site.Host}}"}""");
        var screen = new Halbrek.Engine.SceneObject("screen").AddComponent<Screen>();
        PelvoResult? result = null;
        System.Collections.IEnumerator iCaller()
        {
            yield return PelvoSDKEx.iRetryBaaSAuth();
            result = (PelvoResult?)Fiber.RetVal;
        }

        using var fiber = new Fiber(screen, iCaller());
        // Checked before any step, so the access has to begin while the fiber is being built.
        Assert.True(PelvoHelper.AccessTracker.IsAccessing);
        for (var i = 0; i < 2000 && result is null; i++)
            host.Frame.Host.Step();
        Assert.Equal("u7", result!.BaaSUser!.UserId);
        Assert.False(result.IsError);
        Assert.False(PelvoHelper.AccessTracker.IsAccessing);
    }

    [Fact]
    public void Stopping_a_waiting_fiber_ends_its_access()
    {
        using var host = new SdkHost();
        var screen = new Halbrek.Engine.SceneObject("screen").AddComponent<Screen>();
        // The action given to iWait ignores the callback it receives, so no answer ever comes and
        // only Stop can end the wait.
        var fiber = new Fiber(screen, PelvoHelper.iWait(_ => { }));
        host.Frame.Host.Step();
        Assert.True(PelvoHelper.AccessTracker.IsAccessing);
        // A stopped fiber does not run on to its normal end, so the access has to be released by
        // the stop itself.
        fiber.Stop();
        Assert.False(PelvoHelper.AccessTracker.IsAccessing);
    }

    /// <summary>
    /// Both cases end in PROCESS_CANCEL with code 0, so only the message tells a refused argument
    /// from an ordinary token.
    /// </summary>
    [Theory]
    [InlineData("tok-1", "not implement.")]
    [InlineData("", "argument error")]
    public void Registering_a_push_token_answers_within_the_first_step(string token, string message)
    {
        using var host = new SdkHost();
        var screen = new Halbrek.Engine.SceneObject("screen").AddComponent<Screen>();
        PelvoResult? result = null;
        System.Collections.IEnumerator iCaller()
        {
            yield return PushNotificationChannelEx.iRegisterDeviceToken(token);
            result = (PelvoResult?)Fiber.RetVal;
        }

        using var fiber = new Fiber(screen, iCaller());
        // A single step instead of a waiting loop: the answer needs no request and must be there
        // at once.
        host.Frame.Host.Step();
        Assert.Equal((PelvoErrorType.PROCESS_CANCEL, 0, message), (result!.Error!.ErrorType, result.Error.ErrorCode, result.Error.ErrorMessage));
        Assert.False(PelvoHelper.AccessTracker.IsAccessing);
    }
}

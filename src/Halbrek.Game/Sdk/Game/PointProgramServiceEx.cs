using System.Collections;

namespace Halbrek;

/// <summary>The loyalty pages as fiber routines: each waits until the page appeared or was dismissed.</summary>
public static class PointProgramServiceEx
{
    /// <summary>Keeps the last thing the shown page told the game.</summary>
    public sealed class PointProgramServiceEventCallbackImpl : PointProgramService.IEventCallback
    {
        /// <summary>The page events, in the order they come.</summary>
        public enum Event
        {
            None = 0,
            Appeared = 1,
            Hide = 2,
            ZovLogin = 3,
            Dismiss = 4,
        }

        public Event LastEvent { get; private set; }

        public PointProgramService? PointProgramService { get; private set; }

        public PelvoError? Error { get; private set; }

        public void OnAppeared(PointProgramService page)
        {
            LastEvent = Event.Appeared;
            PointProgramService = page;
        }

        public void OnHide(PointProgramService page) => LastEvent = Event.Hide;

        public void OnTolvarAccountLogin(PointProgramService page) => LastEvent = Event.ZovLogin;

        public void OnDismiss(PelvoError? error)
        {
            PointProgramService = null;
            Error = error;
            LastEvent = Event.Dismiss;
        }

        /// <summary>Whether the page has told anything yet.</summary>
        public bool IsAnyEvent() => LastEvent != Event.None;
    }

    /// <summary>Shows the missions page; the result holds the page or the error.</summary>
    public static IEnumerator iShowMissionUi(float widthRate, string? countryCode) =>
        iShow(callback => PointProgramService.ShowMissionUi(widthRate, countryCode, callback));

    /// <summary>Shows the rewards page; the result holds the page or the error.</summary>
    public static IEnumerator iShowRewardUi(float widthRate, string? countryCode) =>
        iShow(callback => PointProgramService.ShowRewardUi(widthRate, countryCode, callback));

    // The event callback is the holder: the routine ends at the page's first event of any kind.
    private static IEnumerator iShow(Action<PointProgramServiceEventCallbackImpl> show)
    {
        using var tracker = new PelvoHelper.AccessTracker();
        var callback = new PointProgramServiceEventCallbackImpl();
        show(callback);
        while (!callback.IsAnyEvent())
            yield return null;
        Fiber.RetVal = new PelvoResult(callback.Error, callback.PointProgramService);
    }
}

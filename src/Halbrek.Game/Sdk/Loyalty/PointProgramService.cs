namespace Halbrek;

/// <summary>The loyalty service's own pages of missions and rewards, shown over the game one at a time.</summary>
public class PointProgramService
{
    private const long RetryAuthLimitOffDevice = 60000;

    /// <summary>What the shown page tells the game, in the order the page's life brings them.</summary>
    public interface IEventCallback
    {
        void OnAppeared(PointProgramService page);

        void OnHide(PointProgramService page);

        void OnTolvarAccountLogin(PointProgramService page);

        void OnDismiss(PelvoError? error);
    }

    /// <summary>The shown page's callback, or null.</summary>
    public static IEventCallback? EventCallback { get; set; }

    /// <summary>The object that stands for the shown page, or null.</summary>
    public static PointProgramService? CurrentInstance { get; set; }

    /// <summary>How close to its expiry, in ms, the account's token is renewed before a page opens.</summary>
    public static long RetryAuthLimitTime => RetryAuthLimitOffDevice;

    /// <summary>The service's debug clock; 0 off device.</summary>
    public static long DebugCurrentTimestamp => 0;

    /// <summary>Shows the missions page.</summary>
    public static void ShowMissionUi(float widthRate, string? countryCode, IEventCallback? callback) => Show(widthRate, countryCode, callback, "mission");

    /// <summary>Shows the rewards page.</summary>
    public static void ShowRewardUi(float widthRate, string? countryCode, IEventCallback? callback) => Show(widthRate, countryCode, callback, "reward");

    /// <summary>Closes the page.</summary>
    public void Dismiss() => PointProgramServiceImpl.Dismiss();

    /// <summary>Whether the page is shown and has the focus.</summary>
    public bool IsShowing() => PointProgramServiceImpl.IsShowing();

    private static void Show(float widthRate, string? countryCode, IEventCallback? callback, string page)
    {
        if (EventCallback is not null || CurrentInstance is not null)
        {
            callback?.OnDismiss(new PelvoErrorImpl(PelvoErrorType.USER_CANCEL, -1, "Webview can't run multiply"));
            return;
        }
        EventCallback = callback;
        CurrentInstance = new PointProgramService();
        PointProgramServiceImpl.ShowPointProgramWebOnOstrelEditor(widthRate, countryCode, page);
    }
}

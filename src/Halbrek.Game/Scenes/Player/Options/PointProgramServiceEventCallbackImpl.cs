namespace Halbrek.Player;

/// <summary>Hears what the loyalty page does: when it appears and goes, and whether the player signed in to an account there.</summary>
public sealed class PointProgramServiceEventCallbackImpl : PointProgramService.IEventCallback
{
    /// <summary>The page's service while it is up; none before it appeared and after it was dismissed.</summary>
    public PointProgramService? PointProgramService { get; private set; }

    /// <summary>The player signed in to a publisher account inside the page.</summary>
    public bool IsZovLink { get; private set; }

    /// <summary>The page reported its dismissal, whether or not it had appeared.</summary>
    public bool IsDismissed { get; private set; }

    public void OnAppeared(PointProgramService page) => PointProgramService = page;

    public void OnHide(PointProgramService page)
    {
    }

    public void OnTolvarAccountLogin(PointProgramService page) => IsZovLink = true;

    public void OnDismiss(PelvoError? error)
    {
        PointProgramService = null;
        IsDismissed = true;
    }
}

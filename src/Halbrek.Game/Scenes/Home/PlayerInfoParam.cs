namespace Halbrek.Home;

/// <summary>Whose profile card opens: the first profile, the ones shown after it in turn, and what runs once the card is open.</summary>
public sealed class PlayerInfoParam : BaseDialogBehaviourParam
{
    /// <summary>The first profile shown, or none for the player's own card.</summary>
    public GuestUserProfile? GuestUserProfileOrNull { get; set; }

    /// <summary>The further profiles, shown one by one after the first; none when there are no others.</summary>
    public Queue<GuestUserProfile>? OtherGuestUserProfileList { get; set; }
}

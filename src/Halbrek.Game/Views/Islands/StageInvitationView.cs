using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek.Views;

/// <summary>An invitation to another player's island with the time left to take it; it greys out by itself at its deadline.</summary>
public sealed class StageInvitationView : BaseBehaviour
{
    public TextX m_stageName;
    public DateTimeView? m_remaining;
    public BixIconView? m_bixIcon;
    public bool m_abbreviation;
    public CanvasGroup? m_intaractive;
    public int m_useEllipsisLength;
    public ShowIf m_ifExists = new();
    public ShowIf m_ifExpired = new();
    private ShowGroup m_showGroup = [];
    private bool m_stageInvitationAccepted;
    private DateTime? m_remainingUTC;

    /// <summary>True once the deadline passed or the invitation was taken.</summary>
    public bool IsExpired => m_ifExpired.Condition;

    /// <summary>Shows an invitation.</summary>
    public void Set(InvitationInfo info)
    {
        var mysland = info.Mysland;
        m_ifExists.Condition = mysland is not null;
        var remaining = info.LastVisitUTC.AddMinutes(Const.GuestUserProfileStageInvitaionTimeLimitMinutes);
        if (mysland is not null && PlayerStateSource.Current?.EvedefBox?.Get(mysland.EvedefID)?.EndUTC is { } end && remaining > end)
            remaining = end;
        m_remainingUTC = remaining;
        if (m_remaining is not null)
            m_remaining.UTC = remaining;
        m_stageInvitationAccepted = info.StageInvitationAccepted;
        CheckExpired();
        if (mysland is null)
            return;
        if (m_stageName.IsAssigned())
        {
            // An island's name is a player's words: shown as written, never read as markup.
            m_stageName.supportRichText = false;
            m_stageName.text = Ellipsis(info.LongName ? mysland.Name : mysland.Basename, m_useEllipsisLength);
        }
        BixIconView.SetBixDesc(m_bixIcon, BixDesc.GetBixDesc(mysland.BossFeskID), BixIconType.Face);
    }

    /// <summary>
    /// The first <paramref name="length"/> − 1 units of a name of at least <paramref name="length"/> units, then "…";
    /// a cut never splits a character made of two units.
    /// </summary>
    public static string Ellipsis(string name, int length)
    {
        if (length <= 0 || name.Length < length)
            return name;
        var cut = length - 1;
        if (cut > 0 && char.IsHighSurrogate(name[cut - 1]))
            cut--;
        return name[..cut] + "…";
    }

    protected override void OnCreated() => m_showGroup = [m_ifExists, m_ifExpired];

    protected override void OnFrame() => CheckExpired();

    private void CheckExpired()
    {
        var expired = (m_remainingUTC is { } remaining && remaining < Time.UtcNow.UtcDateTime) || m_stageInvitationAccepted;
        m_ifExpired.Condition = expired;
        if (m_intaractive is not null)
            m_intaractive.Interactable = !expired;
        m_showGroup.ConditionalSetActive();
    }

    /// <summary>What an invitation holds.</summary>
    public sealed record InvitationInfo(Mysland? Mysland, DateTime LastVisitUTC, bool LongName, bool StageInvitationAccepted);
}

namespace Zendral.Proto;

/// <summary>An automatic response as whoever composes one writes it: every guarded member keeps its bit in step.</summary>
public sealed class GuardedAutoRes : AutoRes
{
    public new AnnouncementState AnnouncementState => GetOrNew(ref base.AnnouncementState, AutoResValidField.AnnouncementState);

    public new ChestsDiff ChestsDiff => GetOrNew(ref base.ChestsDiff, AutoResValidField.ChestsDiff);

    public new EqunitsDiff EqunitsDiff => GetOrNew(ref base.EqunitsDiff, AutoResValidField.EqunitsDiff);

    public new ChestSummary? ChestSummary { get => base.ChestSummary; set => Set(ref base.ChestSummary, AutoResValidField.ChestSummary, value); }

    public new EventScheduleSet? EventScheduleSet { get => base.EventScheduleSet; set => Set(ref base.EventScheduleSet, AutoResValidField.EventScheduleSet, value); }

    public new EvedefSummary? EvedefSummary { get => base.EvedefSummary; set => Set(ref base.EvedefSummary, AutoResValidField.EvedefSummary, value); }

    public new MissionSummary? MissionSummary { get => base.MissionSummary; set => Set(ref base.MissionSummary, AutoResValidField.MissionSummary, value); }

    public new LoginBonusInfo? LoginBonusInfo { get => base.LoginBonusInfo; set => Set(ref base.LoginBonusInfo, AutoResValidField.LoginBonusInfo, value); }

    public new MyslandSummary? MyslandSummary { get => base.MyslandSummary; set => Set(ref base.MyslandSummary, AutoResValidField.MyslandSummary, value); }

    public new MyUserProfile? UpdatedMyUserProfile { get => base.UpdatedMyUserProfile; set => Set(ref base.UpdatedMyUserProfile, AutoResValidField.UpdatedMyUserProfile, value); }

    public new FeskDetails? UpdatedFeskDetails { get => base.UpdatedFeskDetails; set => Set(ref base.UpdatedFeskDetails, AutoResValidField.UpdatedFeskDetails, value); }

    /// <summary>The member; when its bit is clear, first a new record of defaults is stored there and the bit set.</summary>
    public T GetOrNew<T>(ref T member, AutoResValidField bit) where T : new()
    {
        if (!IsValid(bit))
        {
            member = new T();
            ValidFields |= bit;
        }
        return member;
    }

    /// <summary>Stores a value and sets its bit; null changes nothing.</summary>
    public void Set<T>(ref T member, AutoResValidField bit, T? value) where T : class
    {
        if (value == null)
            return;
        member = value;
        ValidFields |= bit;
    }
}

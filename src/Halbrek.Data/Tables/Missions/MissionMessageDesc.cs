namespace Halbrek.Data;

/// <summary>The target and hint templates that missions share.</summary>
[DescTable("MissionMessageID", GenerateIds = true, HasNone = false, Length = 40)]
[DescAppendix("MissionMessageDesc", First = 0)]
public readonly partial struct MissionMessageDesc
{
    /// <summary>One wording.</summary>
    public sealed partial class Container
    {
        [Localized("MMD_TARGET_")]
        public string m_target = "";

        [Localized("MMD_HINT_")]
        public string m_hint = "";
    }
}

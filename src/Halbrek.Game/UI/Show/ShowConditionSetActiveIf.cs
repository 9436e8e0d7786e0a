namespace Halbrek;

/// <summary>How an object that members of a group disagree on is settled.</summary>
public enum ShowConditionSetActiveIf
{
    AtLeastOneConditionActivatesThis = 0,
    AndOnlyIfAllConditionsActivateThis = 1,
}

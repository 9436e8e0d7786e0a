/*
 * Holds the name and startup flag of each greeting category, which GreetingMessageDesc rows refer
 * to through their m_greetingType.
 */
namespace Halbrek.Data;

/// <summary>The greeting categories.</summary>
[DescTable("GreetingType", GenerateIds = true, Length = 6)]
[DescAppendix("GreetingTypeDesc", First = 0)]
public readonly partial struct GreetingTypeDesc
{
    /// <summary>One category.</summary>
    public sealed partial class Container
    {
        [Localized]
        public string m_name = "";

        public bool m_onStartup;
    }
}

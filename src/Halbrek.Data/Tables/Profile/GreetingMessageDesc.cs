namespace Halbrek.Data;

/// <summary>The greetings a player picks for the profile card.</summary>
[DescTable("GreetingMessageID", GenerateIds = true, Length = 30)]
[DescAppendix("GreetingMessageDesc", Custom = true)]
public readonly partial struct GreetingMessageDesc
{
    /// <summary>One greeting.</summary>
    public sealed partial class Container
    {
        public string m_msLabel = "";

        public string m_message = "";

        [Ids("GreetingType")]
        public byte m_greetingType;

        public bool m_onStartup;

        public string[] m_messages = [];
    }
}

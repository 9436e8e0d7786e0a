namespace Halbrek;

/// <summary>Holds an age question kept in a scene, and makes its one copy on first use.</summary>
public sealed class AgeSelectorPAI : BaseTemplateAndInstance<AgeSelector>;

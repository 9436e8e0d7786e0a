namespace Halbrek;

/// <summary>The template of a stage clock.</summary>
[Serializable]
public sealed class BRTimeTemplate : BaseTemplateHolder<BRTime>;

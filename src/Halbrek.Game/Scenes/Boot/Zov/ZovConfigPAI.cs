namespace Halbrek;

/// <summary>Holds an account dialog kept in a scene, usable before any bundle is loaded.</summary>
public sealed class ZovConfigPAI : BaseTemplateAndInstance<ZovConfig>;

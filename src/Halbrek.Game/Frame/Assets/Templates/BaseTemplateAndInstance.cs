namespace Halbrek;

/// <summary>The untyped base of the holders that keep one copy of their template.</summary>
public abstract class BaseTemplateAndInstance;

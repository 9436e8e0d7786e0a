namespace Halbrek.Engine;

/// <summary>Marks a public field as run-time state: a template copy leaves it fresh instead of copying it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;

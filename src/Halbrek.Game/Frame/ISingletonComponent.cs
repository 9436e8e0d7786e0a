namespace Halbrek;

/// <summary>Marks a component of which one copy is registered at a time.</summary>
public interface ISingletonComponent;

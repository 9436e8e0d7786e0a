namespace Halbrek.Engine;

/// <summary>A layout controller that places its children; a change below it rebuilds from the topmost group of a chain.</summary>
public interface ILayoutGroup : ILayoutController;

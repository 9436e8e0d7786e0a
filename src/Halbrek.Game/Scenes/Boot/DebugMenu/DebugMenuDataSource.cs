using Halbrek.ScrollList;

namespace Halbrek.DebugMenus;

/// <summary>The menu's nodes as a flat list; a release build lists none.</summary>
public class DebugMenuDataSource : IDataSource
{
    /// <summary>Never raised while the menu has no nodes.</summary>
    public virtual event EventHandler? Changed
    {
        add { }
        remove { }
    }

    public virtual int Count => 0;
}

namespace Halbrek.Home;

/// <summary>The camp's pages, by their place in the pager.</summary>
public enum CampPageID
{
    Main = 0,
    Chest = 1,
}

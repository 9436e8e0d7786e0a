// The ready-made lists and data sources add nothing to their generic forms, so they are names, not subclasses.
global using ButtonList = Halbrek.CategorizedScrollList.BaseList<Halbrek.ButtonListItem, Halbrek.ButtonListItem, Halbrek.ButtonListItem, Halbrek.BaseDataSource<Halbrek.ButtonListItemData, int>>;
global using ButtonListDataSource = Halbrek.BaseDataSource<Halbrek.ButtonListItemData, int>;
global using GeneralScrollList = Halbrek.CategorizedScrollList.Base<Halbrek.GeneralScrollListItem, Halbrek.GeneralScrollListItem, Halbrek.GeneralScrollListItem, Halbrek.GeneralScrollListDataSource>;
global using NestedButtonList = Halbrek.CategorizedScrollList.BaseList<Halbrek.NestedButtonListItem, Halbrek.NestedButtonListItem, Halbrek.NestedButtonListItem, Halbrek.BaseDataSource<Halbrek.NestedButtonListItemData, int>>;
global using NestedButtonListDataSource = Halbrek.BaseDataSource<Halbrek.NestedButtonListItemData, int>;
global using TabIDList = Halbrek.CategorizedScrollList.BaseList<Halbrek.TabIDListItem, Halbrek.TabIDListItem, Halbrek.TabIDListItem, Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Data.TabID>, Halbrek.Data.TabID>>;
global using TabIDListDataSource = Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Data.TabID>, Halbrek.Data.TabID>;
global using TabIDListItemData = Halbrek.BaseItemData<Halbrek.Data.TabID>;

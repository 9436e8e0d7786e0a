// The views' flat lists add nothing to the generic list, data source and item data, so they are names, not subclasses.
global using BixSortTypeList = Halbrek.CategorizedScrollList.BaseList<Halbrek.Views.BixSortTypeListItem, Halbrek.Views.BixSortTypeListItem, Halbrek.Views.BixSortTypeListItem, Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Data.BixSortType>, Halbrek.Data.BixSortType>>;
global using BixSortTypeListDataSource = Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Data.BixSortType>, Halbrek.Data.BixSortType>;
global using BixSortTypeListItemData = Halbrek.BaseItemData<Halbrek.Data.BixSortType>;
global using EqunitSortTypeList = Halbrek.CategorizedScrollList.BaseList<Halbrek.Views.EqunitSortTypeListItem, Halbrek.Views.EqunitSortTypeListItem, Halbrek.Views.EqunitSortTypeListItem, Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Data.EqunitSortType>, Halbrek.Data.EqunitSortType>>;
global using EqunitSortTypeListDataSource = Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Data.EqunitSortType>, Halbrek.Data.EqunitSortType>;
global using EqunitSortTypeListItemData = Halbrek.BaseItemData<Halbrek.Data.EqunitSortType>;
global using GenerationList = Halbrek.CategorizedScrollList.BaseList<Halbrek.Views.GenerationListItem, Halbrek.Views.GenerationListItem, Halbrek.Views.GenerationListItem, Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Data.GenerationID>, Halbrek.Data.GenerationID>>;
global using GenerationListDataSource = Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Data.GenerationID>, Halbrek.Data.GenerationID>;
global using GenerationListItemData = Halbrek.BaseItemData<Halbrek.Data.GenerationID>;
global using MobrinBattleParamList = Halbrek.CategorizedScrollList.BaseList<Halbrek.Views.MobrinBattleParamListItem, Halbrek.Views.MobrinBattleParamListItem, Halbrek.Views.MobrinBattleParamListItem, Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Views.MobrinBattleParamViewValue>, Halbrek.Views.MobrinBattleParamViewValue>>;
global using MobrinBattleParamListDataSource = Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Views.MobrinBattleParamViewValue>, Halbrek.Views.MobrinBattleParamViewValue>;
global using MobrinBattleParamListItemData = Halbrek.BaseItemData<Halbrek.Views.MobrinBattleParamViewValue>;
global using PrefixTypeList = Halbrek.CategorizedScrollList.BaseList<Halbrek.Views.PrefixTypeListItem, Halbrek.Views.PrefixTypeListItem, Halbrek.Views.PrefixTypeListItem, Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Data.PrefixType>, Halbrek.Data.PrefixType>>;
global using PrefixTypeListDataSource = Halbrek.BaseDataSource<Halbrek.BaseItemData<Halbrek.Data.PrefixType>, Halbrek.Data.PrefixType>;
global using PrefixTypeListItemData = Halbrek.BaseItemData<Halbrek.Data.PrefixType>;

using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Engine;
using Halbrek.Home;
using Halbrek.Views;
using Zendral.Proto;

namespace Halbrek.Player;

/// <summary>What the player screens share: the player's state they read, which tests and journeys replace.</summary>
public static class PlayerScreens
{
    /// <summary>Where the screens find the player's state; the client's cache unless replaced.</summary>
    public static Func<Cache?> CacheSource { get; set; } = static () => ZC.IsInitialized ? ZC.Cache as Cache : null;

    /// <summary>The player's state now, or none before a login.</summary>
    public static Cache? Cache => CacheSource();

    /// <summary>
    /// Registers the openers of the camp's mission button and of the home menu's gift, options and loyalty entries,
    /// each over a holder made here once.
    /// </summary>
    public static void Register()
    {
        var missions = new BaseTemplateAndInstance<MissionSelector> { MakeTemplate = MissionSelector.Create };
        CampScreens.MissionSelector = () => iOpenMissions(missions);
        var gifts = new BaseTemplateAndInstance<GiftSelector> { MakeTemplate = GiftSelector.Create };
        HomeMenuScreens.Register(HomeMenu.Request.Gift, route =>
        {
            var param = new GiftSelectorParam();
            route.SetupParam(param);
            return gifts.Instance.iOpen(param);
        });
        var options = new BaseTemplateAndInstance<OptionMenu> { MakeTemplate = OptionMenu.Create };
        HomeMenuScreens.Register(HomeMenu.Request.Option, route =>
        {
            var param = new OptionMenuParam();
            route.SetupParam(param);
            return options.Instance.iOpen(param);
        });
        var card = new BaseTemplateAndInstance<PlayerInfo> { MakeTemplate = PlayerInfo.Create };
        HomeMenuScreens.Register(HomeMenu.Request.Player, route =>
        {
            // The player's own card, with the camp's way of placing the avatar handed on as the menu got it.
            var param = new PlayerInfoParam { iPlacePlayerQuib = route.MenuParam.iPlacePlayerQuib };
            route.SetupParam(param);
            return card.Instance.iOpen(param);
        });
        var met = new BaseTemplateAndInstance<AdventurersList> { MakeTemplate = AdventurersList.Create };
        HomeMenuScreens.Register(HomeMenu.Request.Adventurer, route =>
        {
            var param = new AdventurersListParam();
            route.SetupParam(param);
            return met.Instance.iOpen(param);
        });
        PlayerInfo.OpenAdventurersList = box => met.Instance.iOpen(new AdventurersListParam { GuestUserProfileBox = box });
        // The adventurers greeted on the chart open on the card, the first and then the others through Next.
        GlobeScreens.PlayerInfo = static greeted => ChartCard().iOpen(CardParam(greeted));
        // The camp's tile names the points service itself, and so does the page it opens.
        var loyalty = new BaseTemplateAndInstance<OptionMyTolvar> { MakeTemplate = static () => OptionMyTolvar.Create(GetTextEx._(JMS.HomeMenu_0002, "タイドポイント")) };
        HomeMenuScreens.Register(HomeMenu.Request.MyTolvar, route =>
        {
            var param = new OptionMyTolvarParam();
            route.SetupParam(param);
            return loyalty.Instance.iOpen(param);
        });
    }

    private static readonly BaseTemplateAndInstance<PlayerInfo> s_chartCard = new();

    // The chart's own card: the camp's holders go with the camp, so the chart makes one on first need.
    private static PlayerInfo ChartCard()
    {
        if (!s_chartCard.m_template.IsAlive())
            s_chartCard.m_template = PlayerInfo.Create();
        return s_chartCard.Instance;
    }

    /// <summary>The card's opening for the players greeted on the chart, with what the chart runs once it is open.</summary>
    public static PlayerInfoParam CardParam(Halbrek.Home.PlayerInfoParam greeted) => new()
    {
        GuestUserProfileOrNull = greeted.GuestUserProfileOrNull,
        OtherGuestUserProfileList = greeted.OtherGuestUserProfileList,
        OnOpened = greeted.OnOpened,
        iOnOpened = greeted.iOnOpened,
        iOnBeforeClose = greeted.iOnBeforeClose,
        OnBeforeClose = greeted.OnBeforeClose,
        iOnAfterClose = greeted.iOnAfterClose,
        OnAfterClose = greeted.OnAfterClose,
    };

    /// <summary>
    /// Opens the mission list from the camp: the missions are listed afresh first, and a first visit starts on the
    /// daily tab once the tutorial is done, else on the tutorial tab.
    /// </summary>
    public static IEnumerator iOpenMissions(BaseTemplateAndInstance<MissionSelector> holder)
    {
        if (ZendralClient.Instance is { } client)
        {
            var task = client.RequestTask<ListMissions.Req, ListMissions.Res>(new ListMissions.Req());
            yield return task.iWait();
        }
        if (Cache?.MissionBox is not { } box)
            yield break;
        if (TemporaryGameStat.CurrentMissionTab == TabID.NONE)
            TemporaryGameStat.CurrentMissionTab = Cache.DoneFlagBox?[DoneFlag.TutorialDone] == true ? TabID.DailyMissions : TabID.TutorialMissions;
        yield return holder.Instance.iOpen(new MissionSelectorParam { SelectedTab = TemporaryGameStat.CurrentMissionTab, Infos = [.. box] });
    }

    /// <summary>A page of the guide's talk with its picture.</summary>
    public static ZimbelTalkPage Page(string message, IllustrationID picture) => new()
    {
        Message = message,
        IllustrationAssetPath = IllustrationDesc.Initialize() && (int)picture < IllustrationDesc.GetEndValue() ? IllustrationDesc.Get(picture).AssetPath.ToString() : null,
    };
}

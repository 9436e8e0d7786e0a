using System.Collections;
using Halbrek.Data;
using Halbrek.Dialogs;
using Halbrek.Figures;

namespace Halbrek.Stages;

/// <summary>
/// The checks every road into a stage battle runs: the collections fit their storage, no temporary chest waits,
/// the lead may fight in the event, and a rush event has a play left today. Each check comes silent (a yes or no)
/// and interactive (on failure a box with only a back button tells why); nothing here changes state.
/// </summary>
public static class StartStage
{
    /// <summary>Where the stage screens read the player's state: the client's cache unless a test gives its own.</summary>
    public static Func<Cache?> CacheSource { get; set; } = static () => ZendralClient.Instance?.CacheOrNull as Cache;

    private static Cache? Cache => CacheSource();

    private static AdvRankDesc? Rank =>
        Cache is { } cache && AdvRankDesc.IsInitialized && (int)cache.AdvRankID < AdvRankDesc.GetEndValue() ? AdvRankDesc.Get(cache.AdvRankID) : null;

    /// <summary>The figures fit the rank's storage plus what was bought.</summary>
    public static bool CheckBixBox() =>
        Cache?.BixBox is not { } box || box.Count <= (Rank?.MobrinStoreSize ?? 0) + box.PaidStoreSize;

    /// <summary>Normal and special gear each fit their storage plus what was bought.</summary>
    public static bool CheckEqunitBox()
    {
        if (Cache?.EqunitBox is not { } box)
            return true;
        var rank = Rank;
        return box.NormalCount <= (rank?.NormalEqunitStoreSize ?? 0) + box.PaidNormalStoreSize
            && box.SpCount <= (rank?.SpEqunitStoreSize ?? 0) + box.PaidSpStoreSize;
    }

    /// <summary>No temporary chest waits to be sent on.</summary>
    public static bool CheckChestBox() => Cache?.ChestBox is not { HasTemporaryChest: true };

    /// <summary>The lead may fight in the event, by the selector's rule for stages.</summary>
    public static bool CheckPlayerBix(EvedefID evedefID) =>
        Cache?.BixBox?.PlayerMobrin is not { } lead || BixSelector.IsChangable(lead, evedefID, BixSelector.Mode.StageDetail);

    /// <summary>Outside a rush event always; in one, while a play is left today.</summary>
    public static bool CheckNrushDailyPlayCountLeft(EvedefID evedefID) =>
        !IsNrushEvedef(evedefID) || Cache?.EvedefBox is not { } events || events.NrushDailyPlayCountLeft > 0;

    /// <summary>All five checks in order, stopping at the first that fails; shows nothing.</summary>
    public static bool CheckAllConditions(EvedefID evedefID) =>
        CheckBixBox() && CheckEqunitBox() && CheckChestBox() && CheckPlayerBix(evedefID) && CheckNrushDailyPlayCountLeft(evedefID);

    /// <summary>The same checks for the event a stage belongs to.</summary>
    public static bool CheckAllConditions(Stage stage) => CheckAllConditions(EmisCode.EvedefID(stage.StageCode));

    public static IEnumerator iCheckBixBox() =>
        iCheck(CheckBixBox(), JMS.Home_Stage_0001, "ヴォブルが多すぎます。\n協会に送って数を減らしてください。");

    public static IEnumerator iCheckEqunitBox() =>
        iCheck(CheckEqunitBox(), JMS.Home_Stage_0002, "ブーストギアが多すぎます。\n協会に送って数を減らしてください。");

    public static IEnumerator iCheckChestBox() =>
        iCheck(CheckChestBox(), JMS.Globe_0001, "ギア工房に送っていない\nギア原石が残っています\n鉱石を整理してください");

    public static IEnumerator iCheckPlayerBix(EvedefID evedefID) =>
        iCheck(CheckPlayerBix(evedefID), JMS.StageDetail_0010, "このヴォブルではバトルできません。交代してください。");

    public static IEnumerator iCheckNrushDailyPlayCountLeft(EvedefID evedefID) =>
        iCheck(CheckNrushDailyPlayCountLeft(evedefID), JMS.StartStage_0001, "ぬしラッシュへの挑戦は、1日1回となっています。\n日を改めて、また挑戦してみましょう！");

    /// <summary>
    /// The interactive run: at most one box, the first failing check's; the lead check is left out when asked.
    /// The fiber's return value is whether every check passed.
    /// </summary>
    public static IEnumerator iCheckAllConditions(EvedefID evedefID, bool ignorePlayerBixCheck)
    {
        var checks = new List<Func<IEnumerator>> { iCheckBixBox, iCheckEqunitBox, iCheckChestBox };
        if (!ignorePlayerBixCheck)
            checks.Add(() => iCheckPlayerBix(evedefID));
        checks.Add(() => iCheckNrushDailyPlayCountLeft(evedefID));
        foreach (var check in checks)
        {
            yield return check();
            if (Fiber.RetVal is not true)
            {
                Fiber.RetVal = false;
                yield break;
            }
        }
        Fiber.RetVal = true;
    }

    /// <summary>Whether the event is a totem rush.</summary>
    public static bool IsNrushEvedef(EvedefID evedefID) =>
        evedefID != EvedefID.NONE && EvedefDesc.IsInitialized && (int)evedefID < EvedefDesc.GetEndValue() && EvedefDesc.Get(evedefID).EvedefType == EvedefType.Nrush;

    private static IEnumerator iCheck(bool passed, JMS id, string fallback)
    {
        if (!passed)
            yield return MessageBox.iOpenCancel(BaseBehaviour._(id, fallback));
        Fiber.RetVal = passed;
    }
}

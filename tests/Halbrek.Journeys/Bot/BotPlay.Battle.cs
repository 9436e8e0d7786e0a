using System.Diagnostics;
using System.Globalization;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Journeys.Harness;

namespace Halbrek.Journeys.Bot;

// A battle fought out by the fighter, and what it leaves: its row of the curve and what the bot does next.
internal sealed partial class BotPlay
{
    // Game minutes after which a stage without a clock is left: well past the one to three minutes a stage takes.
    private const int LongestStageMinutes = 5;

    private void FightOut()
    {
        if (PlayerBix.Instance is null)
        {
            WaitLoading();
            if (PlayerBix.Instance is null)
                return;
        }
        var param = Halbrek.Battle.Param?.Stage;
        var lead = ZC.Cache.BixBox?.PlayerMobrin;
        var leadBP = lead?.PlainBP ?? 0;
        m_sinceBattle.Restart();
        m_looksWithoutBattle = 0;
        var fighter = new BotFighter(journey, Log);
        var start = journey.FrameCount;
        var evedefID = param?.EvedefID ?? EvedefID.NONE;
        var feathersBefore = ZC.Cache.EvedefBox?.GetQuillotCount(evedefID) ?? 0;
        var (died, bossLeft) = (false, -1f);
        var gaveUp = false;
        while (SceneManager.ActiveScene.Name == Halbrek.Battle.SceneName && journey.FrameCount - start < 60 * 60 * 8)
        {
            // A stage without a clock (a found island) that has gone on far past the minutes a stage takes: the
            // player leaves it by the pause button, back to the balloon.
            if (!fighter.GiveUp && param is { StageDesc.TotemTimeLimit: <= 0 } && journey.FrameCount - start > 60 * 60 * LongestStageMinutes
                && PauseManager.Instance is not { IsPausing: true })
            {
                try
                {
                    journey.TapNamed("Exit stage").Frames(20);
                    (fighter.GiveUp, gaveUp) = (true, true);
                }
                catch (JourneyFailed)
                {
                }
            }
            fighter.Act();
            if (PlayerBix.Instance is { PhaseNow: BattleBix.Phase.Dead })
                died = true;
            if (EngineObject.FindFirst<BossBix>() is { } boss && boss.SceneObject.ActiveInHierarchy && boss.BPD is { MaxHP: > 0f } bpd)
                bossLeft = bpd.HP / bpd.MaxHP;
        }
        m_sinceBattle.Restart();
        if (SceneManager.ActiveScene.Name == Halbrek.Battle.SceneName)
        {
            TrySave("bot-battle-stalled");
            throw new JourneyFailed($"A battle went on for eight minutes at {Where()}.");
        }
        var won = TemporaryStageStat.IsInitialized && TemporaryStageStat.Instance!.BattleResultType == BattleResultType.Clear;
        Log?.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  battle on {param?.IslandDesc.ID} ({param?.IslandDesc.IslandType}, rank {(int)(param?.IslandRankID ?? 0)}) {(won ? "won" : "lost")} in {(journey.FrameCount - start) / 60.0:0} s, lead {Gear(lead)}: {fighter.Summary()}"));
        var (taps, holds, rolls, specials) = fighter.Counts;
        if (param is { IsValid: true })
        {
            var island = param.IslandDesc;
            var kind = param.StageDesc.IsTutorial && island.IslandType == IslandType.Journey ? "first" : island.IslandType.ToString();
            curve.Add(new BotCurve.Row(param.EvedefID.ToString(), (int)island.ID, kind, param.GroundType.ToString(), leadBP, param.StageDesc.TargetCP, won,
                (journey.FrameCount - start) / 60.0, taps, holds, rolls, specials,
                won ? "" : gaveUp ? bossLeft >= 0f ? string.Create(CultureInfo.InvariantCulture, $"gave up, boss at {bossLeft:P0}") : "gave up before the boss" : died ? bossLeft >= 0f ? string.Create(CultureInfo.InvariantCulture, $"fell, boss at {bossLeft:P0}") : "fell before the boss" : bossLeft >= 0f ? string.Create(CultureInfo.InvariantCulture, $"time, boss at {bossLeft:P0}") : "time",
                feathersBefore, ZC.Cache.EvedefBox?.GetQuillotCount(evedefID) ?? 0));
            if (param.EvedefID == EvedefID.DizedArir_Tutorial)
                m_eventStartOwed = true;
            if (won && island.IslandType == IslandType.Journey)
            {
                // A boss beaten: the next day comes before the next one, once the bot is back on the chart or in the camp,
                // unless the event would then end before its last boss at one a day; a player short of days plays on.
                m_bossesBeaten++;
                m_dayOwed = DaysToSpare(param.EvedefID);
                (m_searchFutile, m_nothingToSendOff) = (false, false);
            }
            else if (!won && island.IslandType == IslandType.Journey)
            {
                var key = (param.EvedefID, island.ID);
                m_losses[key] = m_losses.GetValueOrDefault(key) + 1;
                if (!BestLead && m_losses[key] >= MostLosses)
                {
                    Stuck = $"{param.EvedefID} island {(int)island.ID} ({island.IslandType}, rank {(int)param.IslandRankID})";
                    StuckRank = param.EvedefID == FirstEvent ? (int)param.IslandRankID : 0;
                }
                else if (BestLead && m_losses[key] >= MostLosses * 2)
                    throw new JourneyFailed($"Even the best figure lost {m_losses[key]} times on {param.EvedefID} island {(int)island.ID}.");
                else if (BestLead && m_losses[key] >= MostLosses && !m_byHand)
                {
                    // "Best & go" weighs the type matchup and may pick a weaker figure: the player now takes its strongest.
                    m_byHand = true;
                    Log?.WriteLine("\"Best\" lost three times: the lead is chosen by hand from now on");
                }
                // A plain player goes off to catch stronger figures before trying again.
                m_catchesOwed = 2;
            }
            else if (m_catchesOwed > 0)
            {
                // Won or lost, a found island played: after two the player tries the boss again.
                m_catchesOwed--;
            }
            if (island.IslandType != IslandType.Journey)
                m_searchOwed = !won;
            // Three stages played since the search found nothing: feathers have dropped, time to search again.
            if (island.IslandType != IslandType.Journey && m_searchFutile && ++m_playedSinceFutile >= 3)
                (m_searchFutile, m_playedSinceFutile) = (false, 0);
        }
    }

    // The lead's gear as the battle began: each piece's name and grade, the special gear marked.
    private static string Gear(Mobrin? lead) => lead is null ? "none"
        : lead.PlainBP + " BP, gear [" + string.Join(", ", Enumerable.Range(0, lead.SocketCount).Select(s => lead.GetEqunit((SocketNo)s))
            .Where(static e => e is not null).Select(static e => $"{e!.UnitPrefix} +{e.PrefixGrade}{(e.IsSpWaza ? " special" : "")}")) + "]";

    // The stage holds its loading screen for a while of wall-clock time, which the virtual frames outrun.
    private void WaitLoading()
    {
        var loading = Stopwatch.StartNew();
        while (PlayerBix.Instance is null && SceneManager.ActiveScene.Name is var s && (s == Halbrek.Battle.SceneName || loading.Elapsed.TotalSeconds < 3) && loading.Elapsed.TotalSeconds < 30)
            journey.Frames(10);
    }
}

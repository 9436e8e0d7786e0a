using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>The clear caption with the clear time and the event points the stage won.</summary>
public sealed class BattleEventClear : BaseBehaviour
{
    public Animator? m_animator;
    public TextX m_elapsedTime;
    public SceneObject? m_timeTag;
    public RectTransform? m_eventPoints;
    public EventPointTemplate? m_template;
    private readonly List<EventPointTemplate> m_eventpointList = [];
    private bool m_filled;

    /// <summary>The clear time as the caption shows it: total minutes, seconds and hundredths.</summary>
    /// <remarks>
    /// Minutes are counted whole, so a run past the hour does not read as a short one, and the two digits after the
    /// seconds are hundredths: tenths written as two digits would show 7.45 s as "07秒04", which reads as 7.04 s.
    /// </remarks>
    public static string FormatClearTime(TimeSpan time) =>
        string.Format(_(JMS.BattleEventClear_0001, "{0}分{1}秒{2}"), (int)time.TotalMinutes, time.Seconds.ToString("00"), (time.Milliseconds / 10).ToString("00"));

    /// <summary>
    /// Shows the clear time on its tag, or hides the tag when no play time is known; the event points then rise into
    /// its place under the banner.
    /// </summary>
    public void ShowTime(TimeSpan? time)
    {
        if (time is { } known)
            BattleCaption.SetText(m_elapsedTime, FormatClearTime(known));
        m_timeTag?.SetActive(time is not null);
        if (m_eventPoints is { } points)
            points.AnchoredPosition = new Vector2(0f, time is null ? -Theme.Gap : BattleCaptionLayout.EventPointsTop);
    }

    public void Play()
    {
        BattleCaption.Place(this);
        m_animator?.SetTrigger(AnimHash.Begin);
    }

    public void Stop() => m_animator?.SetTrigger(AnimHash.End);

    public IEnumerator iWait() => BattleCaption.iWait(m_animator, AnimHash.Normal);

    // The time and the points are worked out once, as the caption first becomes active and before it plays.
    protected override void OnActivated()
    {
        if (m_filled)
            return;
        m_filled = true;
        if (TemporaryStageStat.Instance is { } stat)
        {
            var cache = ZC.IsInitialized ? ZC.Cache : null;
            ShowTime(cache?.TotalTimePlayed is { } played && played.TotalTime - stat.StageStartTime is { TotalSeconds: > 0 } time ? time : null);
            if (cache?.EvedefBox is { CurrentEvedefID: not EvedefID.NONE } events && m_template is not null)
                MakeEventPoints(EvedefDesc.Get(events.CurrentEvedefID), stat, cache.BixBox?.GotMobrins.Count(m => m.IsDrop) ?? 0);
        }
        m_template?.SceneObject.SetActive(false);
    }

    private void MakeEventPoints(EvedefDesc evedef, TemporaryStageStat stat, int captured)
    {
        foreach (var potID in evedef.EvepotIDs)
        {
            if (potID == 0)
                break;
            var pot = EvepotDesc.Get(potID);
            var points = 0;
            if (Has(pot, 1))
                points = EvepotLodeDesc.Get((EvepotLodeID)1).EvepotCount * stat.EnemyDestroyed;
            if (Has(pot, 2))
                points += EvepotLodeDesc.Get((EvepotLodeID)2).EvepotCount * captured;
            if (Has(pot, 3))
                points += EvepotLodeDesc.Get((EvepotLodeID)3).EvepotCount;
            var line = Instantiate(m_template!.SceneObject, m_template.Transform.Parent).GetComponent<EventPointTemplate>()!;
            line.SceneObject.SetActive(true);
            line.SetTexts(pot.Name, string.Format(_(JMS.BattleEventClear_0002, "+{0}P"), points));
            m_eventpointList.Add(line);
        }
    }

    private static bool Has(EvepotDesc pot, int lode) => lode < pot.Lodes.Length && pot.Lodes[lode];
}

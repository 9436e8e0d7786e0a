using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Zendral.Proto;

namespace Halbrek.Home;

partial class Globe
{
    /// <summary>
    /// Takes the islands the chart shows afresh: the player's islands in the order they were made, with their
    /// colours; the pins of the journey islands past the future and of the player's islands; and the circles the
    /// finder keeps out of, round every island not yet beaten.
    /// </summary>
    public void RefreshGlobeIslandMapDataSource()
    {
        var myslands = new List<GlobeIslandItemData>();
        if (Cache?.IslandBox is { } islands)
            myslands.AddRange(islands.GetIslands(ShownEvedefID).Where(i => EmisCode.IsMysland(i.IslandCode)).OrderBy(i => i.CreatedUTC).Select(i => new GlobeIslandItemData(i)));
        GlobeChart.AssignIslandUIColor([.. myslands.Select(d => d.Value)]);
        m_myslandListSource.ItemDatas = myslands;
        if (m_myslandList is { } mine)
        {
            mine.DataSource ??= m_myslandListSource;
            mine.SceneObject.SetActive(myslands.Count > 0);
        }
        var pinned = m_journeyIslands.Where(i => i.ProgressInfo is { } info && info.State != IslandProgressState.Future).Select(i => new GlobeIslandItemData(i)).ToList();
        pinned.AddRange(myslands);
        if (m_journeyMap is { } map)
        {
            map.DataSource ??= new GlobeIslandDataSource();
            map.DataSource.ItemDatas = pinned;
        }
        SyncIslandBodies(m_journeyIslands.Concat(myslands.Select(d => d.Value)));
        m_fdcs = null;
        if (m_attrMap is { } attrMap && Cache?.IslandBox is { } box)
        {
            var open = box.GetProgressIslands(ShownEvedefID).Where(i => i.ProgressInfo is not { State: IslandProgressState.Done }).Select(i => i.IslandID).ToHashSet();
            m_fdcs = attrMap.FinderDenyCircles.Where(c => open.Contains(c.Key)).ToDictionary(c => c.Key, c => c.Value);
            if (m_finderDenyMap is { } deny)
            {
                deny.DataSource ??= new GlobeFinderDenyMapDataSource();
                deny.DataSource.FDCs = m_fdcs;
            }
        }
    }

    /// <summary>Focuses the first island still to play, or the last one, with its clouds and camera.</summary>
    public void AnimateInitialize()
    {
        Island? focus = null;
        foreach (var island in m_journeyIslands)
        {
            focus = island;
            if (island.ProgressInfo is { } info && (IslandProgressStateEx.IsNext(info.State) || island.AnimState < IslandProgressStateEx.AsAnimState(info.State)))
                break;
        }
        if (focus is null)
            return;
        AnimateClouds(focus.IslandCode);
        if (m_journeyMap?.GetPin(focus.IslandCode) is { } pin)
            SetCmVcamTarget(pin.WorldPos, immediately: true);
    }

    /// <summary>Plays every island's progress that the chart has not shown yet, in journey order, once each.</summary>
    public IEnumerator iAnimate()
    {
        m_inhibitInput?.SetActive(true);
        foreach (var island in m_journeyIslands)
        {
            if (island.ProgressInfo is not { } info)
                continue;
            var target = IslandProgressStateEx.AsAnimState(info.State);
            if (IslandProgressStateEx.IsNext(info.State) || island.AnimState < target)
                yield return iAnimateClouds(island.IslandCode);
            if (island.AnimState >= target)
                continue;
            var pin = m_journeyMap?.GetPin(island.IslandCode);
            if (pin is not null)
            {
                SetCmVcamTarget(pin.WorldPos);
                yield return iWaitSec(m_cmVcamMapTransitionSec);
            }
            // The row is looked up once the camera has arrived: the strip may have moved its rows meanwhile.
            var item = m_journeyScrollList?.GetInstantiatedItem(new CategorizedScrollList.Index(0, m_journeyIslands.IndexOf(island)));
            while (island.AnimState < target)
            {
                island.AnimState++;
                switch (island.AnimState)
                {
                    case IslandAnimState.NextNotReady:
                        SoundManager.PlaySE(SEAssign.TOTEM_PIN_TO_NEXT_NOT_READY).Stop(1f);
                        break;
                    case IslandAnimState.NextReady:
                        SoundManager.PlaySE(SEAssign.TOTEM_PIN_TO_NEXT_READY, null, 1f);
                        break;
                    case IslandAnimState.Done:
                        SoundManager.PlaySE(SEAssign.TOTEM_PIN_TO_DONE);
                        break;
                }
                if (GlobeChart.GetTransitionAnim(island.AnimState) is not { } move)
                    continue;
                var rest = GlobeChart.Get(island.AnimState)!;
                item?.Animator?.Play(move);
                pin?.Animator?.Play(move);
                if (item?.Animator is { } row)
                    yield return AnimatorEx.iWaitAnimStarted(row, rest, 0);
                if (pin?.Animator is { } animator)
                    yield return AnimatorEx.iWaitAnimStarted(animator, rest, 0);
            }
        }
        RefreshGlobeIslandMapDataSource();
    }

    // Moves the focus to another cloud range: the camera first looks at the area, then the clouds change.
    private IEnumerator iAnimateClouds(IslandCode code)
    {
        var row = EmisCode.IslandDesc(code);
        if (GlobeChart.GetJourneyCloud(row) == m_currentCloud)
        {
            AnimateClouds(code);
            yield break;
        }
        // The view goes over the new area while its clouds change, then back to where the map looked.
        var area = GlobeChart.GetFinderAllowRect(row, m_attrMap);
        var back = m_cmVcamMapTarget?.LocalPosition;
        if (m_cmVcamMapTarget is { } target)
        {
            var centre = area is { } a ? a.NormalizedRect.Center : Vector2.Zero;
            target.LocalPosition = new Vector3(centre.X, target.LocalPosition.Y, centre.Y);
        }
        yield return iWaitSec(m_cmVcamMapTransitionSec);
        AnimateClouds(code);
        yield return iWaitSec(m_animateCloudWaitSec);
        if (m_cmVcamMapTarget is { } map && back is { } before)
            map.LocalPosition = before;
    }

    /// <summary>Focuses the island's cloud range and its search area; the chart lets its clouds move by themselves.</summary>
    public void AnimateClouds(IslandCode code, bool immediately = false)
    {
        var row = EmisCode.IslandDesc(code);
        m_currentCloud = GlobeChart.GetJourneyCloud(row);
        m_far = GlobeChart.GetFinderAllowRect(row, m_attrMap);
        m_modelInfo?.AnimateClouds(code, immediately);
    }

    /// <summary>Moves the camera's target to a world point.</summary>
    public void SetCmVcamTarget(Vector3 world, bool immediately = false)
    {
        if (m_cmVcamMapTarget is not { } target)
            return;
        target.LocalPosition = new Vector3(world.X, target.LocalPosition.Y, world.Z);
        if (immediately)
            m_cameraGlide = 1f;
    }

    /// <summary>Puts the camera's target over an island without a glide of its own.</summary>
    public void SetCmVcamTargetPos(Island island)
    {
        if (m_cmVcamMapTarget is { } target)
            target.LocalPosition = new Vector3(island.NormalizedPos.X, target.LocalPosition.Y, island.NormalizedPos.Y);
    }

    /// <summary>A drag pans the chart inside the focused area, or inside the chart.</summary>
    public void OnTransformGestureForCameraMove(Vector2 delta)
    {
        if (m_cmVcamMapTarget is { } target)
            target.LocalPosition = GlobeChart.Pan(target.LocalPosition, delta, Screen.Width, m_transformGestureForCameraMoveCoeff, m_far);
    }
}

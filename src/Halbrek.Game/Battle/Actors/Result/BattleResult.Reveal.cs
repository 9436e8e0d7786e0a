/*
 * Shows one figure of the row at a time and lays out the scene it stands in. The reveal coroutine
 * hides the figure before, fills the information card from the entry worked out earlier, opens the
 * capsule, then plays the figure's motion while the camera moves. The card's texts and views are
 * written first, so they are already up when the capsule opens. Placing helpers copy ground,
 * models and shadows under the ground root and the rail. All of it works on the object's shared
 * fields, and optional parts that are null are passed over.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;
using Halbrek.Views;

namespace Halbrek;

// The reveal of one figure and its information card, and the placing of the ground and the models.
partial class BattleResult
{
    /// <summary>
    /// Both lists must have a slot at i, and at i - 1 once i is above 0, since one index serves the
    /// entry's model and its capsule. A null slot is allowed: without a capsule the opening effects
    /// are skipped, and without a model the coroutine only waits for the camera.
    /// </summary>
    private IEnumerator iRevealFigure(FigureEntry entry, int i, List<SceneObject?> models, List<SceneObject?> capsules, bool strongest)
    {
        var mobrin = entry.Mobrin;
        m_bixInfo?.SetActive(true);
        if (i > 0)
        {
            models[i - 1]?.SetActive(false);
            capsules[i - 1]?.SetActive(false);
        }
        ShowFigureTexts(entry, strongest);

        ShowFigureViews(entry);

        var star = CapsuleStar(mobrin);
        PlayOpenCapsuleSE(star);
        SoundManager.PlayVobVoiceImpl(mobrin.BixDesc.ID, VobVoiceSituation.PlayerAppear, null, 0.5f);
        if (capsules[i] is { } capsule)
        {
            capsule.GetComponent<ClipPlayer>()?.Play(BattleProps.CapsuleOpen);
            // CapsuleStar stays within 1 to 5, so this picks effects 804 to 808: three stars give
            // 806. A sixth star would run into 809, the effect played below for a new or strongest
            // figure.
            yield return EffectScript.iCreateEffect((EffectID)(803 + star), capsule.Transform.Position);
            if (entry.IsNew || strongest)
                yield return EffectScript.iCreateEffect((EffectID)809, BehindFromCamera(capsule.Transform.Position, NEW_MARK_BEHIND));
        }

        if (models[i] is { } model)
        {
            model.SetActive(true);
            var figure = model.GetComponent<BixModelObject>();
            var motion = figure?.ZorbAnimator?.PlayAnim(ZorbMotion.RESULT_CAPSULE);
            // The head turns to where the camera is heading, not to where it stands now, because
            // the camera may still be moving while this motion plays.
            figure?.RotateHead?.setTarget(m_cameraTargetPos);
            var length = motion?.Length ?? 0f;
            for (var t = 0f; t < length; t += Time.DeltaTime)
            {
                if (motion is not null && (m_isOnAndroidBack || m_pressed is Pressed.ButtonOk or Pressed.ButtonFastForward))
                    motion.Speed = 3f;
                yield return iMoveCamera();
            }
            // The motion can end before the camera arrives, so the figure takes its standing pose
            // only once the move is finished.
            while (!m_cameraMoveFinished)
                yield return iMoveCamera();
            figure?.ZorbAnimator?.PlayAnim(ZorbMotion.KAMAE);
        }
        else
        {
            while (!m_cameraMoveFinished)
                yield return iMoveCamera();
        }
    }

    // The stars of a new or strongest figure fall this far behind its capsule, so that the figure rising from it stands
    // in front of them and they frame it rather than cross its face.
    private const float NEW_MARK_BEHIND = 1.1f;

    // A point pushed away from the camera along the ground by the distance given, at the same height.
    internal static Vector3 BehindFromCamera(Vector3 at, float distance)
    {
        if (Camera.Main is not { } camera)
            return at;
        var away = at - camera.Transform.Position;
        // Dropping the height keeps the push level. With the camera at (0, 1.6, 9.6) and the point
        // at (0, 0, 5.6), away becomes (0, 0, -4), and a distance of 1.1 gives (0, 0, 4.5).
        away.Y = 0f;
        // A point straight above or below the camera has no direction along the ground, and
        // normalizing that zero vector would give NaN, so the point comes back unchanged.
        return away.LengthSquared() < 1e-6f ? at : at + Vector3.Normalize(away) * distance;
    }

    /// <summary>The figure's gear name, name, power, new and strongest marks in the information card.</summary>
    internal void ShowFigureTexts(FigureEntry entry, bool strongest)
    {
        var mobrin = entry.Mobrin;
        var gear = mobrin.EqunitNotNull;
        var hasPrefix = gear.UnitPrefix != UnitPrefix.NONE;
        ShowPanel(m_prefix, hasPrefix);
        m_prefix.text = gear.Name;
        SetTriggerParentIfActive(m_prefix, AnimHash.Begin);
        m_name.text = mobrin.BixDesc.MonsName;
        ShowGrandParent(m_name, true);
        SetTriggerParentIfActive(m_name, AnimHash.Begin);
        // A prefixed gear lends the name its colour for that figure only.
        m_nameOwnColor ??= m_name.color;
        m_name.color = hasPrefix ? m_prefix.color : m_nameOwnColor.Value;
        // The plain power line and the strongest pair exclude each other. Both power texts are
        // written each time, and only the panels decide which is seen.
        ShowPanel(m_BP, !strongest);
        m_BP.text = VobbleUtils.DisplayedBP(mobrin.BP, false);
        SetTriggerParentIfActive(m_BP, AnimHash.Begin);
        ShowPanel(m_new, entry.IsNew);
        SetTriggerParentIfActive(m_new, AnimHash.Begin);
        ShowPanel(m_strongest, strongest);
        ShowPanel(m_strongestBP, strongest);
        m_strongestBP.text = VobbleUtils.DisplayedBP(mobrin.BP, false);
        SetTriggerParentIfActive(m_strongest, AnimHash.Begin);
        SetTriggerParentIfActive(m_strongestBP, AnimHash.Begin);
    }

    /// <summary>The figure's move, extra abilities, catalogue bonus, sockets, types and gear in the information card.</summary>
    internal void ShowFigureViews(FigureEntry entry)
    {
        var mobrin = entry.Mobrin;
        var gear = mobrin.EqunitNotNull;
        if (m_wazaIdView is { } move)
        {
            move.Set(FirstWaza(mobrin), mobrin.VobbleWazaTypePair, null);
            move.Transform.Parent?.SceneObject.GetComponent<Animator>()?.SetTrigger(AnimHash.Begin);
        }
        // Empty slots are dropped first, so a lone ability in the second slot still lands on the
        // first line. The card has two lines; further abilities are not shown.
        var abilities = mobrin.Abilities.Where(a => a != 0).ToList();
        ShowPanel(m_additional1, abilities.Count > 0);
        if (abilities.Count > 0)
            m_additional1.text = BixAdditionalAbilityDesc.Get(abilities[0]).Description;
        ShowPanel(m_additional2, abilities.Count > 1);
        if (abilities.Count > 1)
            m_additional2.text = BixAdditionalAbilityDesc.Get(abilities[1]).Description;
        // The bonus is its own query and answers with the count including this catch: with 9
        // caught before, the species' second figure in the row gives 11. A null bonus leaves the
        // block as it stands.
        if (entry.Bonus is { } bonus)
        {
            ShowBonus(true);
            m_feskView?.Set((bonus.FeskID, bonus), false);
            m_bonusAnim?.Play(m_bonusAnim.DefaultClip);
        }
        if (m_equnitList is { } list)
        {
            // The list's data source is made for the first figure and refilled for later ones; a
            // new one is filled before the list receives it.
            var source = list.DataSource ?? new EqunitListDataSource();
            source.SetItemDatasFromMobrin(mobrin);
            list.DataSource ??= source;
            var animators = new List<Animator>();
            list.SceneObject.GetComponentsInChildren(animators);
            foreach (var animator in animators)
                animator.SetTrigger(AnimHash.Begin);
        }
        if (mobrin.SocketCount > 0)
            m_gearAnim?.SetTrigger(AnimHash.Begin);
        if (m_monsType is { } types)
        {
            // Both types of the figure, the second on the view's second type.
            types.VobbleWazaTypePair = mobrin.VobbleWazaTypePair;
            if (types.Transform is RectTransform panel)
                panel.AnchoredPosition = Vector2.Zero;
        }
        m_equnitView?.Set(gear, default, mobrin.BixDesc, false);
    }

    // Enough copies of the result ground, joint to joint, to carry the whole row.
    private void LayGround(SceneObject template, int totalModelNum)
    {
        if (m_groundRoot is null)
            return;
        var start = LTransform.FindRecursively(template.Transform, "StartJoint")?.LocalPosition ?? Vector3.Zero;
        var end = LTransform.FindRecursively(template.Transform, "EndJoint")?.LocalPosition ?? new Vector3(-BIX_POS_INTERVAL, 0f, 0f);
        // Stepping by the distance from start joint to end joint puts each piece's start on the
        // end of the piece before. Without joints a piece counts as one place long, toward
        // negative X.
        var diff = end - start;
        var length = diff.Length();
        // The cast rounds down, and the two extra pieces make up for that and leave ground to
        // spare. Five models on pieces two places long give 2 + 2 = 4 pieces. The length check
        // avoids dividing by zero when the joints coincide.
        var pieces = (length > 0f ? (int)(totalModelNum / (length / BIX_POS_INTERVAL)) : totalModelNum) + 2;
        for (var i = 0; i < pieces; i++)
        {
            var piece = Instantiate(template, m_groundRoot, false);
            piece.Transform.LocalPosition = diff * i;
        }
    }

    private SceneObject? Place(SceneObject? template, Vector3 localPos, bool shadow)
    {
        if (template is null || m_bixRail is null)
            return null;
        var obj = Instantiate(template, m_bixRail.Transform, false);
        obj.SetActive(true);
        obj.Transform.LocalPosition = localPos;
        if (shadow)
            AddShadow(obj);
        return obj;
    }

    private void AddShadow(SceneObject obj)
    {
        if (m_floorShadowTemplate is null)
            return;
        // As a child of the model, the shadow moves with it and disappears when the reveal
        // switches the model off.
        var shadow = Instantiate(m_floorShadowTemplate, obj.Transform, false);
        shadow.SetActive(true);
        shadow.GetComponent<FloorShadow>()?.SetFloorTransform(m_groundRoot);
    }

    // The catalogue-bonus block shows through its show-if.
    private void ShowBonus(bool show)
    {
        if (m_bonusUp is null)
            return;
        m_bonusUp.Condition = show;
        m_showGroup?.ConditionalSetActive();
    }

    /// <summary>
    /// Switches the text's parent, not the text, because that panel carries the animator and the
    /// canvas group.
    /// </summary>
    private static void ShowPanel(TextX text, bool show) => text.sceneObject?.Transform.Parent?.SceneObject.SetActive(show);

    /// <summary>
    /// For the name, whose panel sits inside a further block: the block is switched, while the
    /// trigger goes to the panel between, where the animator is.
    /// </summary>
    private static void ShowGrandParent(TextX text, bool show)
    {
        if (text.sceneObject?.Transform.Parent?.Parent is not { } panel)
            return;
        panel.SceneObject.SetActive(show);
        if (show && text.sceneObject.Transform.Parent.SceneObject.GetComponent<Animator>() is { } animator)
            animator.SetTrigger(AnimHash.Begin);
    }
}

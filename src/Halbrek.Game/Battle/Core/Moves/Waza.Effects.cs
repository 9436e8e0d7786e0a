/*
 * Builds and drives the visible effects of a move, all held in m_effects. CreateWazaEffects fills
 * the slots, and the height, shape and turning steps then work on what is there, so creation has
 * to come first. A slot may be null or its effect may have ended, so the later steps test IsAlive
 * before touching one. Once in flight, iDefaultProcess calls RotateEffects each frame and empties
 * the slots at the end.
 */
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// The effects of a move: made, raised to the emitter's node, shaped to the range, started and turned.
partial class Waza
{
    /// <summary>
    /// At least one effect is made even when the row asks for 0, and never more than m_effects has
    /// slots for. The first starts at +RotateStartDeg; later ones start at the negated angle,
    /// rolled by 180 degrees and with U flipped, as its mirror image.
    /// </summary>
    private void CreateWazaEffects(WazaDesc row)
    {
        var count = Math.Min(Math.Max(1, (int)row.RotateEffectNum), m_effects.Length);
        for (var i = 0; i < count; i++)
        {
            var effect = WazaEffectManager.CreateWazaEffect(row, SceneObject);
            m_effects[i] = effect;
            if (effect is null)
                continue;
            effect.Transform.LocalEulerAngles = i == 0 ? new Vector3(0f, row.RotateStartDeg, 0f) : new Vector3(0f, -row.RotateStartDeg, 180f);
            if (i >= 1)
                effect.EffectScript?.SetFlipU();
        }
    }

    // Effects start at the height of the emitter node that the effect row names, and special moves may follow the player's height.
    private void AdjustEffectHeights(WazaDesc row)
    {
        // An empty node name, or a name not found in the model, leaves the effects at the height
        // they were made with.
        if (m_generator is BaseBix { VobbleModel: { } model } bix)
        {
            var name = EffectDesc.Get(row.EffectID).EmitterNode;
            var rootY = bix.BixModelComponents?.Root is { } root ? root.Position.Y : model.Transform.Position.Y;
            var node = name == "HEAD" ? bix.BixModelComponents?.Head : string.IsNullOrEmpty(name) ? null : LTransform.FindRecursively(model.Transform, name);
            if (node is not null)
            {
                foreach (var effect in m_effects)
                {
                    // Local over lossy scale undoes the parent's scaling, turning a world height
                    // into a local one: under a parent scaled by 2, a node 1.2 above the root
                    // gives 0.6.
                    if (effect.IsAlive())
                        effect.Transform.LocalPosition = new Vector3(0f, effect.Transform.LocalScale.Y / effect.Transform.LossyScale.Y * (node.Position.Y - rootY), 0f);
                }
            }
        }
        if (row.SpWazaID == SpWazaID.NONE || !row.EffectHeightAdjustToPlayer || PlayerBix.Instance is not { } player || !m_generator.IsAlive())
            return;
        // This is added to the emitter height set above, so it must run after that assignment,
        // which would overwrite it.
        var diffY = player.Pos.Y - m_generator.Pos.Y;
        foreach (var effect in m_effects)
        {
            if (effect.IsAlive())
                effect.Transform.LocalPosition += new Vector3(0f, diffY * effect.Transform.LocalScale.Y / effect.Transform.LossyScale.Y, 0f);
        }
    }

    /// <summary>
    /// Only the first effect is shaped. Lengths divided by the speed become times: with a length of
    /// 6, a depth of 3 and 12 units a second, the reach is full after 0.5 s and the band takes 0.25
    /// s to pass. The camera target goes to the middle of a forward reach, or to the centre of a
    /// round one.
    /// </summary>
    private void ShapeEffect(WazaDesc row, float rangeSpeedSec)
    {
        var script = m_effects[0].IsAlive() ? m_effects[0]!.EffectScript : null;
        var (l, w, h) = (row.RangeLength, row.RangeVWidth, row.RangeHWidth);
        Vector3? cameraTarget = null;
        switch (row.RangeType)
        {
            case WazaRangeType.ARC_OUGI:
            case WazaRangeType.SHOOT_ARC:
                script?.SetOugiParam(0f, l, h, rangeSpeedSec, w / rangeSpeedSec, l / rangeSpeedSec);
                cameraTarget = new Vector3(0f, 0f, l * 0.5f);
                break;
            case WazaRangeType.ARC_KINSETU:
                cameraTarget = new Vector3(0f, 0f, l * 0.5f);
                break;
            case WazaRangeType.CIRCLE:
                script?.SetCircleParam(0f, l, rangeSpeedSec, row.FAttacking / 60f, l / rangeSpeedSec);
                cameraTarget = Vector3.Zero;
                break;
            case WazaRangeType.RECTANGLE:
            case WazaRangeType.SHOOT_WIDE:
                script?.SetCubeParam(0f, l, h, rangeSpeedSec, w / rangeSpeedSec, l / rangeSpeedSec);
                cameraTarget = new Vector3(0f, 0f, l * 0.5f);
                break;
            case WazaRangeType.THROW:
                break;
            default:
                cameraTarget = Vector3.Zero;
                break;
        }
        // A thrown move leaves the target where it was made, but it still rides with the move.
        if (m_spWazaCameraTarget is { } target)
        {
            if (cameraTarget is { } local)
                target.Transform.LocalPosition = local;
            AddChild(target, false);
        }
    }

    private static void StartEffect(EffectHandle? effect)
    {
        if (effect.IsAlive())
            effect.EffectScript?.StartEffect();
    }

    /// <summary>
    /// The first effect turns by step and the others by its negative, which keeps the mirrored
    /// start angles symmetrical.
    /// </summary>
    private void RotateEffects(float step)
    {
        for (var i = 0; i < m_effects.Length; i++)
        {
            if (!m_effects[i].IsAlive())
                continue;
            var t = m_effects[i]!.Transform;
            var euler = t.LocalEulerAngles;
            t.LocalEulerAngles = euler with { Y = euler.Y + (i == 0 ? step : -step) };
        }
    }
}

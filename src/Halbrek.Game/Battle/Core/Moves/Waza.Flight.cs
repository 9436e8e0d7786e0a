/*
 * Runs a move from launch to follow-up as a coroutine. Each frame iDefaultProcess first offers the
 * move to nearby receivers through CheckColliders, then lets Fly move it, until time runs out or
 * the Dead flag is set by a hit, a catch or leaving the range. The physics queries only gather
 * candidates; the exact reach is decided by HitTestZX, which also counts stamina. TakeColliders
 * has to find the colliders before they can be sized, enabled or queried.
 */
using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// The flight of a move and its hit passes, with the colliders they use.
partial class Waza
{
    /// <summary>The flight: one hit pass a frame, moving by the range kind, until the attacking time ends or the move is dead.</summary>
    public IEnumerator iDefaultProcess()
    {
        var row = m_wazaDesc;
        // RangeSpeed is per frame at 60 frames a second, so this is units per second.
        var speed = row.RangeSpeed * 60f;
        if (Attacker is EnemyBix and not BossBix)
            speed *= Const.ENEMY_SHOOT_SPEED_RATE;
        // Degrees per second that spread the turn over the whole attacking time: 0 to 180 degrees
        // in 0.5 s gives 360. Without attacking time there is no turn and no division by zero.
        var rotateSpeed = m_attackingMaxSec > 0f ? (row.RotateEndDeg - row.RotateStartDeg) / m_attackingMaxSec : 0f;
        var layerMask = LayerIDEx.GetMask(LayerID.WazaReceiver);
        while (m_durationsec < m_attackingMaxSec && !IsDead)
        {
            // Testing before moving means the launch position gets a hit pass too.
            CheckColliders(layerMask);
            if (!Fly(row, speed))
                break;
            yield return null;
            if (rotateSpeed != 0f)
                RotateEffects(rotateSpeed * Time.DeltaTime);
        }
        m_boxCollider?.Enabled = false;
        m_sphereCollider?.Enabled = false;
        for (var i = 0; i < m_effects.Length; i++)
        {
            if (m_effects[i].IsAlive())
            {
                // Detaching with the world pose kept leaves the stopped effect where it is instead
                // of tied to the move, and emptying the slot ends the move's hold on it.
                m_effects[i].StopEffect();
                m_effects[i]!.Transform.SetParent(null, true);
            }
            m_effects[i] = null;
        }
        if (row.SpWazaID != SpWazaID.NONE && SpWazaDesc.Get(row.SpWazaID) is { EffectID_Waza_Finish: not EffectID.NONE } sp)
        {
            // The position is read while the special effect is still running; it is stopped only
            // after the finish effect.
            var at = sp.MoveWazaEffect && m_spWazaEffect.IsAlive() ? m_spWazaEffect.Transform.Position : Pos;
            yield return EffectScript.iCreateEffect(sp.EffectID_Waza_Finish, at);
        }
        m_spWazaEffect.StopEffect();
        // The follow-up comes however the flight ended, by time, hit or range, and inherits the
        // attack scale, size and tame flag.
        if (row.ChangeWID != WazaID.NONE)
        {
            m_currentWazaDesc = WazaDesc.Get(row.ChangeWID);
            MakeWaza(row.ChangeWID, this, 0f, null, m_attackScale, Scale.Z, m_tameWaza);
        }
        yield return null;
    }

    // One step of movement; false when the move is caught or leaves its range, which ends the flight at once.
    // Both distances are on the ground plane: a user in the air still catches its boomerang above it.
    private bool Fly(WazaDesc row, float speed)
    {
        var dt = Time.DeltaTime;
        switch (row.RangeType)
        {
            // Outward for the first half of the time, then back towards the user. It is caught
            // within the user's Size plus its own scaled width: 0.5 and 1 give 1.5, compared as
            // squares to spare a root. If the user is gone in the second half, it hangs still
            // until time runs out.
            case WazaRangeType.BOOMERANG:
                if (m_durationsec < m_attackingMaxSec * 0.5f)
                {
                    Advance(speed, dt);
                }
                else if (m_generator.IsAlive() && m_generator.IsExist)
                {
                    var reach = m_generator.Size + row.RangeVWidth * Scale.X;
                    if (LMath.GetSqrMagnitudeZX(m_generator.Pos - Pos) < reach * reach)
                    {
                        SetFlag(Flag.Dead);
                        return false;
                    }
                    Steer(m_generator.Pos, dt);
                    Advance(speed, dt);
                }
                break;
            // The range is measured from where the user is now, not from the launch point, so a
            // user walking away can end the flight. Without a target it flies straight on; without
            // a user it stops moving.
            case WazaRangeType.HOMING:
            case WazaRangeType.HOMING_BOMB:
                if (m_generator.IsAlive() && m_generator.IsExist)
                {
                    var range = row.RangeLength + GetWazaStartOfs(m_generator, null);
                    if (LMath.GetSqrMagnitudeZX(m_generator.Pos - Pos) > range * range)
                    {
                        SetFlag(Flag.Dead);
                        return false;
                    }
                    if (FindHomingTarget() is { } target)
                        Steer(target.Pos, dt);
                    Advance(speed, dt);
                }
                break;
            case WazaRangeType.SHOOT:
            case WazaRangeType.SHOOT_EXPLOSION:
                Advance(speed, dt);
                break;
        }
        return true;
    }

    /// <summary>
    /// While CheckKonran holds for the attacker, the search covers every BattleBix whatever its
    /// side. Otherwise a party figure's move seeks enemies and any other move seeks party figures.
    /// </summary>
    private BattleBix? FindHomingTarget()
    {
        if (Attacker is { } attacker && attacker.IsExist && attacker.CheckKonran())
            return FindNearestZX<BattleBix>(null, Flag.Any, Flag.Dead);
        if (m_generator is PartyBix)
            return FindNearestZX<EnemyBix>(null, Flag.Any, Flag.Dead);
        return FindNearestZX<PartyBix>(null, Flag.Any, Flag.Dead);
    }

    // Moves pass through walls, so the flight places them without a wall test.
    private void Advance(float speed, float dt) => Pos += LMath.UnitVector3DirDeg(DirDeg) * speed * dt;

    /// <summary>
    /// Turns by a share of the remaining angle, 6 times dt: at 60 frames a second a 90 degree error
    /// shrinks by 9 degrees in the first frame. Within 1 degree it snaps onto the target's
    /// direction. The target is taken at the move's own height, so only the heading changes.
    /// </summary>
    private void Steer(Vector3 target, float dt)
    {
        var delta = LMath.NormalizeDeg(LMath.GetDirDegTo(Pos, target with { Y = Pos.Y }) - DirDeg);
        if (MathF.Abs(delta) > 1f)
            delta *= dt * 6f;
        DirDeg += delta;
    }

    /// <summary>One hit pass: every receiver near either collider is offered the touch, or, for a bomb, tested for the first contact.</summary>
    public void CheckColliders(int layerMask)
    {
        // Only a bomb whose follow-up is an EXPLOSION is tested for contact. Any other move is
        // offered to its receivers as usual.
        var explodeOnTouch = m_currentWazaDesc.RangeType is WazaRangeType.HOMING_BOMB or WazaRangeType.SHOOT_EXPLOSION
            && m_currentWazaDesc.ChangeWID != WazaID.NONE && WazaDesc.Get(m_currentWazaDesc.ChangeWID).RangeType == WazaRangeType.EXPLOSION;
        var mask = new LayerMask(layerMask);
        if (m_sphereCollider is { } sphere)
        {
            var n = Physics.OverlapSphere(sphere.Transform.TransformPoint(sphere.Center), sphere.Radius * Scale.X, s_colliders, mask);
            var touched = false;
            for (var i = 0; i < n; i++)
            {
                if (Receiver(s_colliders[i]) is not { } receiver)
                    continue;
                if (explodeOnTouch)
                {
                    // The first contact is enough: HitTestZX marks a move with a follow-up Dead,
                    // and OnWazaStay is not called, so the bomb itself is never offered as a hit.
                    // Later receivers are skipped and use up no stamina.
                    if (!touched && receiver.GetWorldObj() is { } obj && HitTestZX(obj))
                        touched = true;
                }
                else if (receiver.OnWazaStay(this))
                {
                    SetHit(receiver);
                }
            }
        }
        if (m_boxCollider is { } box)
        {
            var size = box.Size;
            // Half the diagonal of the box's ground face, so the sphere covers it at any heading:
            // 3 by 4 gives 2.5 before scaling.
            var radius = 0.5f * MathF.Sqrt(size.X * size.X + size.Z * size.Z) * Scale.X;
            var n = Physics.OverlapSphere(box.Transform.TransformPoint(box.Center), radius, s_colliders, mask);
            for (var i = 0; i < n; i++)
            {
                if (!explodeOnTouch && Receiver(s_colliders[i]) is { } receiver && receiver.OnWazaStay(this))
                    SetHit(receiver);
            }
        }
        // The buffer is static, so clearing it keeps it from holding on to colliders after the
        // pass.
        Array.Clear(s_colliders);
    }

    /// <summary>
    /// Null for a collider with no receiver above it, and for the move's own user, which its move
    /// therefore cannot hit.
    /// </summary>
    private IWazaReceiver? Receiver(Collider collider)
    {
        var receiver = collider.SceneObject.GetComponentInParent<IWazaReceiver>();
        return receiver is null || ReferenceEquals(receiver.GetWorldObj(), m_generator) ? null : receiver;
    }

    private void TakeColliders()
    {
        m_boxCollider = GetComponentInChildren<BoxCollider>(includeInactive: true);
        m_sphereCollider = GetComponentInChildren<SphereCollider>(includeInactive: true);
        foreach (var collider in (ReadOnlySpan<Collider?>)[m_boxCollider, m_sphereCollider])
        {
            if (collider is null)
                continue;
            // A child's offset and scale are reset so that centre and radius count in the move's
            // own units. A collider on the move's own object is left alone, since resetting it
            // would shift and rescale the move.
            if (collider.Transform != Transform)
            {
                collider.Transform.LocalPosition = Vector3.Zero;
                collider.Transform.LocalScale = Vector3.One;
            }
            collider.Enabled = false;
        }
        m_boxCollider?.Center = Vector3.Zero;
        m_sphereCollider?.Center = Vector3.Zero;
    }

    /// <summary>
    /// ARC shares the sphere with CIRCLE because HitTestArcZX cuts the fan out of the ring
    /// afterwards. SetupCenter enables the other collider for the centre region.
    /// </summary>
    private void EnableHitTestCollider()
    {
        switch (m_wazaRangeDesc.WazaHitTestType)
        {
            case WazaHitTestType.ARC:
            case WazaHitTestType.CIRCLE:
                m_sphereCollider?.Enabled = true;
                break;
            case WazaHitTestType.RECTANGLE:
                m_boxCollider?.Enabled = true;
                break;
        }
    }
}

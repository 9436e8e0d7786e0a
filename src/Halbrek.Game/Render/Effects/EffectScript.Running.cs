using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

partial class EffectScript
{
    /// <summary>The effect at a position, its template loaded at once; null when there is none.</summary>
    public static EffectHandle? CreateEffect(EffectID id, Vector3 position) => Instantiate(EffectScriptAssetCache.Load(id), position);

    /// <summary>The effect at a battle object, attached to the node the effect table names.</summary>
    public static EffectHandle? CreateEffect(EffectID id, WorldObj obj) => AtWorldObj(id, EffectScriptAssetCache.Load(id), obj);

    /// <summary>The effect at a transform, following it as the effect table says.</summary>
    public static EffectHandle? CreateEffect(EffectID id, Transform transform) => AtTransform(id, EffectScriptAssetCache.Load(id), transform);

    /// <summary>Fiber routine: loads the template without blocking, then makes the effect; the handle is the fiber's result.</summary>
    public static IEnumerator iCreateEffect(EffectID id, Vector3 position)
    {
        yield return EffectScriptAssetCache.iLoad(id);
        Fiber.RetVal = Instantiate(Fiber.RetVal as EffectScript, position);
    }

    /// <summary>Fiber routine of <see cref="CreateEffect(EffectID, WorldObj)"/>.</summary>
    public static IEnumerator iCreateEffect(EffectID id, WorldObj obj)
    {
        yield return EffectScriptAssetCache.iLoad(id);
        Fiber.RetVal = obj.IsAlive() ? AtWorldObj(id, Fiber.RetVal as EffectScript, obj) : null;
    }

    /// <summary>Fiber routine of <see cref="CreateEffect(EffectID, Transform)"/>.</summary>
    public static IEnumerator iCreateEffect(EffectID id, Transform transform)
    {
        yield return EffectScriptAssetCache.iLoad(id);
        Fiber.RetVal = transform.IsAlive() ? AtTransform(id, Fiber.RetVal as EffectScript, transform) : null;
    }

    /// <summary>A pooled copy of the template at the position, with a new handle; null for a missing template.</summary>
    public static EffectHandle? Instantiate(EffectScript? template, Vector3 position)
    {
        if (template is null)
            return null;
        var copy = PoolManager.Instantiate(template.SceneObject, position);
        var script = copy.GetComponent<EffectScript>()!;
        script.m_autoDestroy = true;
        script.m_effectID = template.m_effectID;
        script.m_template = template;
        // Templates are kept inactive, and a fresh copy takes after its template.
        copy.SetActive(true);
        return copy.AddComponent<EffectHandle>();
    }

    /// <summary>Starts every part; a trail shows its main part now and its hit part when stopped.</summary>
    public void StartEffect()
    {
        m_root?.Play(withChildren: true);
        m_started = true;
        m_stopping = false;
        foreach (var part in m_all)
            part.GetComponent<EmitScript>()?.StartEmit();
        if (m_hasTrail)
        {
            m_main?.SceneObject.SetActive(true);
            m_hit?.SceneObject.SetActive(false);
        }
    }

    /// <summary>Stops every part emitting; live particles run out.</summary>
    public void StopEffect()
    {
        m_stopped = true;
        m_root?.Stop(withChildren: true);
        foreach (var part in m_all)
            part.GetComponent<EmitScript>()?.StopEmit();
        if (m_hasTrail)
            m_hit?.SceneObject.SetActive(true);
        m_started = true;
    }

    /// <summary>Resets the copy to its template's state and gives it back to the pool.</summary>
    public void Destroy()
    {
        m_started = m_stopping = m_stopped = m_paused = false;
        m_targetPos = m_targetAngle = null;
        m_autoDestroy = true;
        // A reused copy must start as a new one would, so what the template authored comes back.
        m_main_duration = m_template?.m_main_duration ?? 0f;
        m_hit_delay = m_template?.m_hit_delay ?? 0f;
        RestoreSheet(m_root, m_template?.m_root);
        RestoreSheet(m_main, m_template?.m_main);
        RestoreSheet(m_hit, m_template?.m_hit);
        PoolManager.Destroy(SceneObject);
    }

    /// <summary>A straight area: the main part travels from near to far at speed, the hit part lands at far.</summary>
    public void SetCubeParam(float near, float far, float hwidth, float speed, float duration, float delay)
    {
        if (m_main is not null)
        {
            m_main.Transform.LocalPosition = m_main.Transform.LocalPosition with { Z = near };
            m_main.StartSpeed = speed;
            m_main.StartLifetime = (far - near) / speed;
            m_main.Shape.Scale = m_main.Shape.Scale with { X = hwidth };
        }
        m_main_duration = duration;
        if (m_hit is not null)
        {
            m_hit.StartDelay = delay;
            m_hit.Shape.Scale = m_hit.Shape.Scale with { X = hwidth };
            m_hit.Transform.LocalPosition = m_hit.Transform.LocalPosition with { Z = far };
        }
    }

    /// <summary>A fan <paramref name="hwidth"/> degrees wide, centred on the effect's forward axis.</summary>
    public void SetOugiParam(float near, float far, float hwidth, float speed, float duration, float delay)
    {
        if (m_main is not null)
        {
            m_main.Transform.LocalPosition = m_main.Transform.LocalPosition with { Z = near };
            m_main.StartSpeed = speed;
            m_main.StartLifetime = (far - near) / speed;
            m_main.Shape.Arc = hwidth;
            m_main.Shape.Radius = 0.01f;
            var euler = m_main.Transform.LocalEulerAngles;
            m_main.Transform.LocalEulerAngles = euler with { Y = -(hwidth * 0.5f + 90f) };
        }
        m_main_duration = duration;
        if (m_hit is not null)
        {
            m_hit.StartDelay = delay;
            m_hit.Shape.Arc = hwidth;
            m_hit.Shape.Radius = far;
            if (m_main is not null)
                m_hit.Transform.LocalRotation = m_main.Transform.LocalRotation;
        }
    }

    /// <summary>A ring spreading from near to far.</summary>
    public void SetCircleParam(float near, float far, float speed, float duration, float delay)
    {
        if (m_main is not null)
        {
            m_main.StartSpeed = speed;
            m_main.StartLifetime = duration;
            if (m_main.GetComponent<EmitScript>() is { } emit)
                (emit.m_radius, emit.m_maxRadius) = (near, far);
            else
                m_main.Shape.Radius = near;
        }
        if (m_hit is not null)
        {
            m_hit.StartDelay = delay;
            if (m_hit.GetComponent<EmitScript>() is { } emit)
                (emit.m_radius, emit.m_maxRadius) = (far, far);
            else
                m_hit.Shape.Radius = far;
        }
    }

    /// <summary>Mirrors the effect's pictures.</summary>
    public void SetFlipU()
    {
        foreach (var part in new[] { m_root, m_main, m_hit })
        {
            if (part is null)
                continue;
            part.TextureSheet.Enabled = true;
            part.TextureSheet.FlipU = true;
        }
    }

    /// <summary>True while any part is alive.</summary>
    public bool isPlaying()
    {
        // Asked every frame by auto-destroy: a plain loop, so that no closure is made each time.
        foreach (var part in m_all)
        {
            if (part.IsAlive(withChildren: false))
                return true;
        }
        return false;
    }

    /// <summary>True once started and the whole effect has died.</summary>
    public bool HasFinished() => m_started && m_root is not null && !m_root.IsAlive(withChildren: true);

    protected override void OnLateFrame()
    {
        if (PauseManager.IsInitialized && PauseManager.Instance!.IsPausing)
        {
            m_paused = true;
            return;
        }
        if (m_paused)
        {
            if (m_stopped)
                StopEffect();
            m_paused = false;
        }
        var dt = Time.DeltaTime;
        if (m_main_duration == 0f)
        {
            if (m_hit_delay != 0f)
            {
                if (m_hit_delay > 0f && dt >= m_hit_delay)
                {
                    m_hit?.Stop(withChildren: true);
                    m_hit_delay = 0f;
                }
                else
                {
                    m_hit_delay -= dt;
                }
            }
        }
        else if (m_main_duration < 0f || m_main_duration > dt)
        {
            m_main_duration -= dt;
        }
        else
        {
            m_main_duration = 0f;
            if (!m_stopping)
            {
                m_main?.Stop(withChildren: true);
                foreach (var other in m_others)
                    other?.Stop(withChildren: true);
                m_stopping = true;
            }
        }
        // The root's own particles count too: an effect drawn by its root alone has no parts, and would go before it showed.
        if (m_autoDestroy && m_root is not null && !isPlaying() && !m_root.IsAlive(withChildren: false))
        {
            Destroy();
            return;
        }
        if (m_targetPos.IsAlive())
            Transform.Position = m_targetPos!.Position;
        if (m_targetAngle.IsAlive())
            Transform.Rotation = Angles.FromEulerDegrees(new Vector3(0f, Angles.ToEulerDegrees(m_targetAngle!.Rotation).Y, 0f));
    }

    private static EffectHandle? AtWorldObj(EffectID id, EffectScript? template, WorldObj obj)
    {
        if (Instantiate(template, obj.Pos) is not { } handle)
            return null;
        var row = EffectDesc.Get(id);
        obj.AttachEffect(handle, row.EmitterNode);
        Follow(handle.EffectScript!, row);
        return handle;
    }

    private static EffectHandle? AtTransform(EffectID id, EffectScript? template, Transform transform)
    {
        if (Instantiate(template, transform.Position) is not { } handle)
            return null;
        handle.EffectScript!.SetTarget(transform);
        Follow(handle.EffectScript!, EffectDesc.Get(id));
        return handle;
    }

    // Placed and turned at once; then only what the table asks for is followed.
    private static void Follow(EffectScript script, EffectDesc row)
    {
        if (script.m_targetPos.IsAlive())
            script.Transform.Position = script.m_targetPos!.Position;
        if (script.m_targetAngle.IsAlive())
            script.Transform.Rotation = Angles.FromEulerDegrees(new Vector3(0f, Angles.ToEulerDegrees(script.m_targetAngle!.Rotation).Y, 0f));
        if (!row.FollowPos)
            script.m_targetPos = null;
        if (!row.FollowAngle)
            script.m_targetAngle = null;
    }

    private static void RestoreSheet(ParticleSystem? part, ParticleSystem? authored)
    {
        if (part is null)
            return;
        part.TextureSheet.Enabled = authored?.TextureSheet.Enabled ?? false;
        part.TextureSheet.FlipU = authored?.TextureSheet.FlipU ?? false;
    }
}

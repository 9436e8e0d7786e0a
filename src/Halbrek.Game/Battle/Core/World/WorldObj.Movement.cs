using System.Collections;
using System.Numerics;
using Halbrek.Data;
using Halbrek.Engine;

namespace Halbrek;

// Placement, movement along walls, turning, and the throw, camera and fall routines. Walls come from the stage
// ground; without one nothing blocks.
partial class WorldObj
{
    /// <summary>How far short of a wall a straight move stops.</summary>
    private const float WallClearance = 0.01f;

    // The offsets tried, in order, when the way ahead is blocked: the positive side first.
    private static readonly float[] s_slideOffsetsDeg = [0f, 15f, -15f, 30f, -30f, 45f, -45f, 60f, -60f, 75f, -75f, 90f, -90f];

    /// <summary>Sets <see cref="Pos"/>; false when the new place is inside a wall.</summary>
    public bool SetPos(Vector3 newpos)
    {
        Pos = newpos;
        return !IsWallAt(newpos, 0f);
    }

    public bool SetPos(float x, float y, float z) => SetPos(new Vector3(x, y, z));

    /// <summary>A straight move that stops short of walls; false when a wall stopped it.</summary>
    public bool MoveTowards(float distance, Vector3 direction)
    {
        if (direction.LengthSquared() == 0f)
            return true;
        var dir = Vector3.Normalize(direction);
        if (distance < 0f)
        {
            dir = -dir;
            distance = -distance;
        }
        if (Ground.Instance is { } ground && ground.GetWall(Pos, dir, distance, out var hit))
        {
            Pos += dir * MathF.Max(0f, hit.Distance - WallClearance);
            return false;
        }
        Pos += dir * distance;
        return true;
    }

    public bool MoveTowards(float distance, float dirDeg) => MoveTowards(distance, LMath.UnitVector3DirDeg(dirDeg));

    /// <summary>A move that slides around walls, trying ever wider turns up to a right angle; returns the direction used.</summary>
    public float MoveAlongWall(float distance, float dirDeg)
    {
        if (distance == 0f)
            return dirDeg;
        var baseDeg = distance < 0f ? dirDeg + 180f : dirDeg;
        var length = MathF.Abs(distance);
        var size = Size;
        foreach (var offset in s_slideOffsetsDeg)
        {
            var candidate = Pos + LMath.UnitVector3DirDeg(baseDeg + offset) * length;
            if (!IsWallAt(candidate, size))
            {
                Pos = candidate;
                return LMath.NormalizeDeg(baseDeg + offset);
            }
        }
        return LMath.NormalizeDeg(baseDeg);
    }

    public float MoveAlongWall(float distance, Vector3 direction) =>
        direction.X == 0f && direction.Z == 0f ? 0f : MoveAlongWall(distance, LMath.GetDirDeg(direction));

    public void LookAt(Vector3 target) => DirDeg = LMath.GetDirDegTo(Pos, target);

    public void Turn2Target(WorldObj target) => Turn2Target(target.Pos);

    public void Turn2Target(Vector3 target)
    {
        if (!IsSamePlace(target, Pos))
            DirDeg = LMath.GetDirDeg(target - Pos);
    }

    /// <summary>Turns towards the target by at most <paramref name="deg"/> degrees.</summary>
    public void Turn2TargetDeg(WorldObj? target, float deg)
    {
        if (target is null || deg <= 0f || IsSamePlace(target.Pos, Pos))
            return;
        var r = LMath.NormalizeRad(LMath.GetDirRadTo(Pos, target.Pos) - DirRad);
        var limit = deg * LMath.Deg2Rad;
        if (MathF.Abs(r) > limit)
            r = MathF.Sign(r) * limit;
        DirRad += r;
    }

    public void Turn2TargetRatio(WorldObj? target, float ratio)
    {
        if (target is not null)
            Turn2TargetRatio(target.Pos, ratio);
    }

    /// <summary>Turns a share of the way to the target per 1/60 s, whatever the frame rate; a share above 1 counts as 1.</summary>
    public void Turn2TargetRatio(Vector3 target, float ratio)
    {
        if (IsSamePlace(target, Pos))
            return;
        var r = LMath.NormalizeRad(LMath.GetDirRadTo(Pos, target) - DirRad);
        DirRad += VF.NextPosApproachByRateIn60FPS(r, 0f, MathF.Min(ratio, 1f), 0f, Time.DeltaTime);
    }

    /// <summary>Turns a share of the way to a heading per 1/60 s; the share is taken as given.</summary>
    public void Turn2DirDegRatio(float dirDeg, float ratio)
    {
        var r = LMath.NormalizeRad((dirDeg - DirDeg) * LMath.Deg2Rad);
        DirRad += VF.NextPosApproachByRateIn60FPS(r, 0f, ratio, 0f, Time.DeltaTime);
    }

    /// <summary>Throws the object and lets it bounce to rest on the ground.</summary>
    /// <remarks>A pause at the first peak freezes the figures, the player's figure and the camera; it is undone however the routine ends.</remarks>
    public IEnumerator iWaitFallDown(Vector3 spd, float gravityAccel, SEAssign se, float shakeCameraSec, float bounciness, int maxBoundNum, float stopAtPeakSec)
    {
        var g = gravityAccel;
        Pos += new Vector3(0f, 0.01f, 0f);
        var vy = spd.Y;
        var vxz = new Vector3(spd.X, 0f, spd.Z);
        var count = 0;
        var frozen = false;
        try
        {
            while (count < maxBoundNum)
            {
                var maxY = Pos.Y;
                if (vy > 0f && g > 0f)
                {
                    var tPeak = vy / g;
                    if (tPeak <= Time.DeltaTime)
                        count = maxBoundNum;
                    maxY += vy * tPeak - 0.5f * g * tPeak * tPeak;
                }
                var landed = false;
                while (!landed)
                {
                    var dt = Time.DeltaTime;
                    var d = vxz.Length() * dt;
                    if (d > 0f)
                        MoveAlongWall(d, vxz);
                    var pos = Pos;
                    var next = pos + new Vector3(0f, vy * dt, 0f);
                    if (next.Y <= 0f && vy < 0f)
                    {
                        var rest = dt;
                        if (pos.Y > 0f && g > 0f)
                        {
                            var tHit = (vy + MathF.Sqrt(vy * vy + 2f * g * pos.Y)) / g;
                            rest = dt - tHit;
                            vy -= g * tHit;
                        }
                        vxz *= 0.6f;
                        vy = -vy * bounciness;
                        Pos = new Vector3(pos.X, vy * rest - 0.5f * g * rest * rest, pos.Z);
                        vy -= g * rest;
                        if (count == 0)
                        {
                            if (shakeCameraSec > 0f)
                                CameraManager.Instance?.ShakeCamera(shakeCameraSec);
                            if (se != 0)
                                SoundManager.PlaySE(se, this);
                        }
                        if (vy < 2f)
                        {
                            count = maxBoundNum;
                            break;
                        }
                        count++;
                        landed = true;
                        continue;
                    }
                    if (next.Y >= maxY && vy > 0f)
                    {
                        // The part of this frame after the moment of the peak.
                        var disc = MathF.Max(0f, vy * vy - 2f * g * (maxY - pos.Y));
                        var tRise = g > 0f ? (vy - MathF.Sqrt(disc)) / g : 0f;
                        var rest = dt - tRise;
                        vy = -g * rest;
                        next.Y = maxY - 0.5f * g * rest * rest;
                        if (count == 0 && stopAtPeakSec > 0f)
                        {
                            frozen = true;
                            FreezeForPeak(true);
                            yield return LBehaviour.iWaitSec(stopAtPeakSec);
                            frozen = false;
                            FreezeForPeak(false);
                        }
                    }
                    else
                    {
                        vy -= g * dt;
                    }
                    Pos = next;
                    yield return LBehaviour.iYield();
                }
            }
            var end = Pos;
            Pos = new Vector3(end.X, 0f, end.Z);
        }
        finally
        {
            if (frozen)
                FreezeForPeak(false);
        }
    }

    /// <summary>Moves the main camera with smooth damping, then sets the exact values.</summary>
    public IEnumerator iCamSmoothDamp(Vector3 dest_pos, float dest_fov, float dest_depression, float zoom_sec)
    {
        var velocity = Vector3.Zero;
        var fovVelocity = 0f;
        var depressionVelocity = 0f;
        var time = zoom_sec;
        while (time >= 0f)
        {
            yield return LBehaviour.iYield();
            if (Camera.Main is not { } running)
                yield break;
            var dt = Time.DeltaTime;
            var t = running.Transform;
            t.Position = Damping.SmoothDamp(t.Position, dest_pos, ref velocity, time, dt);
            if (CameraFov.Main is { } fov)
                fov.Fov = Damping.SmoothDamp(fov.Fov, dest_fov, ref fovVelocity, time, dt);
            var euler = t.EulerAngles;
            var depression = Damping.SmoothDamp(euler.X, dest_depression, ref depressionVelocity, time, dt);
            t.EulerAngles = new Vector3(depression, euler.Y, euler.Z);
            time -= dt;
        }
        if (Camera.Main is not { } camera)
            yield break;
        camera.Transform.Position = dest_pos;
        if (CameraFov.Main is { } final)
            final.Fov = dest_fov;
        var angles = camera.Transform.EulerAngles;
        camera.Transform.EulerAngles = new Vector3(dest_depression, angles.Y, angles.Z);
    }

    /// <summary>Turns this object (the battle camera) to a heading the short way round, with smooth damping.</summary>
    public IEnumerator iCamSmoothTurn(float dest_dirDeg, float turn_sec)
    {
        var dest = LMath.NormalizeDeg(dest_dirDeg);
        var current = LMath.NormalizeDeg(DirDeg - dest) + dest;
        var velocity = 0f;
        var time = turn_sec;
        while (time >= 0f)
        {
            yield return LBehaviour.iYield();
            var dt = Time.DeltaTime;
            current = Damping.SmoothDamp(current, dest, ref velocity, time, dt);
            DirDeg = current;
            time -= dt;
        }
        DirDeg = dest;
    }

    private void FreezeForPeak(bool freeze)
    {
        BattleBix.BattleBixPaused = freeze;
        if (PlayerBix.Instance is { } player && player.IsAlive())
            player.Enabled = !freeze;
        if (CameraManager.Instance is { } camera && camera.IsAlive() && (freeze || this is not BossBix))
            camera.Enabled = !freeze;
    }

    private static bool IsWallAt(Vector3 position, float radius) => Ground.Instance is { } ground && ground.IsWall(position, radius);

    // The engine's approximate equality of positions.
    private static bool IsSamePlace(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}

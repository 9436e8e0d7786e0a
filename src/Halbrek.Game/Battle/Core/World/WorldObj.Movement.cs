using System.Collections;
using System.Numerics;
using Halbrek.Data;

namespace Halbrek;

// Placement, movement along walls, turning, and the throw, camera and fall routines.
partial class WorldObj
{
    /// <summary>Sets <see cref="Pos"/>; false when the new place is inside a wall.</summary>
    public bool SetPos(Vector3 newpos) => throw new NotImplementedException();

    public bool SetPos(float x, float y, float z) => SetPos(new Vector3(x, y, z));

    /// <summary>A straight move that stops short of walls; false when a wall stopped it.</summary>
    public bool MoveTowards(float distance, Vector3 direction) => throw new NotImplementedException();

    public bool MoveTowards(float distance, float dirDeg) => throw new NotImplementedException();

    /// <summary>A move that slides around walls; returns the direction used.</summary>
    public float MoveAlongWall(float distance, float dirDeg) => throw new NotImplementedException();

    public float MoveAlongWall(float distance, Vector3 direction) => throw new NotImplementedException();

    public void LookAt(Vector3 target) => throw new NotImplementedException();

    public void Turn2Target(WorldObj target) => Turn2Target(target.Pos);

    public void Turn2Target(Vector3 target) => throw new NotImplementedException();

    public void Turn2TargetDeg(WorldObj target, float deg) => throw new NotImplementedException();

    public void Turn2TargetRatio(WorldObj? target, float ratio) => throw new NotImplementedException();

    public void Turn2TargetRatio(Vector3 target, float ratio) => throw new NotImplementedException();

    public void Turn2DirDegRatio(float dirDeg, float ratio) => throw new NotImplementedException();

    /// <summary>Throws the object and lets it bounce to rest on the ground.</summary>
    public IEnumerator iWaitFallDown(Vector3 spd, float gravityAccel, SEAssign se, float shakeCameraSec, float bounciness, int maxBoundNum, float stopAtPeakSec) =>
        throw new NotImplementedException();

    /// <summary>Moves the main camera with smooth damping, then sets the exact values.</summary>
    public IEnumerator iCamSmoothDamp(Vector3 dest_pos, float dest_fov, float dest_depression, float zoom_sec) => throw new NotImplementedException();

    public IEnumerator iCamSmoothTurn(float dest_dirDeg, float turn_sec) => throw new NotImplementedException();
}

namespace Halbrek;

// The move's reach and its hit tests on the ground plane.
partial class Waza
{
    public void CalcNearFar() => throw new NotImplementedException();

    public bool HitTestZX(WorldObj target) => throw new NotImplementedException();

    public bool NearFarTextZX(WorldObj target) => throw new NotImplementedException();

    public bool RectangleTextZX(WorldObj target, float near, float far, float width) => throw new NotImplementedException();

    public bool HitTestArcZX(WorldObj target) => throw new NotImplementedException();

    public bool HitTestRectangleZX(WorldObj target) => throw new NotImplementedException();

    public bool HitTestCircleZX(WorldObj target) => NearFarTextZX(target);

    public bool HitTestHarauZX(WorldObj target) => HitTestArcZX(target);

    public bool HitTestCenterZX(WorldObj target) => RectangleTextZX(target, m_centerRectZMin, m_centerRectZMax, m_centerRectSide);
}

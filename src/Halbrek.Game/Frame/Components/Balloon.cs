using Halbrek.Engine;

namespace Halbrek;

/// <summary>The parts of a guest's speech balloon that its screen moves and plays.</summary>
public sealed class Balloon : BaseBehaviour
{
    public ClipPlayer? BalloonAnimation;
    public ClipPlayer? BixAnimation;
    public Transform? PosChangeQuib;
    public Transform? PosChangeBix;
    public Transform? PosQuib;
    public Transform? PosBix;
}

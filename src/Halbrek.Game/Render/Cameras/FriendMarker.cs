namespace Halbrek;

/// <summary>The marker over a friend's figure, kept on the ground plane.</summary>
public sealed class FriendMarker : BaseBehaviour
{
    protected override void OnLateFrame() => Transform.Position = Transform.Position with { Y = 0f };
}

using Halbrek.Engine;

namespace Halbrek;

/// <summary>The parts of a creature model that the battle figures read.</summary>
public sealed class BixModelComponents : Behaviour
{
    /// <summary>The model's clip player.</summary>
    public ClipPlayer? Animation;

    /// <summary>The model's size.</summary>
    public CapsuleCollider? CapsuleCollider;

    public SkinnedMeshRenderer? SkinnedMeshRenderer;

    /// <summary>The node "ROOT" that the motions move.</summary>
    public Transform? Root;

    /// <summary>The node "HEAD", facing +Z.</summary>
    public Transform? Head;
}

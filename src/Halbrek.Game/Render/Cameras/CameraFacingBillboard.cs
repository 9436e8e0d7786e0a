using System.Numerics;
using Halbrek.Engine;

namespace Halbrek;

/// <summary>Turns its object to face a camera after every frame's updates.</summary>
public sealed class CameraFacingBillboard : BaseBehaviour
{
    /// <summary>Which axis the billboard keeps upright.</summary>
    public enum BillboardType
    {
        /// <summary>Upright in its parent's space.</summary>
        World = 0,

        /// <summary>Upright on the screen.</summary>
        Screen = 1,

        /// <summary>Turns about its parent's up axis only.</summary>
        Y_Axial = 2,
    }

    public BillboardType billboardType;

    /// <summary>Faces the camera's position rather than lying parallel to the screen.</summary>
    public bool viewpoint;

    private Camera? m_camera;

    /// <summary>The camera faced; the main camera when none is set.</summary>
    public Camera? Camera
    {
        get => m_camera ?? Camera.Main;
        set => m_camera = value;
    }

    protected override void OnLateFrame()
    {
        if (Camera is not { } camera)
            return;
        var position = Transform.Position;
        var target = viewpoint ? camera.Transform.Position : position - camera.Transform.Forward;
        var up = billboardType == BillboardType.Screen ? camera.Transform.Up : Transform.Parent?.Up ?? Vector3.UnitY;
        if (billboardType == BillboardType.Y_Axial)
            target -= up * Vector3.Dot(target - position, up);
        Transform.LookAt(target, up);
    }
}

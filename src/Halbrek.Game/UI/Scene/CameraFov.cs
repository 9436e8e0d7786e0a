using Halbrek.Engine;

namespace Halbrek;

/// <summary>One field-of-view handle for the current main camera: its scaler when it has one, else the camera itself.</summary>
public static class CameraFov
{
    private static Camera? s_cameraCache;
    private static ICameraFov? s_cameraFovCache;
    private static readonly MainCameraFov s_mainCameraFov = new();

    /// <summary>The handle for the current main camera, or null when there is none.</summary>
    public static ICameraFov? Main
    {
        get
        {
            var main = Camera.Main;
            if (!ReferenceEquals(main, s_cameraCache))
            {
                s_cameraCache = main;
                s_cameraFovCache = main is null ? null : (ICameraFov?)main.GetComponent<CameraScaler>() ?? s_mainCameraFov;
            }
            return s_cameraFovCache;
        }
    }

    /// <summary>Reads and writes the field of view of whichever camera is main at each access.</summary>
    public sealed class MainCameraFov : ICameraFov
    {
        public float Fov
        {
            get => Camera.Main?.FieldOfView ?? 0f;
            set
            {
                if (Camera.Main is { } camera)
                    camera.FieldOfView = value;
            }
        }
    }
}

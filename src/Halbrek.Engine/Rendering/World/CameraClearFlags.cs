namespace Halbrek.Engine;

/// <summary>What a camera does to its target before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Clears depth and draws the sky.</summary>
    Skybox,

    /// <summary>Clears to the background colour.</summary>
    SolidColor,

    /// <summary>Clears depth only, so that the camera draws over what is there.</summary>
    Depth,

    /// <summary>Clears nothing.</summary>
    Nothing,
}

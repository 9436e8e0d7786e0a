namespace Halbrek.Engine;

/// <summary>The phases of one frame, in the order <see cref="EngineLoop"/> runs them.</summary>
public enum FramePhase
{
    /// <summary>Runs once per fixed step of 1/60 s, as many times as the elapsed scaled time asks; sound fades and physics.</summary>
    FixedStep,

    /// <summary>Window and pointer events are delivered, between routine steps.</summary>
    Input,

    /// <summary>New behaviours receive <c>OnStarted</c>.</summary>
    Start,

    /// <summary>Active behaviours receive <c>OnFrame</c>.</summary>
    Frame,

    /// <summary>Routines that are due take their step.</summary>
    Routines,

    /// <summary>Animators and clip players advance.</summary>
    Animation,

    /// <summary>Active behaviours receive <c>OnLateFrame</c>.</summary>
    LateFrame,

    /// <summary>Rectangles that changed are laid out again.</summary>
    Layout,

    /// <summary>Graphics whose geometry changed rebuild their meshes.</summary>
    MeshRebuild,

    /// <summary>Cameras render in ascending depth, then overlay canvases.</summary>
    Render,

    /// <summary>Routines waiting for the end of the frame resume.</summary>
    EndOfFrame,

    /// <summary>Objects destroyed during the frame are torn down.</summary>
    Destroy,
}

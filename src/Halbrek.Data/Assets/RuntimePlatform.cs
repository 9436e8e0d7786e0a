namespace Halbrek.Data;

/// <summary>The kinds of machine the game can run on, as the asset folders tell them apart.</summary>
public enum RuntimePlatform
{
    Unknown = 0,
    OSXEditor = 1,
    OSXPlayer = 2,
    WindowsPlayer = 3,
    WindowsEditor = 4,
    IPhonePlayer = 5,
    Android = 6,
    LinuxPlayer = 7,
    LinuxEditor = 8,
    WebGLPlayer = 9,
}

namespace Dorvex.Engine.Platform;

/// <summary>The running platform, named as the component engines name it (the names reach analytics).</summary>
public enum RuntimePlatform
{
    WindowsPlayer,
    LinuxPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}

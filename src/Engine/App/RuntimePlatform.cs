namespace Engine;

/// <summary>The platform the game runs on. The desktop build reports one of the *Player values.</summary>
public enum RuntimePlatform
{
    LinuxPlayer,
    WindowsPlayer,
    OSXPlayer,
    Android,
    IPhonePlayer,
}

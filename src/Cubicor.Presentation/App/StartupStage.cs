namespace Cubicor.Presentation;

/// <summary>Where the shell's start-up stands.</summary>
public enum StartupStage
{
    Starting,
    Login,
    Configuration,
    SaveLoad,
    Home,
    Running,
    Stopped,
}

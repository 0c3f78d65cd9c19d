namespace Cubicor.Presentation;

/// <summary>Where the shell's start-up stands.</summary>
public enum StartupStage
{
    Starting,
    Configuration,
    Home,
    Running,
    Stopped,
}

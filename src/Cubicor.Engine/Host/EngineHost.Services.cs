namespace Cubicor.Engine;

public sealed partial class EngineHost
{
    private ResourceStore resources = null!;
    private PreferenceStore preferences = null!;
    private AudioSystem audio = null!;
    private AppServices app = null!;

    /// <summary>Resources by path under <see cref="EngineSettings.ResourcesFolder"/>.</summary>
    public ResourceStore Resources => resources;

    /// <summary>The player's preferences, in the persistent data folder.</summary>
    public PreferenceStore Preferences => preferences;

    public AudioSystem Audio => audio;

    public AppServices App => app;

    partial void InitServices()
    {
        resources = new ResourceStore(Settings.ResourcesFolder);
        preferences = new PreferenceStore(Settings.PersistentDataFolder);
        audio = new AudioSystem(Backend.Audio);
        // Without a window nothing should pop up a browser: headless runs record the address instead.
        app = new AppServices(Settings, Backend is HeadlessBackend ? new RecordingUrlOpener() : new SystemUrlOpener());
    }

    partial void AudioStage() => audio.Update();
}

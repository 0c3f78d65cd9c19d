namespace Cubicor.Presentation;

/// <summary>
/// One handler on the <see cref="PlayerPreferences.Changed"/> of at most one preferences object at a time, so a
/// view that is bound, enabled and disabled in any order never leaves a listener behind or adds one twice.
/// </summary>
internal sealed class PreferencesListener(Action handler)
{
    private PlayerPreferences? followed;

    public bool Following => followed is not null;

    public void Follow(PlayerPreferences preferences)
    {
        if (ReferenceEquals(followed, preferences)) return;
        Stop();
        preferences.Changed += handler;
        followed = preferences;
    }

    public void Stop()
    {
        if (followed is null) return;
        followed.Changed -= handler;
        followed = null;
    }
}

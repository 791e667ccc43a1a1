namespace HeroRoster.Engine.Platform;

/// <summary>No audio at all: what a machine without a sound device gets.</summary>
public sealed class SilentAudioPlayer : IAudioPlayer
{
    public void SetMusic(string? clipPath) { }
    public void PlayMusic() { }
    public void StopMusic() { }
    public void PlaySound(string clipPath) { }
}

/// <summary>
/// Remembers what was asked of the two channels, for tests. When given resources, a clip that does not exist
/// plays nothing (as on the real device) and is listed in <see cref="Missing"/>.
/// </summary>
public sealed class RecordingAudioPlayer(IResourceProvider? resources = null) : IAudioPlayer
{
    public string? MusicClip { get; private set; }
    public bool MusicPlaying { get; private set; }
    /// <summary>The clip heard on the music channel right now, or null.</summary>
    public string? NowPlaying => MusicPlaying ? MusicClip : null;
    /// <summary>Clips started on the music channel, in order.</summary>
    public List<string> MusicStarted { get; } = new();
    public List<string> Sounds { get; } = new();
    public List<string> Missing { get; } = new();

    public void SetMusic(string? clipPath)
    {
        MusicPlaying = false; // a new clip replaces whatever played
        MusicClip = clipPath != null && Exists(clipPath) ? clipPath : null;
    }

    public void PlayMusic()
    {
        if (MusicClip == null) return;
        MusicPlaying = true;
        MusicStarted.Add(MusicClip);
    }

    public void StopMusic() => MusicPlaying = false;

    public void PlaySound(string clipPath)
    {
        if (Exists(clipPath)) Sounds.Add(clipPath);
    }

    private bool Exists(string clip)
    {
        if (resources == null || resources.Exists(clip, ResourceKinds.Audio)) return true;
        Missing.Add(clip);
        return false;
    }
}

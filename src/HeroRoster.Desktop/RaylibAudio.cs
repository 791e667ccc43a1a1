using HeroRoster.Engine.Platform;
using Raylib_cs;

namespace HeroRoster.Desktop;

/// <summary>
/// Music and sound effects through raylib. Without an audio device (these machines have no sound card)
/// every call is silent; a clip that cannot be found or loaded plays nothing.
/// </summary>
public sealed class RaylibAudio : IAudioPlayer, IDisposable
{
    private const int VoicesPerSound = 6;

    private readonly IResourceProvider _resources;
    private readonly bool _ready;
    private readonly Dictionary<string, List<Sound>?> _sounds = new(StringComparer.Ordinal);
    private Music _music;
    private bool _hasMusic, _playing;

    public RaylibAudio(IResourceProvider resources, TextWriter? log = null)
    {
        _resources = resources;
        AudioQuiet.SilenceAlsa();
        // The search for a device is quiet; its outcome is one line of ours.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        try { Raylib.InitAudioDevice(); }
        finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
        _ready = Raylib.IsAudioDeviceReady();
        if (!_ready) (log ?? Console.Error).WriteLine("Hero Roster: no audio device found; the game runs without sound.");
    }

    public void SetMusic(string? clipPath)
    {
        if (!_ready) return;
        if (_hasMusic)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
            _hasMusic = _playing = false;
        }
        if (clipPath == null || _resources.ResolveFile(clipPath, ResourceKinds.Audio) is not { } file) return;
        var music = Raylib.LoadMusicStream(file);
        if (!Raylib.IsMusicValid(music)) return;
        music.Looping = true;
        _music = music;
        _hasMusic = true;
    }

    public void PlayMusic()
    {
        if (!_ready || !_hasMusic) return;
        Raylib.PlayMusicStream(_music);
        _playing = true;
    }

    public void StopMusic()
    {
        if (!_ready || !_hasMusic) return;
        Raylib.StopMusicStream(_music);
        _playing = false;
    }

    public void PlaySound(string clipPath)
    {
        if (!_ready) return;
        if (!_sounds.TryGetValue(clipPath, out var voices))
        {
            voices = null;
            if (_resources.ResolveFile(clipPath, ResourceKinds.Audio) is { } file)
            {
                var sound = Raylib.LoadSound(file);
                if (Raylib.IsSoundValid(sound)) voices = [sound];
            }
            _sounds[clipPath] = voices;
        }
        if (voices == null) return;
        // Overlapping plays of one clip use aliases of the loaded sound.
        foreach (var v in voices)
        {
            if (Raylib.IsSoundPlaying(v)) continue;
            Raylib.PlaySound(v);
            return;
        }
        if (voices.Count >= VoicesPerSound) return;
        var alias = Raylib.LoadSoundAlias(voices[0]);
        voices.Add(alias);
        Raylib.PlaySound(alias);
    }

    /// <summary>Feeds the music stream; once per frame.</summary>
    public void Update()
    {
        if (_ready && _hasMusic && _playing) Raylib.UpdateMusicStream(_music);
    }

    public void Dispose()
    {
        if (!_ready) return;
        if (_hasMusic) Raylib.UnloadMusicStream(_music);
        foreach (var voices in _sounds.Values)
        {
            if (voices == null) continue;
            for (var i = voices.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(voices[0]);
        }
        Raylib.CloseAudioDevice();
    }
}

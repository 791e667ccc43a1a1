using HeroRoster.Engine.Scene;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Shell.Purchases;

namespace HeroRoster.Game.Shell;

public enum AudioChannel
{
    /// <summary>One looping clip at a time; a new clip replaces the old one.</summary>
    Music,
    /// <summary>One-shot sounds that may overlap.</summary>
    Sound,
}

/// <summary>A channel of the platform's audio on a scene object.</summary>
public sealed class AudioSource : Component
{
    public AudioChannel channel { get; set; }

    /// <summary>The clip's resource path ("Music/bgm_main").</summary>
    public string? clip { get; set; }

    public void Play()
    {
        if (clip == null) return;
        var audio = GameContext.Audio;
        if (channel == AudioChannel.Music)
        {
            audio.SetMusic(clip);
            audio.PlayMusic();
        }
        else audio.PlaySound(clip);
    }

    public void PlayOneShot(string clipPath)
    {
        clip = clipPath;
        GameContext.Audio.PlaySound(clipPath);
    }
}

/// <summary>
/// Music and sounds by clip name under "Music/". Registers itself when it starts: the music channel is the
/// audio source on its own object, the sound channel the one on the object named "AudioSound".
/// </summary>
public sealed class AudioManager : Component
{
    static AudioManager() => GameContext.OnReset(Reset);

    public const string ClipFolder = "Music/";
    public const string SoundObjectName = "AudioSound";

    static AudioManager? _instance;

    AudioSource? _musicPlayer;
    AudioSource? _soundPlayer;

    /// <summary>The manager that has started; null before.</summary>
    public static AudioManager? inst => _instance;

    protected override void OnStart()
    {
        _instance = this;
        _musicPlayer = Owner.GetComponent<AudioSource>();
        _soundPlayer = World.FindByName(SoundObjectName)?.GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Starts the clip on the music channel; whatever played before stops.</summary>
    public void PlayMusic(string name)
    {
        if (_musicPlayer == null) return;
        _musicPlayer.clip = ClipFolder + name;
        _musicPlayer.Play();
    }

    /// <summary>Plays the clip once on the sound channel.</summary>
    public void PlaySound(string name)
    {
        if (_soundPlayer == null) return;
        _soundPlayer.PlayOneShot(ClipFolder + name);
    }

    internal static void Reset() => _instance = null;
}

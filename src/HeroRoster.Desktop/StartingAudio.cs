using HeroRoster.Engine.Platform;

namespace HeroRoster.Desktop;

/// <summary>
/// The audio device while it opens on a pool thread beside the game's start: the game keeps it from the start
/// but first plays in its first frame, and a call waits for the device.
/// </summary>
internal sealed class StartingAudio(Task<RaylibAudio> opening) : IAudioPlayer
{
    public RaylibAudio Device => opening.GetAwaiter().GetResult();

    public void SetMusic(string? clipPath) => Device.SetMusic(clipPath);
    public void PlayMusic() => Device.PlayMusic();
    public void StopMusic() => Device.StopMusic();
    public void PlaySound(string clipPath) => Device.PlaySound(clipPath);
}

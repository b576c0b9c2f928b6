namespace Pongvale.Engine.Audio;

/// <summary>The sound device as the engine sees it; headless runs use the silent one.</summary>
public interface IAudioOutput
{
    /// <summary>Starts a clip on a voice; returns a handle for later calls.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int handle);

    void SetVolume(int handle, float volume);

    bool IsPlaying(int handle);
}

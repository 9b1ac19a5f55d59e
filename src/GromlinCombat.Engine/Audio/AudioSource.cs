using GromlinCombat.Engine.Scene;

namespace GromlinCombat.Engine.Audio;

/// <summary>
/// A sound player. The host plays it for real by watching <see cref="PlayVersion"/> and draining the
/// one-shots; headless, a source counts as playing for its clip's length.
/// </summary>
public sealed class AudioSource : Component, IFrameUpdatable
{
    public const int MaxPendingOneShots = 16;

    private readonly (AudioClip Clip, float Volume, float Pitch)[] _oneShots = new (AudioClip, float, float)[MaxPendingOneShots];
    private int _oneShotCount;
    private float _oneShotLeft;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Mute { get; set; }

    /// <summary>The player's volume level for this channel (0 to 1), applied on top of <see cref="Volume"/> by the host.</summary>
    public float Gain { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Changes on every Play and Stop, so the host knows to restart or stop its stream.</summary>
    public int PlayVersion { get; private set; }

    /// <summary>True while a one-shot started here is still sounding.</summary>
    public bool IsPlayingOneShot => _oneShotLeft > 0f;

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        Time = 0f;
        PlayVersion++;
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        PlayVersion++;
    }

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        if (_oneShotCount < MaxPendingOneShots) _oneShots[_oneShotCount++] = (clip, Volume * volumeScale, Pitch);
        float len = clip.Length / MathF.Max(0.01f, Pitch);
        if (len > _oneShotLeft) _oneShotLeft = len;
    }

    /// <summary>Hands the one-shots started since the last call to the host.</summary>
    public int DrainOneShots(Span<(AudioClip Clip, float Volume, float Pitch)> into)
    {
        int n = Math.Min(into.Length, _oneShotCount);
        for (int i = 0; i < n; i++) into[i] = _oneShots[i];
        _oneShotCount = 0;
        return n;
    }

    public int PendingOneShots => _oneShotCount;

    public void FrameUpdate(float deltaTime)
    {
        if (_oneShotLeft > 0f) _oneShotLeft -= deltaTime;
        if (!IsPlaying || Clip == null) return;
        Time += deltaTime * Pitch;
        if (Time < Clip.Length) return;
        if (Loop) Time %= MathF.Max(0.001f, Clip.Length);
        else { IsPlaying = false; Time = 0f; }
    }
}

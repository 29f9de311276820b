namespace Haydrop.Engine.Audio;

/// <summary>
/// The sound device, as the window host provides it. The engine tells it what starts, stops,
/// pauses and how loud; without a backend every sound runs silently and nothing else changes.
/// All calls come from the main thread.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="voice"/> from its beginning at <see cref="AudioVoice.Gain"/>.</summary>
    void Start(AudioVoice voice);

    /// <summary>Ends it for good (it finished, or was stopped); free what it held.</summary>
    void Stop(AudioVoice voice);

    void Pause(AudioVoice voice);
    void Resume(AudioVoice voice);
    void SetGain(AudioVoice voice, float gain);

    /// <summary>Once a frame, after the model: the place to feed streamed sound.</summary>
    void Update();
}

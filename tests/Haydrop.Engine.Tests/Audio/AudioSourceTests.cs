/*
 * Checks how AudioSource voices live and what an audio backend is told about them. The tests play
 * silent clips on a headless host, where running frames moves time on, and a recording backend
 * keeps its calls as text so that their order and gains can be compared. The backend is optional:
 * voices also run out without one.
 */
using Haydrop.Engine.Audio;
using Haydrop.Engine.Hosting;

namespace Haydrop.Engine.Tests.Audio;

public class AudioSourceTests
{
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<string> Calls { get; } = new();
        /// <summary>
        /// Gains are rounded to two decimals, so a nearly silent level is recorded as 0.00.
        /// </summary>
        public void Start(AudioVoice v) => Calls.Add($"start {v.Clip.Name} {v.Gain:0.00}");
        public void Stop(AudioVoice v) => Calls.Add($"stop {v.Clip.Name}");
        public void Pause(AudioVoice v) => Calls.Add($"pause {v.Clip.Name}");
        public void Resume(AudioVoice v) => Calls.Add($"resume {v.Clip.Name}");
        public void SetGain(AudioVoice v, float gain) => Calls.Add($"gain {v.Clip.Name} {gain:0.00}");
        public void Update() { }
    }

    // 0.1 s clips: three frames of 1/30 s play them out.
    private static readonly AudioClip Beep = AudioClip.Silent("beep", 4410, 1, 44100);
    private static readonly AudioClip Tune = AudioClip.Silent("tune", 4410, 2, 44100);

    private static (HeadlessHost host, AudioSource source) Setup(IAudioBackend? backend = null)
    {
        var host = new HeadlessHost();
        // The backend is set before any source plays, so it hears the first start.
        AudioSystem.Of(host.Scene).Backend = backend;
        var source = host.Scene.CreateNode("speaker").AddComponent<AudioSource>();
        return (host, source);
    }

    [Fact]
    public void A_one_shot_plays_for_the_clip_length_and_overlaps_others()
    {
        var (host, source) = Setup();
        source.PlayOneShot(Beep);
        host.RunFrames(1);
        source.PlayOneShot(Beep);
        Assert.Equal(2, source.Voices.Count());
        // The first voice has now had its three frames. The second started one frame later and has
        // one left, which the next two frames use up.
        host.RunFrames(2);
        Assert.True(source.IsPlaying); // the second one still sounds
        host.RunFrames(2);
        Assert.False(source.IsPlaying);
        Assert.Empty(AudioSystem.Of(host.Scene).Voices);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_until_stopped()
    {
        var (host, source) = Setup();
        source.Clip = Tune;
        source.Loop = true;
        source.Play();
        host.RunFrames(10);
        Assert.True(source.IsPlaying);
        // Ten frames are about 0.33 s, more than three passes of a 0.1 s clip, so the time must
        // wrap instead of growing.
        Assert.InRange(source.Time, 0f, Tune.Length);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_backend_hears_starts_ends_pauses_and_mixer_changes()
    {
        var backend = new RecordingBackend();
        var (host, source) = Setup(backend);
        var mixer = new AudioMixer("m");
        var fx = mixer.AddGroup("Effects");
        mixer.ExposeVolume("FXVolume", fx);
        source.OutputAudioMixerGroup = fx;
        source.Volume = 0.5f;
        source.PlayOneShot(Beep, 0.5f);
        source.Pause();
        Assert.False(source.IsPlaying);
        // Five frames outlast the 0.1 s clip, so a voice that aged while paused would be gone
        // before the resume.
        host.RunFrames(5); // paused: it does not run out
        source.UnPause();
        mixer.SetFloat("FXVolume", -80f);
        host.RunFrames(3);
        // The start gain is source volume times shot volume, 0.5 x 0.5 = 0.25. At -80 dB the
        // factor is 0.0001, which is recorded as 0.00. Running out by itself also sends a stop.
        Assert.Equal(["start beep 0.25", "pause beep", "resume beep", "gain beep 0.00", "stop beep"], backend.Calls);
    }

    [Fact]
    public void Disabling_the_node_stops_its_sound_and_a_dead_source_plays_nothing()
    {
        var backend = new RecordingBackend();
        var (_, source) = Setup(backend);
        source.Clip = Tune;
        source.Loop = true;
        source.Play();
        source.Node.SetActive(false);
        // Playing on an inactive node is ignored: the call list below has no second start.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Equal(["start tune 1.00", "stop tune"], backend.Calls);
    }

    [Fact]
    public void Playing_voices_move_to_a_backend_that_arrives_late()
    {
        var (host, source) = Setup();
        source.Clip = Tune;
        source.Loop = true;
        source.Play();
        host.RunFrames(1);
        var backend = new RecordingBackend();
        // Assigning the backend starts the sounding voice at once, with no further frame needed.
        AudioSystem.Of(host.Scene).Backend = backend;
        Assert.Equal(["start tune 1.00"], backend.Calls);
    }
}

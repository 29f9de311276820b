/*
 * Registers the audio content into a library and checks what comes back out: the click and music
 * clips, the mixer, the music player template and the effects listed in EffectSounds.All. Nearly
 * everything starts at Assets(), which fills a new AssetLibrary, so tests share no registered
 * objects and may build two libraries to compare them. The sample checks read clip.Samples
 * directly and need no host; only the music player test runs frames, because playing needs a live
 * scene. The last test ties the content to the game by asking for each clip name that AudioData
 * can produce.
 */
using Haydrop.Content.Audio;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Audio;
using Haydrop.Engine.Hosting;

namespace Haydrop.Content.Tests.Audio;

public class AudioContentTests
{
    /// <summary>
    /// Each call returns a newly filled library, so an object that must be compared by identity has
    /// to come from one kept reference, not from two calls.
    /// </summary>
    private static AssetLibrary Assets()
    {
        var assets = new AssetLibrary();
        AudioContent.Register(assets);
        return assets;
    }

    [Theory]
    [InlineData("Click", 0.02f, 0.2f)]
    [InlineData("Music", 15.99f, 16.01f)]
    public void Clips_are_registered_by_name_never_clip_and_start_softly(string name, float minSeconds, float maxSeconds)
    {
        var clip = Assets().Of<AudioClip>().Get(name);
        Assert.NotNull(clip);
        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        var peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.3f, 0.71f); // audible, with headroom
        // No step at the very start: the first sample is near the silence before it.
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.02f, $"first sample {clip.Samples[0]}");
    }

    [Fact]
    public void The_music_loops_without_a_seam()
    {
        var clip = Assets().Of<AudioClip>().Get("Music")!;
        var s = clip.Samples;
        var ch = clip.Channels;
        // Samples are interleaved by channel, so a step compares values ch apart; neighbours in
        // the array would compare left with right. The largest such step inside the tune is the
        // limit the loop point is held to.
        var typicalStep = 0f;
        for (var i = ch; i < s.Length; i += ch) typicalStep = System.Math.Max(typicalStep, MathF.Abs(s[i] - s[i - ch]));
        for (var c = 0; c < ch; c++)
        {
            // The last frame starts at s.Length - ch. In stereo, channel 1 compares s[1] with
            // s[Length - 1], the two values that meet when the clip wraps round.
            var seam = MathF.Abs(s[c] - s[s.Length - ch + c]);
            Assert.True(seam <= typicalStep, $"channel {c}: seam step {seam} against the largest step inside {typicalStep}");
        }
        // And it is a whole number of beats at its tempo.
        var beats = clip.Length * FarmTune.BeatsPerMinute / 60f;
        // The tolerance is a hundredth of a beat. For example, 16 s at 90 beats a minute would be
        // exactly 24, while 15.9 s would give 23.85 and fail.
        Assert.Equal(MathF.Round(beats), beats, 0.01f);
    }

    [Fact]
    public void The_mixer_lists_master_music_effects_and_exposes_both_levels()
    {
        var mixer = Assets().Of<AudioMixer>().Get("AudioMixer")!;
        var groups = mixer.FindMatchingGroups("Master");
        Assert.Equal(["Master", "Master/Music", "Master/Effects"], groups.Select(g => g.Path));
        // Turning the music down to -80 must give a gain of exactly 0, not merely a small one, and
        // must leave the effects group at full gain.
        Assert.True(mixer.SetFloat("MusicVolume", -80f));
        Assert.Equal(0f, groups[1].Gain);
        Assert.Equal(1f, groups[2].Gain, 0.001f);
        Assert.True(mixer.GetFloat("FXVolume", out _));
    }

    [Fact]
    public void Registering_again_keeps_the_mixer_the_game_already_switches()
    {
        var assets = Assets();
        var first = assets.Of<AudioMixer>().Get("AudioMixer")!;

        AudioContent.Register(assets);

        Assert.Same(first, assets.Of<AudioMixer>().Get("AudioMixer"));
        // The template is built after the second registration, so this also shows that new music
        // players are wired to the mixer kept from the first one.
        Assert.Same(first, assets.Templates.Build("MusicPlayer")!.GetComponent<AudioSource>()!.OutputAudioMixerGroup!.Mixer);
    }

    [Fact]
    public void The_music_player_plays_the_tune_looping_through_the_music_group()
    {
        var assets = Assets();
        using var host = new HeadlessHost(assets);
        var node = host.Scene.Instantiate("MusicPlayer")!;
        var source = node.GetComponent<AudioSource>()!;
        // Playback is checked only after a few frames, once the scene has had the chance to start
        // the node's components.
        host.RunFrames(3);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Same(assets.Of<AudioMixer>().Get("AudioMixer")!.FindMatchingGroups("Master/Music")[0], source.OutputAudioMixerGroup);
    }
    /// <summary>
    /// The rows come from the content's own list, so an effect added there is tested without a
    /// change here.
    /// </summary>
    public static TheoryData<string> EffectClips => new(EffectSounds.All.Select(static e => e.name));

    [Theory]
    [MemberData(nameof(EffectClips))]
    public void Every_effect_is_short_audible_with_headroom_and_starts_and_ends_in_silence(string name)
    {
        var clip = Assets().Of<AudioClip>().Get(name)!;
        Assert.Equal((name, 1, EffectSounds.SampleRate), (clip.Name, clip.Channels, clip.Frequency));
        Assert.InRange(clip.Length, 0.1f, 1.4f);
        var s = clip.Samples;
        var peak = s.Max(MathF.Abs);
        // Peak alone could be met by one spike in a silent clip; the root mean square shows that
        // there is sound across its length.
        var rms = MathF.Sqrt(s.Sum(static v => v * v) / s.Length);
        // Under the click's peak, so three at once over the music stay below full scale.
        Assert.InRange(peak, 0.3f, 0.45f);
        Assert.True(rms > 0.03f, $"rms {rms}");
        Assert.True(MathF.Abs(s[0]) < 0.005f && MathF.Abs(s[^1]) < 0.005f, $"ends {s[0]} and {s[^1]}");
        // No step anywhere near the ends: the first and last 2 ms rise from and fall to silence.
        var edge = EffectSounds.SampleRate / 500;
        Assert.True(s.Take(8).All(static v => MathF.Abs(v) < 0.05f) && s.TakeLast(8).All(static v => MathF.Abs(v) < 0.05f));
        Assert.True(s.Skip(s.Length - edge).Max(MathF.Abs) <= peak * 0.5f, "the last 2 ms are still loud");
    }

    [Fact]
    public void The_effects_are_the_same_on_every_run_and_the_takes_of_one_effect_differ()
    {
        // Two separate libraries are filled, so equal samples come from repeatable synthesis and
        // not from reading one clip twice.
        var first = Assets().Of<AudioClip>();
        var second = Assets().Of<AudioClip>();
        foreach (var (name, _) in EffectSounds.All) Assert.Equal(first.Get(name)!.Samples, second.Get(name)!.Samples);
        Assert.NotEqual(first.Get("Dig1")!.Samples, first.Get("Dig2")!.Samples);
    }

    [Fact]
    public void Every_clip_the_game_asks_for_is_packaged()
    {
        var clips = Assets().Of<AudioClip>();
        foreach (var effect in Enum.GetValues<Haydrop.Game.Flow.Audio.AudioData.SoundEffect>())
            foreach (var name in Haydrop.Game.Flow.Audio.AudioData.ClipNamesOf(effect))
                Assert.True(clips.Contains(name), $"{effect} asks for {name}");
        // NONE must yield an empty sequence, not a name that no clip has.
        Assert.Empty(Haydrop.Game.Flow.Audio.AudioData.ClipNamesOf(Haydrop.Game.Flow.Audio.AudioData.SoundEffect.NONE));
    }
}

/*
 * Checks the component that turns SoundPlay messages into playing audio sources, and the limits
 * that GameSound puts on repeated effects. The constructor fills a private asset library, makes it
 * the shared one, resets AudioData and only then builds the host and the emitter. Most tests send
 * messages through Request and let time pass with RunFrames, where a frame is 1/30 s. The tests of
 * game sounds call GameSound.Play, which is heard only when an emitter with PlaysGameSounds is in
 * the scene; SoundKit supplies one.
 */
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Audio;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Flow.Audio;

namespace Haydrop.Game.Tests.Flow.Audio;

public class SFXEntityTests : IDisposable
{
    private readonly AssetLibrary _previous = AssetLibrary.Shared;
    private readonly HeadlessHost _host;
    private readonly SFXEntity _emitter;

    public SFXEntityTests()
    {
        GEMP.ClearAllEvents();
        var assets = new AssetLibrary();
        assets.Of<AudioClip>().Register("Click", AudioClip.Silent("Click", 4410, 1, 44100)); // 0.1 s
        var mixer = new AudioMixer("AudioMixer");
        mixer.ExposeVolume("MusicVolume", mixer.AddGroup("Music"));
        mixer.ExposeVolume("FXVolume", mixer.AddGroup("Effects"));
        assets.Of<AudioMixer>().Register("AudioMixer", mixer);
        AssetLibrary.Shared = assets;
        AudioData.Reset();
        _host = new HeadlessHost(assets);
        var node = _host.Scene.CreateNode("Emitter");
        // The source is added before the emitter so that the emitter takes it over. The unusual
        // blend of 0.3 is a marker: sources added later must show the same value.
        node.AddComponent<AudioSource>().SpatialBlend = 0.3f;
        _emitter = node.AddComponent<SFXEntity>();
    }

    public void Dispose()
    {
        AssetLibrary.Shared = _previous;
        AudioData.Reset();
    }

    /// <summary>
    /// An objectId of 0 stands for this test's emitter; another number addresses a different
    /// object. Track -1 leaves the choice of clip to AudioData.
    /// </summary>
    private void Request(SFXEntity.SoundEventType kind, float volume = 1f, int objectId = 0)
        => GEMP.Emit(GEMP.Events.SoundPlay, new SoundPlay_Message(objectId == 0 ? _emitter.ObjectId : objectId, AudioData.SoundEffect.UI_Click, kind, -1, volume, 1));

    [Fact]
    public void Three_clicks_in_one_frame_play_together_on_two_added_sources()
    {
        // No frame runs between the requests, so the sources used so far are still busy and the
        // second and third request add one each: 1 + 2 = 3.
        for (var i = 0; i < 3; i++) Request(SFXEntity.SoundEventType.PlayWithCustomVolume, 0.5f);
        Assert.Equal(3, _emitter.AudioSources.Count);
        Assert.All(_emitter.AudioSources, s =>
        {
            Assert.True(s.IsPlaying);
            Assert.Same(AudioData.SFXMixer, s.OutputAudioMixerGroup);
            Assert.Equal(0.3f, s.SpatialBlend);
            // A requested volume of 0.5 counts twice, as the source's volume and as the scale of
            // the shot: 0.5 x 0.5 = 0.25.
            Assert.Equal(0.25f, Assert.Single(s.Voices).Gain, 0.001f); // volume times volume scale
        });
        // Four frames last about 0.13 s, longer than the 0.1 s click, so all three sources are
        // free again.
        _host.RunFrames(4);
        Assert.DoesNotContain(_emitter.AudioSources, s => s.IsPlaying);
        Request(SFXEntity.SoundEventType.PlayWithCustomVolume);
        Assert.Equal(3, _emitter.AudioSources.Count); // free sources are used again
    }

    [Theory]
    [InlineData(SFXEntity.SoundEventType.Stop)]
    [InlineData(SFXEntity.SoundEventType.Pause)]
    public void Stopping_or_pausing_takes_a_free_source_and_leaves_a_playing_click_alone(SFXEntity.SoundEventType kind)
    {
        Request(SFXEntity.SoundEventType.PlayWithCustomVolume);
        Request(kind);
        Assert.True(_emitter.AudioSources[0].IsPlaying);
        // The second source shows that the request went to a newly added one because the first was
        // busy.
        Assert.Equal(2, _emitter.AudioSources.Count);
    }

    [Fact]
    public void A_loop_request_keeps_sounding_and_requests_for_other_objects_are_ignored()
    {
        // The id differs from the emitter's own, so the message must leave its source untouched
        // and free for the loop below.
        Request(SFXEntity.SoundEventType.PlayWithCustomVolume, objectId: _emitter.ObjectId + 1000);
        Assert.False(_emitter.AudioSources[0].IsPlaying);

        Request(SFXEntity.SoundEventType.PlayLoop, 0.8f);
        var source = _emitter.AudioSources[0];
        // Ten frames last about 0.33 s, more than three times the clip, so only a looping source
        // can still be playing.
        _host.RunFrames(10);
        Assert.True(source.IsPlaying && source.Loop);
        Assert.Equal(("Click", 0.8f), (source.Clip!.Name, source.Volume));
    }

    [Fact]
    public void An_emitter_on_a_bare_node_brings_its_own_source()
    {
        var emitter = _host.Scene.CreateNode("Bare").AddComponent<SFXEntity>();
        var source = Assert.Single(emitter.AudioSources);
        Assert.Same(source, emitter.Node.GetComponent<AudioSource>());
        Assert.NotEqual(_emitter.ObjectId, emitter.ObjectId);
    }
    /// <summary>
    /// The columns are the effect, the most copies that may sound at once and the least time in
    /// seconds between two starts.
    /// </summary>
    [Theory]
    [InlineData(AudioData.SoundEffect.Dig, 3, 0.07f)]
    [InlineData(AudioData.SoundEffect.Landing, 3, 0.09f)]
    [InlineData(AudioData.SoundEffect.LevelEnd, 1, 0.5f)]
    public void A_sound_asked_for_every_frame_keeps_to_its_copies_and_its_gap(AudioData.SoundEffect effect, int voices, float gap)
    {
        // The kit adds its 0.5 s clips to this test's library. They outlast the gaps of Dig and
        // Landing, so copies overlap and the upper limit is really reached.
        using var sounds = new SoundKit(_host.Scene, clipSeconds: 0.5f);
        var starts = new List<double>();
        var most = 0;
        for (var frame = 0; frame < 90; frame++)
        {
            // Asking for a sound does not advance time, so within one frame the count can only
            // grow, and growth means that a copy has started.
            var before = sounds.System.Voices.Count;
            // Three asks a frame, as a heap of animals landing together would make.
            for (var i = 0; i < 3; i++) GameSound.Play(effect);
            if (sounds.System.Voices.Count > before) starts.Add(sounds.Now);
            Assert.True(sounds.System.Voices.Count - before <= 1, "two copies started in one frame");
            most = Math.Max(most, sounds.Playing.Count);
            _host.RunFrames(1);
        }
        Assert.Equal(voices, most);
        // The small allowance absorbs rounding in the summed frame times.
        for (var i = 1; i < starts.Count; i++) Assert.True(starts[i] - starts[i - 1] >= gap - 1e-6, $"{starts[i] - starts[i - 1]:F3} s apart");
        // A lower bound, so that near silence does not pass: 3 x 3 / 1.5 = 6 starts for three
        // copies, 3 x 1 / 1.5 = 2 for one.
        Assert.True(starts.Count >= 3 * voices / 1.5, $"only {starts.Count} copies in 3 s");
    }

    [Fact]
    public void Clicks_have_no_limit_and_a_game_sound_without_its_emitter_is_silent()
    {
        // Five requests within one frame all sound, where GameSound would start a single copy of a
        // limited effect per frame.
        for (var i = 0; i < 5; i++) Request(SFXEntity.SoundEventType.PlayWithCustomVolume);
        Assert.Equal(5, _host.Scene.GetSystem<AudioSystem>()!.Voices.Count);

        GameSound.Play(AudioData.SoundEffect.Dig); // no emitter voices the game's sounds here
        Assert.Equal(5, _host.Scene.GetSystem<AudioSystem>()!.Voices.Count);
    }
}

/*
 * Checks how AudioData picks clips, finds the mixer in the shared asset library and turns the
 * saved sound switches into mixer levels. AudioData and the library are static, so the constructor
 * swaps in an empty library and then resets AudioData, and Dispose puts the old library back and
 * resets again. In between, a test registers just the clips and mixer it needs before its first
 * call to AudioData. Errors are read from a log capture that lives as long as the test.
 */
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Audio;
using Haydrop.Engine.Hosting;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Audio;

namespace Haydrop.Game.Tests.Flow.Audio;

public class AudioDataTests : IDisposable
{
    /// <summary>
    /// Read by a field initializer, so it holds the library from before the constructor replaces
    /// it.
    /// </summary>
    private readonly AssetLibrary _previous = AssetLibrary.Shared;
    private readonly AssetLibrary _assets = new();
    private readonly LogCapture _log = new();
    /// <summary>
    /// 441 frames at 44,100 Hz last 0.01 s; the tests look at the name, not the sound.
    /// </summary>
    private static readonly AudioClip Click = AudioClip.Silent("Click", 441, 1, 44100);
    private static readonly AudioClip Click2 = AudioClip.Silent("Click2", 441, 1, 44100);

    public AudioDataTests()
    {
        GEMP.ClearAllEvents();
        AssetLibrary.Shared = _assets;
        AudioData.Reset();
    }

    public void Dispose()
    {
        AssetLibrary.Shared = _previous;
        AudioData.Reset();
        _log.Dispose();
    }

    /// <summary>
    /// The default levels are the designed ones that later tests expect back. They differ from each
    /// other, so mixing up the two channels would show.
    /// </summary>
    private static AudioMixer Mixer(float musicDb = -8f, float fxDb = -2f)
    {
        var mixer = new AudioMixer("AudioMixer");
        mixer.ExposeVolume("MusicVolume", mixer.AddGroup("Music"), musicDb);
        mixer.ExposeVolume("FXVolume", mixer.AddGroup("Effects"), fxDb);
        return mixer;
    }

    /// <summary>
    /// Track -1 lets AudioData choose and 0 or more is an index into the list. An empty list is
    /// reported in different words for the two: "is empty" for -1, "Index 0 not found" for 0.
    /// </summary>
    [Theory]
    [InlineData(1, -1, "Click", null)]
    [InlineData(1, 0, "Click", null)]
    [InlineData(1, 3, "error", "Index 3 not found in UI_Click list")]
    [InlineData(0, -1, "error", "Audio clips of UI_Click list is empty")]
    [InlineData(0, 0, "error", "Index 0 not found in UI_Click list")]
    public void A_clip_is_chosen_by_track_or_the_silent_clip_stands_in_with_an_error(int clips, int track, string expected, string? error)
    {
        if (clips > 0) _assets.Of<AudioClip>().Register("Click", Click);
        _assets.Of<AudioMixer>().Register("AudioMixer", Mixer());
        var clip = AudioData.GetAudioClip(AudioData.SoundEffect.UI_Click, track);
        Assert.Equal(expected, clip.Name);
        Assert.Equal(error is null ? [] : [error], _log.Errors);
        if (error is not null) Assert.Equal((1, 1, 44100), (clip.Frames, clip.Channels, clip.Frequency));
    }

    [Fact]
    public void A_random_track_picks_every_clip_about_as_often()
    {
        _assets.Of<AudioMixer>().Register("AudioMixer", Mixer());
        AudioData.SetClips(AudioData.SoundEffect.UI_Click, [Click, Click2]);
        // The seed makes the picks repeatable. Two equally likely clips give about 1,000 of 2,000
        // each, with a standard deviation near 22, so a margin of 100 is wide.
        GameRandom.Seed(7);
        var picks = Enumerable.Range(0, 2000).Select(_ => AudioData.GetAudioClip(AudioData.SoundEffect.UI_Click, -1).Name).ToList();
        Assert.InRange(picks.Count(n => n == "Click"), 900, 1100);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void No_sound_asked_for_plays_the_silent_clip_without_complaint()
    {
        _assets.Of<AudioMixer>().Register("AudioMixer", Mixer());
        Assert.Same(AudioData.ErrorAudioClip, AudioData.GetAudioClip(AudioData.SoundEffect.NONE, -1));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// A channel that is switched off goes to -80 dB, while the other keeps its designed level.
    /// </summary>
    [Theory]
    [InlineData(true, true, -8f, -2f)]
    [InlineData(false, true, -80f, -2f)]
    [InlineData(true, false, -8f, -80f)]
    public void Start_up_applies_the_saved_switches_to_the_designed_levels(bool music, bool sounds, float musicDb, float fxDb)
    {
        TestData.Use();
        DataManager.GameSettings.EnableMusic = music;
        DataManager.GameSettings.EnableSounds = sounds;
        var mixer = Mixer();
        _assets.Of<AudioMixer>().Register("AudioMixer", mixer);
        AudioData.Initialize();
        Assert.True(mixer.GetFloat("MusicVolume", out var m));
        Assert.True(mixer.GetFloat("FXVolume", out var f));
        Assert.Equal((musicDb, fxDb), (m, f));
        Assert.Equal([mixer.Master, AudioData.MusicMixer, AudioData.SFXMixer], mixer.FindMatchingGroups("Master"));
    }

    [Fact]
    public void Switching_a_channel_off_and_on_returns_to_its_designed_level_and_is_remembered()
    {
        var folder = TestData.Use();
        // Sounds start switched off, so the effects channel is already at -80 dB when Initialize
        // runs the second time; EnableSFX must still bring back -2.
        DataManager.GameSettings.EnableSounds = false;
        var mixer = Mixer();
        _assets.Of<AudioMixer>().Register("AudioMixer", mixer);
        AudioData.Initialize();
        AudioData.Initialize(); // a second start-up must not take the silence for the designed level

        // The call flips the switch: music is on at first, so this turns it off and the next call
        // turns it on again.
        AudioData.EnableMusic();
        Assert.True(mixer.GetFloat("MusicVolume", out var off));
        Assert.Equal(-80f, off);
        // The file is read straight after the call, so the setting has to be saved within it.
        Assert.Contains("\"EnableMusic\": false", File.ReadAllText(folder + "/gs.dat"));
        AudioData.EnableMusic();
        AudioData.EnableSFX();
        mixer.GetFloat("MusicVolume", out var music);
        mixer.GetFloat("FXVolume", out var fx);
        Assert.Equal((-8f, -2f), (music, fx));
        Assert.True(DataManager.GameSettings.EnableMusic && DataManager.GameSettings.EnableSounds);
    }

    [Fact]
    public void Without_the_packaged_mixer_sound_still_has_its_three_groups()
    {
        // No mixer is registered here. Three groups are read, yet the missing mixer may be
        // reported just once.
        var groups = new[] { AudioData.MasterMixer, AudioData.MusicMixer, AudioData.SFXMixer };
        Assert.Equal(["Master", "Master/Music", "Master/Effects"], groups.Select(g => g.Path));
        Assert.Single(_log.Errors, e => e.Contains("AudioMixer"));
    }
}

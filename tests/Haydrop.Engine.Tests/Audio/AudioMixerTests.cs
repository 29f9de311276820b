/*
 * Checks the mixer's group lookup, the gain of a group under its parent and the access to volumes
 * by name. Mixer builds the common setup: a master with Music and Effects below it, each with its
 * volume exposed under a parameter name. Levels are set in decibels and read back as a linear
 * gain.
 */
using Haydrop.Engine.Audio;

namespace Haydrop.Engine.Tests.Audio;

public class AudioMixerTests
{
    private static (AudioMixer mixer, AudioMixerGroup music, AudioMixerGroup fx) Mixer()
    {
        var mixer = new AudioMixer("AudioMixer");
        var music = mixer.AddGroup("Music");
        var fx = mixer.AddGroup("Effects");
        mixer.ExposeVolume("MusicVolume", music, -6f);
        mixer.ExposeVolume("FXVolume", fx);
        return (mixer, music, fx);
    }

    [Fact]
    public void Matching_groups_come_master_first_in_the_order_they_were_made()
    {
        var (mixer, music, fx) = Mixer();
        Assert.Equal([mixer.Master, music, fx], mixer.FindMatchingGroups("Master"));
        Assert.Equal([music], mixer.FindMatchingGroups("Master/Music"));
        // Paths match whole group names, so a part of a name finds nothing.
        Assert.Empty(mixer.FindMatchingGroups("Mast"));
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6f, 0f, 0.501f)]
    [InlineData(-80f, 0f, 0f)]
    [InlineData(-200f, 0f, 0f)]
    [InlineData(-6f, -6f, 0.251f)]
    public void A_group_sounds_at_its_own_level_times_its_parents(float musicDb, float masterDb, float expectedGain)
    {
        var (mixer, music, _) = Mixer();
        mixer.SetFloat("MusicVolume", musicDb);
        mixer.ExposeVolume("MasterVolume", mixer.Master, masterDb);
        // Gain is 10^(dB/20): -6 dB gives 0.501, and -6 dB on the group under -6 dB on the master
        // gives 0.501 x 0.501 = 0.251. From -80 dB down silence is expected.
        Assert.Equal(expectedGain, music.Gain, 0.002f);
    }

    [Fact]
    public void Only_exposed_parameters_can_be_read_or_set()
    {
        var (mixer, music, _) = Mixer();
        Assert.True(mixer.GetFloat("MusicVolume", out var db));
        Assert.Equal(-6f, db);
        Assert.False(mixer.SetFloat("Nope", 3f));
        Assert.False(mixer.GetFloat("Nope", out _));
        // The refused write left the group's level as it was.
        Assert.Equal(-6f, music.VolumeDb);
    }
}

/*
 * Uses the settings window as a player would and compares three places that must agree: the
 * settings in memory, the level on the audio mixer, and gs.dat on disk. A slider changes memory
 * and mixer at once but reaches the file when the window closes, while full screen is written
 * immediately. PressAlong turns a share of a slider's track into a pointer position, Level reads
 * the mixer, and OnDisk reads the file. The volume curve is also checked by itself, without a
 * game.
 */
using System.Numerics;
using Haydrop.Content.Audio;
using Haydrop.Content.Screens;
using Haydrop.Engine;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Flow.Audio;
using static Haydrop.Game.Data.DataManager;
using E = Haydrop.Game.Core.Bus.GEMP.Events;

namespace Haydrop.Content.Tests.Screens;

/// <summary>The settings window on the real game, used with the pointer only.</summary>
public class SettingsWindowTests
{
    private static Node Window(GameRun run) => run.Find(SettingsWindowTemplate.Name).Find("Window")!;

    /// <summary>
    /// Parses the file again at each call, so a result is a snapshot and has to be fetched anew
    /// after a change.
    /// </summary>
    private static GameSettingsDataObject OnDisk(GameRun run) => GameSettingsDataObject.Parse(File.ReadAllText(Path.Combine(run.Folder, "gs.dat")));

    /// <summary>
    /// The level is in decibels, where a lower number is quieter and AudioData.SilenceDb stands for
    /// off.
    /// </summary>
    private static float Level(string parameter)
    {
        AudioData.Mixer.GetFloat(parameter, out var db);
        return db;
    }

    // A press at a share of the slider's track, where the player would put the mouse.
    private static void PressAlong(GameRun run, Node row, float share)
    {
        // Measures along the FillArea and not the whole row, as the row also holds the number and
        // the switch. A share of 0 is the left end, 1 the right end, and the height is the middle
        // of the track.
        var area = row.FindDeep("FillArea")!.GetComponent<UIRect>()!;
        var r = area.Rect;
        var at = area.LocalToScreen(new Vector2(r.X + r.Width * share, r.Center.Y));
        // The button is left held down, so the caller can drag on from here and has to release the
        // pointer itself.
        run.Host.Pointer.MoveTo(at).Press();
        run.Host.RunFrames(1);
    }

    [Fact]
    public void The_volumes_are_heard_at_once_the_switches_and_full_screen_change_and_all_of_it_is_in_the_settings_file()
    {
        using var run = new GameRun();
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start();
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Host.RunSeconds(1f);
        // The starting point for the sums below: at the default volume of 100 the music plays at
        // its designed level.
        Assert.Equal(AudioContent.MusicLevelDb, Level(AudioData.MusicVolumeParameter));

        run.Click(run.Find("SettingsButton"));
        run.Host.RunFrames(2);
        Assert.True(Window(run).ActiveInHierarchy);
        var music = run.Find(SettingsWindowTemplate.Name).FindDeep("Music")!;

        // Pressed at a quarter, then dragged to the middle: heard at every step, shown beside the slider.
        PressAlong(run, music, 0.25f);
        Assert.Equal(25, GameSettings.MusicVolume);
        // A quarter gives 40 times log10(0.25), about 24.08 dB below the designed level. The
        // factor 40 instead of 20 is what squares the share.
        Assert.Equal(AudioContent.MusicLevelDb + 40f * MathF.Log10(0.25f), Level(AudioData.MusicVolumeParameter), 3);
        var track = music.FindDeep("FillArea")!.GetComponent<UIRect>()!;
        // Moves in small steps with a frame after each, so the slider sees a drag and not one
        // jump.
        foreach (var share in new[] { 0.3f, 0.35f, 0.4f, 0.45f, 0.5f })
        {
            run.Host.Pointer.MoveTo(track.LocalToScreen(new Vector2(track.Rect.X + track.Rect.Width * share, track.Rect.Center.Y)));
            run.Host.RunFrames(1);
        }
        run.Host.Pointer.Release();
        run.Host.RunFrames(1);
        Assert.Equal(50, GameSettings.MusicVolume);
        Assert.Equal("50", music.Find("Value")!.GetComponent<UIText>()!.Text);
        // Half the track is 40 times log10(0.5), which is 12.04 dB down.
        Assert.Equal(AudioContent.MusicLevelDb - 12.04f, Level(AudioData.MusicVolumeParameter), 2);
        Assert.Equal(100, OnDisk(run).MusicVolume); // written when the window closes

        // The effects switch silences them and rests their slider; full screen is written at once.
        var sounds = run.Find(SettingsWindowTemplate.Name).FindDeep("Sounds")!;
        run.Click(sounds.Find("Switch")!);
        run.Host.RunFrames(1);
        Assert.False(GameSettings.EnableSounds);
        Assert.Equal(AudioData.SilenceDb, Level(AudioData.FXVolumeParameter));
        // With the effects off, their slider must also refuse input, not just have no audible
        // result.
        Assert.False(sounds.Find("Slider")!.GetComponent<UISlider>()!.IsInteractable());
        run.Click(run.Find(SettingsWindowTemplate.Name).FindDeep("Box")!);
        run.Host.RunFrames(1);
        Assert.True(OnDisk(run).Fullscreen);

        run.Click(run.Find("DoneButton"));
        run.Host.RunFrames(1);
        Assert.False(Window(run).ActiveInHierarchy);
        var saved = OnDisk(run);
        // All three changes are compared in one go, so closing the window must not write one of
        // them over another.
        Assert.Equal((50, false, true), (saved.MusicVolume, saved.EnableSounds, saved.Fullscreen));

        // Opened again, it shows what was set; switched back on, the effects come back at their level.
        run.Click(run.Find("SettingsButton"));
        run.Host.RunFrames(2);
        // Reads the same nodes that were found before the window closed, so closing and reopening
        // must keep them.
        Assert.Equal(50f, music.Find("Slider")!.GetComponent<UISlider>()!.Value);
        run.Click(sounds.Find("Switch")!);
        run.Host.RunFrames(1);
        Assert.Equal(AudioContent.EffectsLevelDb, Level(AudioData.FXVolumeParameter));
    }

    /// <summary>
    /// With a designed level of -6 dB, volume 10 is 40 dB lower and gives -46. Volume 1 would give
    /// -86 and is held at the floor of -80, where volume 0 and a channel switched off end up as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 0f)]
    [InlineData(true, 50, -12.04f)]
    [InlineData(true, 10, -40f)]
    [InlineData(true, 1, -80f)]
    [InlineData(true, 0, -80f)]
    [InlineData(false, 100, -80f)]
    public void A_volume_sets_its_channel_a_square_of_the_way_down_from_its_designed_level(bool on, int volume, float belowDesigned)
        => Assert.Equal(Math.Max(-80f, -6f + belowDesigned), AudioData.ChannelLevel(-6f, on, volume), 2);
    /// <summary>
    /// The flag is set after Start but before the window is opened, so the note has to follow what
    /// is known when the player looks.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_settings_say_so_beside_the_sliders_when_no_sound_device_was_found(bool missing)
    {
        using var run = new GameRun();
        run.PrepareSave(save => save.SimpleTutorialComplete = true);
        run.Start();
        Engine.Audio.AudioSystem.Of(run.Host.Scene).DeviceMissing = missing;
        Assert.True(run.RunUntilState(E.UIMainScreen));
        run.Click(run.Find("SettingsButton"));
        run.Host.RunFrames(2);

        var note = run.Find(SettingsWindowTemplate.Name).FindDeep("NoSoundDevice")!;
        Assert.Equal(missing, note.ActiveInHierarchy);
        // Checked in both cases: the text is there even while the note is hidden, and only its
        // visibility depends on the device.
        Assert.Equal("No sound device found: the game plays silently", note.GetComponent<UIText>()!.Text);
    }
}

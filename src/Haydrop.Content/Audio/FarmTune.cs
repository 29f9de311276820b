using Haydrop.Engine.Audio;

namespace Haydrop.Content.Audio;

/// <summary>
/// The background music: eight bars of a bouncy tune in G major at 120 beats a minute, an
/// oom-pah bass with off-beat chords under a mallet melody and a quiet shaker. Tails of the last
/// bar are folded back into the first, so the clip loops without a seam.
/// </summary>
public static class FarmTune
{
    public const string Name = "Music";
    public const int SampleRate = 44100;
    public const float BeatsPerMinute = 120f;
    public const int Bars = 8;
    public const int BeatsPerBar = 4;

    private const float Beat = 60f / BeatsPerMinute;

    // G, C, D, G, Em, C, D7, G: roots for the bass (low octave) and the chord tones played off the beat.
    private static readonly int[] Roots = [43, 48, 50, 43, 40, 48, 50, 43];
    private static readonly int[] Fifths = [50, 55, 57, 50, 47, 55, 57, 50];
    private static readonly int[][] Chords =
    [
        [59, 62, 67], [60, 64, 67], [62, 66, 69], [59, 62, 67],
        [59, 64, 67], [60, 64, 67], [60, 62, 66], [59, 62, 67],
    ];

    // The melody, bar by bar, as (note, beats); 0 is a rest.
    private static readonly (int note, float beats)[][] Melody =
    [
        [(74, 1), (71, 0.5f), (74, 0.5f), (79, 1), (74, 1)],
        [(76, 1), (72, 0.5f), (76, 0.5f), (79, 1), (76, 1)],
        [(78, 0.5f), (76, 0.5f), (74, 0.5f), (72, 0.5f), (71, 1), (69, 1)],
        [(71, 1), (74, 0.5f), (71, 0.5f), (67, 2)],
        [(76, 1), (79, 0.5f), (76, 0.5f), (71, 1), (76, 1)],
        [(72, 1), (76, 0.5f), (79, 0.5f), (76, 1), (72, 1)],
        [(69, 0.5f), (71, 0.5f), (72, 0.5f), (74, 0.5f), (78, 1), (81, 1)],
        [(79, 1), (74, 1), (71, 1), (0, 1)],
    ];

    public static float LengthSeconds => Bars * BeatsPerBar * Beat;

    public static AudioClip Build()
    {
        var frames = (int)Math.Round(LengthSeconds * SampleRate);
        var buffer = new SynthBuffer(frames, SampleRate, looping: true);
        var seed = 0x2545f491u;
        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * BeatsPerBar * Beat;
            // Oom on one and three, pah on two and four.
            Voices.Bass(buffer, barStart, Voices.MidiToHz(Roots[bar]), Beat * 0.9f, 0.55f);
            Voices.Bass(buffer, barStart + 2 * Beat, Voices.MidiToHz(Fifths[bar]), Beat * 0.9f, 0.5f);
            foreach (var offBeat in new[] { 1, 3 })
                foreach (var note in Chords[bar])
                    Voices.Mallet(buffer, barStart + offBeat * Beat, Voices.MidiToHz(note), Beat * 0.4f, 0.09f, 0.35f, decay: 0.12f);
            for (var eighth = 0; eighth < BeatsPerBar * 2; eighth++)
                Voices.Shaker(buffer, barStart + eighth * Beat / 2, eighth % 2 == 1 ? 0.05f : 0.03f, 0.65f, ref seed);

            var at = barStart;
            foreach (var (note, beats) in Melody[bar])
            {
                if (note > 0) Voices.Mallet(buffer, at, Voices.MidiToHz(note), beats * Beat * 0.92f, 0.32f, 0.58f);
                at += beats * Beat;
            }
        }
        // A little below full scale leaves room for the click on top.
        return new AudioClip(Name, buffer.ToInterleaved(2, 0.6f), 2, SampleRate);
    }
}

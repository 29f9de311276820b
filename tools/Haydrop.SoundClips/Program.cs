using Haydrop.Content.Audio;
using Haydrop.Engine.Audio;

// Every effect the game makes, written as it plays it: tools/match-sounds.py looks for each one
// in a recording of the game by its waveform.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: dotnet run --project tools/Haydrop.SoundClips -- OUTPUT_FOLDER");
    return 2;
}
Directory.CreateDirectory(args[0]);
var clips = EffectSounds.All.Select(static c => (c.name, c.build)).Append((ClickSound.Name, ClickSound.Build));
foreach (var (name, build) in clips)
{
    var clip = build();
    File.WriteAllBytes(Path.Combine(args[0], name + ".wav"), WavEncoder.Encode(clip));
    Console.WriteLine($"{name}: {clip.Samples.Length / (float)clip.Frequency:0.000} s");
}
return 0;

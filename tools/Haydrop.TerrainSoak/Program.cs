/*
 * Runs the terrain soak with up to three positional numbers, prints its figures as JSON and
 * returns exit code 0 when the counters that must be 0 are, otherwise 1.
 */
using System.Globalization;
using System.Text.Json;
using Haydrop.TerrainSoak;

// Usage: Haydrop.TerrainSoak [events] [balls] [seed]
var events = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 100_000;
var balls = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;

using var soak = new TerrainSoak(seed);
var figures = soak.Run(events, balls, ballSeconds: 30f);
Console.WriteLine(JsonSerializer.Serialize(figures, new JsonSerializerOptions { WriteIndented = true }));
// Balls that fell through and positions that are no numbers are ordinary results, so they do not
// count here.
var sound = figures.Exceptions == 0 && figures.ErrorsLogged == 0 && figures.BadMeshes == 0 && figures.BadChains == 0
    && figures.GroundGainedPastTolerance == 0 && figures.BuriedSightings == 0 && figures.BallsBuriedAtEnd == 0;
Console.WriteLine(sound ? "sound" : "FAULTS FOUND");
return sound ? 0 : 1;

// Draws the game's icon (the app_icon sprite) into the files the window and the player builds
// use, in src/Haydrop.Desktop/Icon:
//   dotnet run --project tools/Haydrop.IconMaker            writes them
//   dotnet run --project tools/Haydrop.IconMaker -- --check  only compares; exit 1 names each file out of date
// An optional last argument is the folder to use instead.
using Haydrop.Content.Art;
using Haydrop.Content.Art.Sprites;
using Haydrop.IconMaker;

var check = args.Length > 0 && args[0] == "--check";
var rest = check ? args[1..] : args;
if (rest.Length > 1 || rest.Any(a => a.StartsWith("--", StringComparison.Ordinal)))
{
    Console.Error.WriteLine("usage: Haydrop.IconMaker [--check] [FOLDER]");
    return 2;
}
var folder = rest.Length == 1 ? Path.GetFullPath(rest[0]) : IconFolder.InRepository();
var drawn = IconSet.Draw(AppIconSprite.For);

if (check)
{
    var problems = IconSet.Check(folder, drawn);
    foreach (var problem in problems) Console.Error.WriteLine(problem);
    if (problems.Count > 0)
    {
        Console.Error.WriteLine("run `dotnet run --project tools/Haydrop.IconMaker` and commit what it writes");
        return 1;
    }
    Console.WriteLine($"the {drawn.Count} icon files in {folder} match the art");
    return 0;
}

Directory.CreateDirectory(folder);
foreach (var (name, bytes) in drawn)
{
    File.WriteAllBytes(Path.Combine(folder, name), bytes);
    Console.WriteLine($"{Path.Combine(folder, name)}: {bytes.Length:N0} bytes");
}
return 0;

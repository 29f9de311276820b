/*
 * Builds a Roslyn compilation of the game from its source files and holds it against the layered
 * map in Order. GameSource.Read parses the sources, adds the build's generated code and implicit
 * usings, and notes the room of each tree; Uses then binds names and keeps those declared in
 * another room. The dependency tests compare the Rank of both ends of a use and consult Allowed
 * for exceptions. The namespace tests need only syntax, and one of them covers the other projects
 * too. A new folder of game code needs a place in Order before these tests pass.
 */
using System.Reflection;
using Haydrop.Game.Core.Bus;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Haydrop.Game.Tests;

/// <summary>
/// The game's rooms (its folders) and the one rule between them: a room uses itself and the
/// rooms below it, never one above. The game's sources are compiled here as the build compiles
/// them, and every name in the code is bound to what it means, so a use counts whatever the
/// spelling (a using, a full name, an extension method, a target-typed <c>new()</c>).
/// </summary>
public sealed class RoomsTests
{
    /// <summary>
    /// The rooms, lowest first: a room may use the rooms of its own line and of the lines
    /// before it. A line of several rooms is one class in parts, or parts that call each other
    /// by the design (the data holder and its records).
    /// </summary>
    internal static readonly string[][] Order =
    [
        [""],
        ["core/logging"],
        ["core/bus"],
        ["core/events"],
        ["flow/analytics"],
        ["data/helpers"],
        ["data/geometry"],
        ["data/money", "data/design", "data/records", "data/save", "data"],
        ["flow/timers"],
        ["flow/audio"],
        ["flow/input"],
        ["flow/tutorial"],
        ["entities/pools"],
        ["entities"],
        ["entities/world"],
        ["entities/ui"],
        ["level/play"],
        ["level/terrain"],
        ["level/cameras"],
        ["level/example"],
        ["level/corral"],
        ["level"],
        ["level/ground"],
        ["level/animals"],
        ["autoplay/planning"],
        ["level/hints"],
        ["level/drawing"],
        ["level/endscreen"],
        ["level/tutorial"],
        ["flow/screens"],
        ["flow/manager"],
        ["idle/happiness"],
        ["idle/away"],
        ["idle"],
        ["autoplay"],
    ];

    /// <summary>
    /// Names the design puts high that lower rooms use, each with its reason; "T.*" names a type
    /// and all its members.
    /// </summary>
    internal static readonly (string Name, string Why)[] Allowed =
    [
        ("GameManager.GamePause", "the pause flag everything in play reads; the design keeps it on the game manager"),
        ("GameManager.LevelPausedByPlayer", "the player's own pause, kept beside the pause flag"),
        ("GameManager.IsTutorial", "whether the level is one of the tutorial's, kept by the game manager"),
        ("GameManager", "the pause menu finds the game manager to ask it which screen is up"),
        ("GameManager.CurrentUIState", "the farm's pause needs the main screen up, which only the game manager knows"),
        ("LandingPlatform.LandingType.*", "the kinds of animal: the design nests them in the pen"),
        ("Character", "a pen tells an animal that fell into its hay from anything else"),
        ("Character.InHay", "the pen marks the animal that fell into its hay"),
    ];

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test: parsing and binding
    /// the whole game is slow, so the tests share one result. A failure in Read is kept as well and
    /// thrown again to each test that asks.
    /// </summary>
    private static readonly Lazy<GameSource> Source = new(GameSource.Read);

    [Fact]
    public void Every_folder_of_the_game_is_a_room_of_the_map()
    {
        // A folder is a room only if it holds a C# file directly, so a folder with nothing but
        // subfolders does not appear here.
        var folders = Source.Value.Files.Select(f => f.Room).Distinct().Order(StringComparer.Ordinal).ToList();
        var rooms = Order.SelectMany(line => line).ToList();
        Assert.Equal([], folders.Except(rooms));
        Assert.Equal([], rooms.Except(folders));
        // Except compares sets and would miss a room listed twice; Rank would then quietly use the
        // first of its lines.
        Assert.Equal(rooms.Count, rooms.Distinct().Count());
    }

    /// <summary>
    /// The room tests lean on this one: a name that does not bind has no symbol and Uses skips it,
    /// so a broken compilation could hide upward uses instead of reporting them.
    /// </summary>
    [Fact]
    public void The_game_compiles_here_as_it_does_in_the_build()
    {
        var errors = Source.Value.Compilation.GetDiagnostics()
            .Where(d => d.Severity == DiagnosticSeverity.Error)
            .Select(d => d.ToString())
            .Take(10)
            .ToList();
        Assert.Equal([], errors);
    }

    [Fact]
    public void No_room_uses_a_room_above_it()
    {
        // Rooms on one line of Order have equal rank and may use each other, as data/money and
        // data/save do. By contrast core/bus (rank 2) using core/events (rank 3) is an upward use.
        // The message counts every bound node but shows at most four distinct places, since one
        // written name can give several nodes.
        var upward = Source.Value.Uses()
            .Where(u => Rank(u.To) > Rank(u.From) && AllowedFor(u) is null)
            .GroupBy(u => (u.From, u.To))
            .Select(g => $"{Show(g.Key.From)} -> {Show(g.Key.To)} ({g.Count()}): " + string.Join(", ", g.Select(u => u.Where).Distinct().Take(4)))
            .ToList();
        Assert.True(upward.Count == 0, "A room reaches up:\n" + string.Join("\n", upward));
    }

    [Fact]
    public void Every_name_allowed_to_be_used_from_below_is_so_used()
    {
        // AllowedFor gives the first matching entry, or null, which OfType drops. An entry that no
        // upward use needs is left over and fails the test, so the list of exceptions cannot
        // outlive its reasons.
        var needed = Source.Value.Uses().Where(u => Rank(u.To) > Rank(u.From)).Select(AllowedFor).OfType<string>().ToHashSet();
        Assert.Equal([], Allowed.Select(a => a.Name).Where(n => !needed.Contains(n)));
    }

    /// <summary>
    /// The index of the room's line in Order, 0 for the root. A room missing from the map gets -1
    /// and so sorts below everything; the folder test is what reports it.
    /// </summary>
    private static int Rank(string room) => Array.FindIndex(Order, line => line.Contains(room));

    // The entry of the list that lets this use go up, if any.
    private static string? AllowedFor(Use use) =>
        Allowed.Select(a => a.Name).FirstOrDefault(n => n.EndsWith(".*", StringComparison.Ordinal)
            ? use.Symbol == n[..^2] || use.Symbol.StartsWith(n[..^1], StringComparison.Ordinal)
            : use.Symbol == n);

    [Fact]
    public void Namespaces_follow_the_folders()
    {
        // The design's fully named types keep their namespace; a part of a partial class keeps the
        // namespace of the folder that holds the class, whichever room the part belongs to.
        var wrong = new List<string>();
        foreach (var file in Source.Value.Files)
        {
            var root = file.Tree.GetCompilationUnitRoot();
            var declared = root.Members.OfType<BaseNamespaceDeclarationSyntax>().Select(n => n.Name.ToString()).ToList();
            // A file without any namespace or type, such as one of assembly attributes only, has
            // nothing to check. A file with types outside a namespace goes on and is reported as
            // "(none)".
            if (declared.Count == 0 && root.Members.Count == 0) continue;
            // Throws if a file declares two namespaces side by side, so one per file is a
            // precondition here.
            var ns = declared.SingleOrDefault();
            if (ns == "Assets.Scripts.Manager" || ns == NamespaceOf(file.Room)) continue;
            // Enums and delegates are not TypeDeclarationSyntax, so they do not count when the
            // next step asks whether all types are partial.
            var types = root.DescendantNodes().OfType<BaseNamespaceDeclarationSyntax>().SelectMany(n => n.Members).OfType<TypeDeclarationSyntax>().ToList();
            // Lets a file in data/money declare Haydrop.Game.Data, provided that its types are all
            // partial: Ancestors("data/money") gives "data" and then the root.
            var continues = types.Count > 0 && types.All(t => t.Modifiers.Any(SyntaxKind.PartialKeyword))
                && Ancestors(file.Room).Any(a => NamespaceOf(a) == ns);
            if (!continues) wrong.Add($"{file.Path}: {ns ?? "(none)"} instead of {NamespaceOf(file.Room)}");
        }
        Assert.Equal([], wrong);
    }

    [Theory]
    [InlineData("src/Haydrop.Engine")]
    [InlineData("src/Haydrop.Content")]
    [InlineData("src/Haydrop.Desktop")]
    [InlineData("src/Haydrop.Generators")]
    [InlineData("tests/Haydrop.Engine.Tests")]
    [InlineData("tests/Haydrop.Game.Tests")]
    [InlineData("tests/Haydrop.Content.Tests")]
    [InlineData("tests/Haydrop.Desktop.Tests")]
    public void Namespaces_follow_the_folders_in_the_other_projects(string project)
    {
        var folder = Path.Combine(RepositoryFolder(), project);
        var root = Path.GetFileName(project);
        var wrong = new List<string>();
        foreach (var path in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(folder, path).Replace('\\', '/');
            if (rel.StartsWith("obj/", StringComparison.Ordinal) || rel.StartsWith("bin/", StringComparison.Ordinal)) continue;
            var unit = CSharpSyntaxTree.ParseText(File.ReadAllText(path)).GetCompilationUnitRoot();
            var ns = unit.Members.OfType<BaseNamespaceDeclarationSyntax>().Select(n => n.Name.ToString()).SingleOrDefault();
            // Unlike in the game's own test, a file without a namespace is passed over here,
            // whatever it declares.
            if (ns is null) continue;
            var dir = rel.Contains('/') ? rel[..rel.LastIndexOf('/')] : "";
            // For autoplay/planning/DigPlannerTests.cs in tests/Haydrop.Game.Tests, dir is
            // "autoplay/planning" and the result Haydrop.Game.Tests.Autoplay.Planning.
            var expected = dir.Length == 0 ? root : root + "." + string.Join('.', dir.Split('/').Select(Segment));
            if (ns != expected) wrong.Add($"{rel}: {ns} instead of {expected}");
        }
        Assert.Equal([], wrong);
    }

    private static string Show(string room) => room.Length == 0 ? "(root)" : room;

    /// <summary>
    /// Climbs from the test binaries, so the result does not depend on the working directory or on
    /// how deep the output folder lies.
    /// </summary>
    private static string RepositoryFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Haydrop.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Haydrop.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// The folders above a room, nearest first and ending with the root: "core/bus" gives "core",
    /// then "". The root itself gives none. The break at 0 keeps the next search from starting at
    /// -1.
    /// </summary>
    private static IEnumerable<string> Ancestors(string room)
    {
        for (var i = room.LastIndexOf('/'); i >= 0; i = room.LastIndexOf('/', i - 1))
        {
            yield return room[..i];
            if (i == 0) break;
        }
        if (room.Length > 0) yield return "";
    }

    internal static string NamespaceOf(string room) =>
        room.Length == 0 ? "Haydrop.Game" : "Haydrop.Game." + string.Join('.', room.Split('/').Select(Segment));

    /// <summary>
    /// Needs a non-empty name because it reads folder[0]; callers handle the empty path before
    /// splitting. Folders whose namespace is not just a capital first letter need a case of their
    /// own: "planning" becomes "Planning", but "endscreen" becomes "EndScreen".
    /// </summary>
    private static string Segment(string folder) => folder switch
    {
        "ui" => "UI",
        "endscreen" => "EndScreen",
        _ => char.ToUpperInvariant(folder[0]) + folder[1..],
    };

    internal sealed record SourceFile(string Path, string Room, SyntaxTree Tree);

    internal readonly record struct Use(string From, string To, string Symbol, string Where);

    internal sealed class GameSource
    {
        public required IReadOnlyList<SourceFile> Files { get; init; }

        public required CSharpCompilation Compilation { get; init; }

        /// <summary>
        /// Holds only the game's own files. Generated code and the implicit usings have no entry,
        /// so RoomOf finds no room for what is declared only there. The keys are the very tree
        /// objects given to the compilation, which is what a symbol's location refers back to.
        /// </summary>
        private readonly Dictionary<SyntaxTree, string> _roomOfTree = [];
        private List<Use>? _uses;

        public static GameSource Read()
        {
            var game = GameFolder();
            var options = new CSharpParseOptions(LanguageVersion.Preview);
            var files = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
                .Where(p => !IsBuildOutput(Path.GetRelativePath(game, p)))
                .Order(StringComparer.Ordinal)
                .Select(p =>
                {
                    var rel = Path.GetRelativePath(game, p).Replace('\\', '/');
                    var room = rel.Contains('/') ? rel[..rel.LastIndexOf('/')] : "";
                    return new SourceFile(rel, room, CSharpSyntaxTree.ParseText(File.ReadAllText(p), options, p));
                })
                .ToList();
            // Generators are not run here; their output is read from disk as the build left it,
            // since the game's code may not bind without it.
            var generated = Directory.EnumerateFiles(GeneratedFolder(), "*.cs", SearchOption.AllDirectories)
                .Order(StringComparer.Ordinal)
                .Select(p => CSharpSyntaxTree.ParseText(File.ReadAllText(p), options, p));
            var compilation = CSharpCompilation.Create(
                "Haydrop.Game",
                [.. files.Select(f => f.Tree), .. generated, ImplicitUsings(options)],
                References(),
                new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary, nullableContextOptions: NullableContextOptions.Enable, allowUnsafe: true));
            var source = new GameSource { Files = files, Compilation = compilation };
            foreach (var f in files) source._roomOfTree[f.Tree] = f.Room;
            return source;
        }

        /// <summary>Every use of a name declared in another room, with the room it is declared in.</summary>
        public IReadOnlyList<Use> Uses()
        {
            // The walk binds every file, so its result is kept for the second test that asks.
            if (_uses is not null) return _uses;
            var uses = new List<Use>();
            foreach (var file in Files)
            {
                var model = Compilation.GetSemanticModel(file.Tree);
                foreach (var node in file.Tree.GetRoot().DescendantNodes())
                {
                    // Type names are expressions in Roslyn's syntax. The other three kinds are
                    // not, yet each calls a constructor that may live in another room.
                    if (node is not (ExpressionSyntax or ConstructorInitializerSyntax or AttributeSyntax or PrimaryConstructorBaseTypeSyntax)) continue;
                    // A using directive or a namespace's own name mentions a room without using
                    // anything declared in it.
                    if (node.Ancestors().Any(a => a is UsingDirectiveSyntax || (a is BaseNamespaceDeclarationSyntax ns && ns.Name.Contains(node)))) continue;
                    // In A.B the use is of B, which says where it lives; A only names the way there.
                    if (node.Parent is MemberAccessExpressionSyntax access && access.Expression == node && model.GetSymbolInfo(node).Symbol is INamedTypeSymbol) continue;
                    // Where a type is expected, A.B is parsed as a qualified name; its left side
                    // is a namespace or containing type, so no symbol check is needed.
                    if (node.Parent is QualifiedNameSyntax qualified && qualified.Left == node) continue;
                    var info = model.GetSymbolInfo(node);
                    // When binding settles on no symbol, a lone candidate is still taken as the
                    // meaning; with several there is no telling which room is meant, and the name
                    // is skipped.
                    var symbol = info.Symbol ?? (info.CandidateSymbols.Length == 1 ? info.CandidateSymbols[0] : null);
                    if (symbol is null) continue;
                    var to = RoomOf(symbol);
                    if (to is null || to == file.Room) continue;
                    // Roslyn counts lines from 0, editors from 1.
                    var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                    uses.Add(new Use(file.Room, to, NameOf(symbol), $"{file.Path}:{line} {symbol.Name}"));
                }
            }
            return _uses = uses;
        }

        // The name as the list of allowed names writes it: the containing types and the name, no namespace.
        private static string NameOf(ISymbol symbol)
        {
            // An extension method called on a value is a reduced form; ReducedFrom leads back to
            // the static method as declared.
            symbol = symbol is IMethodSymbol { ReducedFrom: { } m } ? m : symbol.OriginalDefinition;
            // A constructor's own name is ".ctor"; naming its type instead lets the entry
            // "Character" cover new Character() too.
            if (symbol is IMethodSymbol { MethodKind: MethodKind.Constructor } ctor) symbol = ctor.ContainingType;
            var name = symbol.Name;
            // Goes outwards through nested types, so a member of LandingType comes out as
            // "LandingPlatform.LandingType." plus its name, the form that the ".*" entry matches.
            for (var t = symbol.ContainingType; t is not null; t = t.ContainingType) name = t.Name + "." + name;
            return name;
        }

        // Where a name is declared; a class in parts is at home in the lowest room holding a part.
        private string? RoomOf(ISymbol symbol)
        {
            symbol = symbol switch
            {
                IMethodSymbol { ReducedFrom: { } m } => m,
                IAliasSymbol a => a.Target,
                _ => symbol,
            };
            // These belong to the code around them or, like a namespace, to no single room; null
            // means there is no use to record.
            if (symbol is ILocalSymbol or IParameterSymbol or ILabelSymbol or IRangeVariableSymbol or INamespaceSymbol or ITypeParameterSymbol) return null;
            symbol = symbol.OriginalDefinition;
            string? best = null;
            // Symbols from referenced assemblies have no source tree and end as null. A partial
            // type has one location per part, while an ordinary method has just its own, so
            // calling a method written in a higher part still counts as a use of that higher room.
            foreach (var location in symbol.Locations)
            {
                if (location.SourceTree is not { } tree || !_roomOfTree.TryGetValue(tree, out var room)) continue;
                if (best is null || Rank(room) < Rank(best)) best = room;
            }
            return best;
        }

        /// <summary>
        /// Looks at the top folder only. Without it, the C# files that the SDK writes under obj
        /// would be parsed as game code and show up as rooms missing from the map.
        /// </summary>
        private static bool IsBuildOutput(string relative)
        {
            var top = relative.Replace('\\', '/').Split('/')[0];
            return top is "obj" or "bin";
        }

        private static string GameFolder() => Path.Combine(RepositoryFolder(), "src", "Haydrop.Game");

        /// <summary>
        /// The path comes from assembly metadata set when the tests are built; Single throws if the
        /// key is missing or doubled.
        /// </summary>
        private static string GeneratedFolder()
        {
            var folder = typeof(RoomsTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .Single(a => a.Key == "GameGeneratedSource").Value!;
            Assert.True(Directory.Exists(folder), $"the game's build wrote no generated source to {folder}");
            return folder;
        }

        // The build's implicit usings for a library.
        private static SyntaxTree ImplicitUsings(CSharpParseOptions options) => CSharpSyntaxTree.ParseText(
            string.Join('\n', new[] { "System", "System.Collections.Generic", "System.IO", "System.Linq", "System.Net.Http", "System.Threading", "System.Threading.Tasks" }
                .Select(n => $"global using global::{n};")),
            options, "ImplicitUsings.g.cs");

        private static List<MetadataReference> References()
        {
            // The runtime's own list of assembly paths, cut down to the framework so that packages
            // used only by the tests do not reach the game's compilation.
            var paths = ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
                .Where(p => Path.GetFileName(p).StartsWith("System.", StringComparison.Ordinal) || Path.GetFileName(p) is "mscorlib.dll" or "netstandard.dll")
                .ToList();
            // What the game references, and what those reference in turn (the engine's physics).
            var todo = new Queue<Assembly>([typeof(GEMP).Assembly]);
            // Guards against loading an assembly twice and against circling between assemblies
            // that reference each other.
            var seen = new HashSet<string>();
            while (todo.TryDequeue(out var assembly))
                foreach (var name in assembly.GetReferencedAssemblies())
                {
                    if (!seen.Add(name.Name!)) continue;
                    var loaded = Assembly.Load(name);
                    paths.Add(loaded.Location);
                    // Framework assemblies are added but not followed further. The starting
                    // assembly is only walked, not added, as its types already come from source.
                    if (!name.Name!.StartsWith("System", StringComparison.Ordinal)) todo.Enqueue(loaded);
                }
            return [.. paths.Distinct().Select(p => MetadataReference.CreateFromFile(p))];
        }
    }
}

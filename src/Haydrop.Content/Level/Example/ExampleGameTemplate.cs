using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Game.Level;
using Haydrop.Game.Level.Example;

namespace Haydrop.Content.Level.Example;

/// <summary>"ExampleGame": the colour quiz's manager, on a node of its own.</summary>
internal static class ExampleGameTemplate
{
    public const string Name = "ExampleGame";

    public static void Register(AssetLibrary assets) => assets.Templates.Register(Name, () =>
    {
        var root = new Node(Name);
        root.AddComponent(new ExampleGame());
        root.AddComponent(new TestCompression());
        return root;
    });
}

namespace Haydrop.Engine.Assets;

/// <summary>
/// The packaged resources of the game, by name: templates, text resources and whatever other
/// kinds the content registers (sprites, clips, meshes).
/// </summary>
public sealed class AssetLibrary
{
    private readonly Dictionary<Type, object> _libraries = new();

    /// <summary>The process-wide library the content fills at start-up.</summary>
    public static AssetLibrary Shared { get; set; } = new();

    public TemplateLibrary Templates { get; } = new();

    /// <summary>Text resources, such as the design data.</summary>
    public NamedLibrary<string> Texts => Of<string>();

    public NamedLibrary<T> Of<T>() where T : class
    {
        if (!_libraries.TryGetValue(typeof(T), out var lib))
        {
            lib = new NamedLibrary<T>();
            _libraries[typeof(T)] = lib;
        }
        return (NamedLibrary<T>)lib;
    }
}

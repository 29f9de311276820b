using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Desktop.Gallery;

/// <summary>What the gallery shows: every template and every sprite the content registered, by name.</summary>
public static class GallerySource
{
    public static IReadOnlyList<string> Models(AssetLibrary assets) => assets.Templates.Names.Order(StringComparer.Ordinal).ToArray();

    public static IReadOnlyList<string> Sprites(AssetLibrary assets) => assets.Of<Sprite>().Names.Order(StringComparer.Ordinal).ToArray();
}

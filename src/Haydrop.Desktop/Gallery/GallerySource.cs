using Haydrop.Content.Art;
using Haydrop.Engine.Assets;

namespace Haydrop.Desktop.Gallery;

/// <summary>
/// What the gallery shows: the art's own models and sprites, by name. Game templates (screens,
/// managers) are left out on purpose; building them outside the game would only start their
/// logic. A name the library does not know shows as missing.
/// </summary>
public static class GallerySource
{
    public static IReadOnlyList<string> Models(AssetLibrary assets)
    {
        ArtCatalog.Register(assets);
        return ArtCatalog.Models;
    }

    public static IReadOnlyList<string> Sprites(AssetLibrary assets)
    {
        ArtCatalog.Register(assets);
        return ArtCatalog.Sprites;
    }
}

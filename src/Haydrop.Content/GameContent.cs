using Haydrop.Content.Data;
using Haydrop.Content.Level.Terrain;
using Haydrop.Content.Screens;
using Haydrop.Engine.Assets;

namespace Haydrop.Content;

/// <summary>
/// Everything the game looks up by name — templates, sprites, clips, the design data — goes
/// into the asset library here, once, before the first frame. Both hosts call it, so a
/// headless run sees exactly what the window shows.
/// </summary>
public static class GameContent
{
    public static void Register(AssetLibrary assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        DesignData.Register(assets);
        Art.ArtCatalog.Register(assets);
        Audio.AudioContent.Register(assets);
        Managers.ServiceTemplates.Register(assets);
        ScreenTemplates.Register(assets);
        Level.LevelTemplates.Register(assets);
        TerrainTemplates.Register(assets);
        World.MainSceneTemplate.Register(assets);
        Idle.IdleTemplates.Register(assets);
    }
}

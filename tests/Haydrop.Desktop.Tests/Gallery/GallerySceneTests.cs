/*
 * Checks the gallery scene without a window: models framed whole in their own cells, names under
 * the pictures, missing art marked, and a new layout after a resize. Build registers the sample
 * art, makes a headless host, builds the gallery in its scene and runs one frame. The tests then
 * run more frames and compare the board's entries and cells with the cameras and with the UI draw
 * commands. Each test gets a host of its own and disposes it.
 */
using System.Numerics;
using Haydrop.Desktop.Gallery;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;

namespace Haydrop.Desktop.Tests.Gallery;

public class GallerySceneTests
{
    /// <summary>
    /// A null list stands for all the samples of that kind. The art has to be registered before the
    /// scene is built from the names. The caller owns the returned host and disposes it; the board
    /// stays tied to that host's scene and follows it in later frames.
    /// </summary>
    private static (HeadlessHost Host, GalleryBoard Board) Build(int w, int h, IReadOnlyList<string>? models = null, IReadOnlyList<string>? sprites = null)
    {
        var assets = new AssetLibrary();
        GallerySamples.Register(assets);
        var host = new HeadlessHost(assets, screenWidth: w, screenHeight: h);
        var board = GalleryScene.Build(host.Scene, models ?? GallerySamples.Models, sprites ?? GallerySamples.Sprites);
        host.RunFrames(1);
        return (host, board);
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        // The three low bits of i pick Min or Max for X, Y and Z. For example i = 5, binary 101,
        // gives Max.X, Min.Y, Max.Z.
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2520)]
    [InlineData(1600, 900)]
    public void Every_model_stays_whole_inside_its_own_cell_while_it_turns(int w, int h)
    {
        var (host, board) = Build(w, h);
        using var _ = host;
        var models = board.Entries.Where(e => e.IsModel).ToList();
        Assert.Equal(GallerySamples.Models, models.Select(e => e.Name));

        for (var step = 0; step < 4; step++)
        {
            foreach (var e in models)
            {
                var camera = e.Camera!;
                var rect = camera.PixelRect;
                // The bounds are measured anew at each step, because turning changes them: a crate
                // 1.2 by 1 seen at 45 degrees is about 1.56 wide. The bounds enclose the model, so
                // if their eight corners fit in the cell, the model does too.
                var live = GalleryScene.BoundsOf(e.Stand!);
                foreach (var corner in Corners(live))
                {
                    var p = camera.WorldToScreenPoint(corner);
                    // PixelRect packs x, y, width and height into X, Y, Z and W.
                    Assert.InRange(p.X, rect.X, rect.X + rect.Z);
                    Assert.InRange(p.Y, rect.Y, rect.Y + rect.W);
                    Assert.InRange(p.Z, camera.NearClipPlane, camera.FarClipPlane);
                }
                // No other model shows in this cell.
                var frustum = Frustum.Of(camera);
                foreach (var other in models.Where(o => o != e))
                    Assert.False(frustum.Intersects(GalleryScene.BoundsOf(other.Stand!)), $"{other.Name} shows in {e.Name}'s cell");
            }
            host.RunSeconds(2.3f); // a quarter turn and a bit
        }
    }

    [Fact]
    public void Every_name_is_written_under_its_picture_and_sprites_keep_their_aspect()
    {
        var (host, board) = Build(540, 960);
        using var _ = host;
        host.RunFrames(1);
        var commands = UISystem.Of(host.Scene).DrawCommands;
        var texts = commands.Where(c => c.Kind == UIDrawKind.Text).ToList();
        for (var i = 0; i < board.Entries.Count; i++)
        {
            var e = board.Entries[i];
            var label = texts.Single(t => t.Text == e.Name);
            var picture = board.Cells[i].Picture;
            // Heights are counted from the bottom of the screen here, and Picture is a fraction of
            // it, hence the factor 960. The label's top edge may pass the picture's bottom edge by
            // one pixel at most, which leaves room for rounding.
            Assert.True(label.Min.Y + label.Size.Y <= picture.Y * 960 + 1f, $"{e.Name}'s name is not under its picture");
        }
        foreach (var name in GallerySamples.Sprites)
        {
            var image = commands.Single(c => c.Sprite?.Name == name);
            var sprite = host.Scene.Assets.Of<Sprite>().Get(name)!;
            // The ratios are compared to two decimals: 280 by 120 gives 2.33 for the banner, and
            // the square samples give 1.
            Assert.Equal(sprite.NativeSize.X / sprite.NativeSize.Y, image.Size.X / image.Size.Y, 2);
        }
        Assert.Contains(texts, t => t.Text == "4 models, 4 sprites");
    }

    [Fact]
    public void A_name_without_art_is_shown_as_missing_and_the_rest_still_builds()
    {
        var (host, board) = Build(540, 960, ["Sample_Crate", "No_Such_Model"], ["No_Such_Sprite"]);
        using var _ = host;
        host.RunFrames(1);
        // Entries come in the order asked for, models before sprites: the crate is found, then the
        // unknown model and the unknown sprite are both flagged.
        Assert.Equal([false, true, true], board.Entries.Select(e => e.Missing));
        var texts = UISystem.Of(host.Scene).DrawCommands.Where(c => c.Kind == UIDrawKind.Text).Select(c => c.Text).ToList();
        Assert.Contains("No_Such_Model (missing)", texts);
        Assert.Contains("No_Such_Sprite (missing)", texts);
    }

    [Fact]
    public void A_new_window_shape_lays_the_grid_out_again()
    {
        var (host, board) = Build(540, 960);
        using var _ = host;
        var before = board.Entries[0].Camera!.Rect;
        // Only the scene's screen size is changed; the single frame after it has to be enough for
        // the gallery to notice and move its cameras.
        host.Scene.ScreenWidth = 1600;
        host.Scene.ScreenHeight = 900;
        host.RunFrames(1);
        var after = board.Entries[0].Camera!.Rect;
        Assert.NotEqual(before, after);
        // The camera must sit on the board's current cell, so the board's own cells have to be
        // updated along with the cameras.
        Assert.Equal(board.Cells[0].Picture, after);
    }
}

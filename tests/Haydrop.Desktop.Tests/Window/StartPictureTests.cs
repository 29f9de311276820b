using System.Numerics;
using Haydrop.Content;
using Haydrop.Content.Screens;
using Haydrop.Desktop.Tests.Launch;
using Haydrop.Desktop.Window;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.UI;
using Haydrop.Game;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Data;
using Haydrop.Game.Flow.Manager;

namespace Haydrop.Desktop.Tests.Window;

// The title screen starts the data holder, which the whole process shares.
[Collection(nameof(ProcessState))]
public sealed class StartPictureTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("haydrop-start-picture-").FullName;
    private readonly string _previousDataFolder = DataFolder.Path;

    public StartPictureTests()
    {
        DataFolder.Path = _dir;
        DataManager.ResetForTests();
        GEMP.ClearAllEvents();
        GameContent.Register(AssetLibrary.Shared);
    }

    public void Dispose()
    {
        GEMP.ClearAllEvents();
        GameManager.GamePause = true;
        DataManager.ResetForTests();
        DataFolder.Path = _previousDataFolder;
        Directory.Delete(_dir, recursive: true);
    }

    // The picture the window shows before anything is loaded must lie exactly under the title
    // screen that replaces it, on the default window and on the tallest and widest shapes.
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1260)]
    [InlineData(1080, 1920)]
    public void Every_piece_of_the_start_picture_lies_where_the_title_screen_draws_it(int width, int height)
    {
        using var host = new HeadlessHost(AssetLibrary.Shared, screenWidth: width, screenHeight: height);
        StartScene.Build(host.Scene);
        host.RunFrames(2);
        var title = host.Scene.Root.FindDeep(TitleScreenTemplate.Name)!;
        var meadow = title.FindDeep("Meadow")!;
        var viewport = new Viewport(0, 0, width, height);

        var compared = 0;
        foreach (var piece in Meadow.Backdrop)
        {
            var node = piece.Kind == MeadowPieceKind.Fill ? meadow : meadow.Find(piece.Name)!;
            Assert.True(node is not null, $"the title's meadow has no {piece.Name}");
            var rect = node.GetComponent<UIRect>()!;
            Assert.True(rect.HasLayout, $"{piece.Name} was not laid out");
            // The interface's pixels count up from the lower edge; the window's down from the top.
            var a = rect.LocalToScreen(rect.Rect.Min);
            var b = rect.LocalToScreen(rect.Rect.Min + rect.Rect.Size);
            var centre = new Vector2((a.X + b.X) / 2f, height - (a.Y + b.Y) / 2f);
            var size = Vector2.Abs(b - a);

            var (drawnCentre, drawnSize) = StartPicture.Place(piece, viewport);
            Assert.True(Vector2.Distance(centre, drawnCentre) < 1f, $"{piece.Name} at {drawnCentre}, the title's at {centre}");
            Assert.True(Vector2.Distance(size, drawnSize) < 1f, $"{piece.Name} {drawnSize} in size, the title's {size}");
            compared++;
        }
        Assert.Equal(Meadow.Backdrop.Count, compared);
    }
}

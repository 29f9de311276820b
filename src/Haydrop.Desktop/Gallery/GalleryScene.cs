/*
 * Builds the node tree of the review scene once and returns the board that keeps it laid out.
 * Build adds the models and then the sprites to the board, and that order decides which grid cell
 * each one gets. A model has a turning stand and its own camera, while a sprite is drawn by images
 * on the shared canvas. Camera rects, anchors and font sizes are not set here: GalleryBoard.LayOut
 * fills them in from the entries.
 */
using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Logging;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;

namespace Haydrop.Desktop.Gallery;

/// <summary>
/// A scene for reviewing the art at a glance: every model on a grid, each in its own cell,
/// lit, slowly turning and framed by its bounds; every sprite at its own aspect; each with its
/// name under it.
/// </summary>
public static class GalleryScene
{
    /// <summary>Models stand this far apart along x, so each cell's camera sees only its own.</summary>
    public const float Spacing = 1000f;

    private static readonly Color Backdrop = new(0.86f, 0.92f, 0.96f);
    // A middle tone, so white pictures and dark ones both stand out from their cell.
    private static readonly Color CellColor = new(0.7f, 0.78f, 0.84f);
    private static readonly Color TextDark = new(0x2d / 255f, 0x2a / 255f, 0x32 / 255f);
    private static readonly Color MissingRed = new(0.8f, 0.15f, 0.15f);

    public static GalleryBoard Build(Scene scene, IReadOnlyList<string> models, IReadOnlyList<string> sprites)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateNode("Gallery");
        var board = root.AddComponent<GalleryBoard>();

        // The mask of 0 leaves this camera no layer to draw, so it gives only the background
        // colour seen between the cells.
        var backdrop = scene.CreateNode("Backdrop", root).AddComponent<Camera>();
        backdrop.Depth = -100f;
        backdrop.CullingMask = 0;
        backdrop.BackgroundColor = Backdrop;

        var sun = scene.CreateNode("Sun", root);
        // Mostly from above, so tops, fronts and sides each read as their own shade.
        sun.LocalRotation = MathUtil.Euler(60f, 35f, 0f);
        sun.AddComponent(new Light { Intensity = 0.6f, Color = new Color(1f, 0.97f, 0.92f) });
        RenderSettings.Of(scene).AmbientColor = new Color(0.5f, 0.52f, 0.58f);

        var canvas = scene.CreateNode("Labels", root);
        canvas.AddComponent<Canvas>();

        for (var i = 0; i < models.Count; i++) board.Add(AddModel(scene, root, canvas, models[i], i));
        foreach (var name in sprites) board.Add(AddSprite(scene, canvas, name));

        var header = Element(scene, canvas, "Header");
        // LayOut passes over the header while this is null. The counts include names that turned
        // out missing.
        board.Header = header.AddComponent(new UIText
        {
            Text = $"{Count(models.Count, "model")}, {Count(sprites.Count, "sprite")}",
            Color = TextDark,
            BestFit = true,
            MinFontSize = 4f,
            Wrap = false,
        });
        return board;
    }

    private static string Count(int n, string what) => n == 1 ? $"1 {what}" : $"{n} {what}s";

    private static GalleryEntry AddModel(Scene scene, Node root, Node canvas, string name, int index)
    {
        var entry = new GalleryEntry(name, isModel: true);
        var stand = scene.CreateNode($"Stand {name}", root);
        stand.Position = new Vector3(index * Spacing, 0f, 0f);
        entry.Stand = stand;

        // The stand has to be in place first, because the bounds below are measured in world space
        // and compared with its position.
        var model = scene.Instantiate(name, stand);
        if (model is null)
        {
            EngineLog.Warning($"gallery: no model template named '{name}'");
            entry.Missing = true;
        }
        var bounds = model is null ? Bounds.Empty : BoundsOf(model);
        // A missing model, or one without renderers, has empty bounds; a box centred half a unit
        // above the stand gives the camera something to frame.
        if (bounds.IsEmpty) bounds = Bounds.FromCenter(stand.Position + new Vector3(0f, 0.5f, 0f), Vector3.One);
        // Stand the model over its turning point, so it turns in place.
        if (model is not null)
        {
            // With the stand at x 2000 and the bounds centred on x 2000.3, the model moves by
            // -0.3. The zero y keeps its height.
            var shift = new Vector3(bounds.Center.X - stand.Position.X, 0f, bounds.Center.Z - stand.Position.Z);
            model.Position -= shift;
            bounds = new Bounds(bounds.Min - shift, bounds.Max - shift);
        }
        entry.Bounds = bounds;
        // This turns the stand and not the model, since Turntable overwrites its node's rotation
        // and the model's own would be lost.
        stand.AddComponent(new Turntable());

        // A child of the root, not of the stand, so the camera stays still while the model turns.
        var camera = scene.CreateNode($"Camera {name}", root).AddComponent<Camera>();
        camera.BackgroundColor = CellColor;
        entry.Camera = camera;

        AddLabel(scene, canvas, entry);
        return entry;
    }

    private static GalleryEntry AddSprite(Scene scene, Node canvas, string name)
    {
        var entry = new GalleryEntry(name, isModel: false);
        var sprite = scene.Assets.Of<Sprite>().Get(name);
        if (sprite is null)
        {
            EngineLog.Warning($"gallery: no sprite named '{name}'");
            entry.Missing = true;
        }
        var panel = Element(scene, canvas, $"Panel {name}");
        panel.AddComponent(new UIImage { Color = CellColor, RaycastTarget = false });
        entry.Panel = panel.GetComponent<UIRect>();
        if (sprite is not null)
        {
            // Made only for a sprite that was found; otherwise Picture stays null, LayOut passes
            // over it and the panel is left bare.
            var picture = Element(scene, canvas, $"Sprite {name}");
            picture.AddComponent(new UIImage { Sprite = sprite, PreserveAspect = true, RaycastTarget = false });
            entry.Picture = picture.GetComponent<UIRect>();
        }
        AddLabel(scene, canvas, entry);
        return entry;
    }

    private static void AddLabel(Scene scene, Node canvas, GalleryEntry entry)
    {
        // Missing must be settled before this point, as it picks both the text and the colour.
        var label = Element(scene, canvas, $"Label {entry.Name}");
        entry.LabelText = label.AddComponent(new UIText
        {
            Text = entry.Missing ? $"{entry.Name} (missing)" : entry.Name,
            Color = entry.Missing ? MissingRed : TextDark,
            BestFit = true,
            MinFontSize = 4f,
            Wrap = false,
        });
        entry.Label = label.GetComponent<UIRect>();
    }

    private static Node Element(Scene scene, Node canvas, string name)
    {
        // Elements hang directly from the canvas, so the board can anchor them in fractions of the
        // screen.
        var node = new Node(name);
        node.AddComponent(new UIRect());
        return scene.Add(node, canvas);
    }

    /// <summary>Everything the tree draws, in world space.</summary>
    public static Bounds BoundsOf(Node root)
    {
        // Without renderers the result stays Bounds.Empty, which AddModel tests for.
        var b = Bounds.Empty;
        foreach (var r in root.GetComponentsInChildren<Renderer>()) b = b.Encapsulate(r.WorldBounds);
        return b;
    }
}

/*
 * Draws six farm buildings as flat front views, one method per building, and lists them by name
 * through All. Each drawing starts from Ground, which supplies a fresh pen with a patch of grass,
 * then layers walls, roof, doors and windows over it and ends in Build. Coordinates are canvas
 * pixels with y pointing up, and later shapes cover earlier ones, so moving a call can hide a
 * part. GableRoof and Window are extension methods on the pen, so they chain with its own shapes.
 */
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Content.Art.Sprites;

/// <summary>
/// Front views of the six buildings for the farm rows, drawn to match their models: the same
/// shapes and colours, so a row and the building it belongs to are recognised as one.
/// </summary>
internal static class BuildingSprites
{
    /// <summary>
    /// Side of the canvas. The shapes use literal pixel positions for 256, so changing this alone
    /// resizes the canvas and not the drawing.
    /// </summary>
    private const float S = 256;

    /// <summary>
    /// Pairs names with drawing methods and draws nothing until a Build function is called. Each
    /// name is repeated in that method's own Build call, so a rename has to touch both.
    /// </summary>
    public static IEnumerable<(string Name, Func<Sprite> Build)> All() =>
    [
        ("building_chickencoop", ChickenCoop),
        ("building_cowshed", Cowshed),
        ("building_mainhouse", MainHouse),
        ("building_pigsty", Pigsty),
        ("building_rabbitry", Rabbitry),
        ("building_sheepfold", Sheepfold),
    ];

    /// <summary>
    /// Both ovals top out at y = 62, but the dark one reaches down to 6 and the light one to 14,
    /// leaving an 8-pixel dark edge in front.
    /// </summary>
    private static SpritePen Ground() => new SpritePen(S, S)
        .Ellipse(128, 34, 124, 28, Palette.GrassDark)
        .Ellipse(128, 38, 118, 24, Palette.Grass);

    /// <summary>
    /// Fills the gable with the wall colour, then runs a thick stroke over both slopes, 14 pixels
    /// beyond the walls and 8 below the eave. For the cowshed it goes from (26, 142) over (128,
    /// 228) to (230, 142). Anything set in the gable must be drawn afterwards.
    /// </summary>
    private static SpritePen GableRoof(this SpritePen pen, float x0, float x1, float eave, float ridge, Color wall, Color roof)
    {
        var mid = (x0 + x1) / 2f;
        return pen.Poly(wall, x0, eave, x1, eave, mid, ridge)
            .Stroke(roof, 22, x0 - 14, eave - 8, mid, ridge + 4, x1 + 14, eave - 8);
    }

    /// <summary>
    /// Width and height are those of the glass; the frame adds 5 pixels on every side. A 22 by 22
    /// window at (66, 104) therefore covers 50 to 82 across and 88 to 120 up. Frame, glass and bars
    /// must keep this order.
    /// </summary>
    private static SpritePen Window(this SpritePen pen, float cx, float cy, float w, float h, Color frame)
        => pen.Rect(cx - w / 2 - 5, cy - h / 2 - 5, cx + w / 2 + 5, cy + h / 2 + 5, frame)
              .Rect(cx - w / 2, cy - h / 2, cx + w / 2, cy + h / 2, Palette.Glass)
              .Rect(cx - 2, cy - h / 2, cx + 2, cy + h / 2, frame)
              .Rect(cx - w / 2, cy - 2, cx + w / 2, cy + 2, frame);

    /// <summary>
    /// The red door lies on a white rectangle 6 pixels larger at the sides and top but level at the
    /// bottom, which leaves a frame without a sill. The crossed braces span a 68-pixel square.
    /// </summary>
    private static Sprite Cowshed() => Ground()
        .Rect(40, 36, 216, 150, Palette.BarnRed)
        .Rect(40, 36, 50, 150, Palette.White).Rect(206, 36, 216, 150, Palette.White).Rect(40, 144, 216, 152, Palette.White)
        .GableRoof(40, 216, 150, 224, Palette.BarnRed, Palette.Hex("#6b5650"))
        .Rect(108, 168, 148, 204, Palette.White).Rect(114, 174, 142, 198, Palette.Shadow)
        .Rect(88, 36, 168, 118, Palette.White).Rect(94, 36, 162, 112, Palette.BarnRedDark)
        .Stroke(Palette.White, 6, 94, 40, 162, 108).Stroke(Palette.White, 6, 94, 108, 162, 40)
        .Window(66, 104, 22, 22, Palette.White).Window(190, 104, 22, 22, Palette.White)
        .Build("building_cowshed");

    /// <summary>
    /// The chimney comes first so that wall and roof hide its foot. Shutters are as tall as the
    /// window frames, 70 to 114, and the inner ones touch the door frame at 110 and 146, so door
    /// and windows must move together.
    /// </summary>
    private static Sprite MainHouse() => Ground()
        .Rect(190, 150, 212, 222, Palette.BarnRedDark).Rect(186, 218, 216, 226, Palette.StoneDark)
        .Rect(36, 30, 220, 46, Palette.Stone)
        .Rect(40, 44, 216, 146, Palette.Cream)
        .GableRoof(40, 216, 146, 222, Palette.Cream, Palette.RoofBlue)
        .Window(128, 176, 20, 20, Palette.White)
        .Rect(110, 44, 146, 108, Palette.White).Rect(114, 44, 142, 104, Palette.WoodDark).Circle(135, 74, 3, Palette.Gold)
        .Rect(54, 70, 64, 114, Palette.RoofBlue).Window(82, 92, 28, 34, Palette.White).Rect(100, 70, 110, 114, Palette.RoofBlue)
        .Rect(146, 70, 156, 114, Palette.RoofBlue).Window(174, 92, 28, 34, Palette.White).Rect(192, 70, 202, 114, Palette.RoofBlue)
        .Build("building_mainhouse");

    /// <summary>
    /// The legs run 2 pixels up behind the body, so no gap shows. The ramp comes after the door
    /// because it starts over its sill and slopes down to y = 34.
    /// </summary>
    private static Sprite ChickenCoop() => Ground()
        .Rect(60, 30, 70, 80, Palette.WoodDark).Rect(186, 30, 196, 80, Palette.WoodDark)
        .Rect(50, 78, 206, 160, Palette.WoodLight)
        .Rect(50, 104, 206, 107, Palette.Wood).Rect(50, 130, 206, 133, Palette.Wood)
        .GableRoof(50, 206, 160, 214, Palette.WoodLight, Palette.BarnRed)
        .Rect(206, 92, 236, 136, Palette.Wood).Poly(Palette.BarnRed, 200, 136, 244, 130, 244, 140, 200, 146)
        .Rect(144, 80, 176, 116, Palette.White).Rect(148, 80, 172, 112, Palette.Shadow)
        .Poly(Palette.Wood, 146, 82, 172, 82, 196, 34, 170, 34)
        .Window(96, 124, 30, 24, Palette.White)
        .Build("building_chickencoop");

    /// <summary>
    /// The roof is a single slanted shape instead of a gable: level below at 130, rising from 150
    /// to 176 along the top. It covers the top of the wall, and the wall in turn covers the left
    /// end of the mud.
    /// </summary>
    private static Sprite Pigsty() => Ground()
        .Ellipse(196, 44, 54, 16, Palette.Mud).Ellipse(200, 44, 32, 9, Palette.Shade(Palette.Mud, -0.2f))
        .Rect(30, 36, 168, 140, Palette.Stone)
        .Rect(30, 76, 168, 79, Palette.StoneDark).Rect(30, 110, 168, 113, Palette.StoneDark)
        .Poly(Palette.Roof, 18, 130, 180, 130, 180, 176, 18, 150)
        .Rect(70, 36, 118, 96, Palette.WoodDark).Rect(74, 36, 114, 92, Palette.Wood).Circle(106, 64, 3, Palette.Gold)
        .Circle(94, 114, 13, Palette.WoodDark).Circle(94, 114, 10, Palette.PigPink)
        .Circle(90, 114, 2.5f, Palette.PigSnout).Circle(98, 114, 2.5f, Palette.PigSnout)
        .Window(146, 100, 20, 16, Palette.WoodDark)
        .Build("building_pigsty");

    private static Sprite Rabbitry()
    {
        var pen = Ground();
        pen.Rect(190, 40, 246, 52, Palette.SoilSide);
        // Each carrot is a triangle with its point down, and its two leaves fan out from the
        // middle of the top edge.
        foreach (var x in new[] { 200f, 218f, 236f })
            pen.Poly(Palette.Carrot, x - 6, 52, x + 6, 52, x, 38).Stroke(Palette.Leaf, 4, x, 52, x - 4, 68).Stroke(Palette.Leaf, 4, x, 52, x + 4, 68);
        pen.Rect(40, 30, 50, 72, Palette.WoodDark).Rect(166, 30, 176, 72, Palette.WoodDark)
            .Rect(30, 66, 186, 74, Palette.WoodDark)
            .Rect(32, 72, 184, 150, Palette.WoodLight)
            .GableRoof(32, 184, 150, 200, Palette.WoodLight, Palette.RoofGreen)
            .Rect(44, 84, 112, 138, Palette.WoodDark).Rect(48, 88, 108, 134, Palette.Shade(Palette.Shadow, 0.25f));
        // Four uprights split the 60-pixel opening into five strips of 12, and the next loop's
        // three wires split its height of 46 into four of 11.5. Both start at 1 since the frame
        // already marks the edge.
        for (var i = 1; i < 5; i++) pen.Rect(48 + i * 12, 88, 50 + i * 12, 134, Palette.Metal);
        for (var i = 1; i < 4; i++) pen.Rect(48, 88 + i * 11.5f, 108, 90 + i * 11.5f, Palette.Metal);
        return pen.Rect(124, 82, 170, 140, Palette.Wood).Circle(130, 111, 3, Palette.Gold)
            .Build("building_rabbitry");
    }

    private static Sprite Sheepfold()
    {
        var pen = Ground();
        pen.Rect(28, 34, 140, 150, Palette.WoodLight);
        // Plank lines go on before the roof and door, which then cover the stretches behind them.
        for (var x = 40f; x < 140; x += 16) pen.Rect(x, 34, x + 2, 150, Palette.Wood);
        pen.GableRoof(28, 140, 150, 214, Palette.WoodLight, Palette.Hay)
            .Rect(56, 34, 108, 106, Palette.Cream).Rect(60, 34, 104, 102, Palette.WoodDark)
            .Stroke(Palette.Cream, 5, 60, 38, 104, 98).Stroke(Palette.Cream, 5, 60, 98, 104, 38)
            .Window(82, 128, 16, 16, Palette.Cream);
        for (var row = 0; row < 3; row++)
            for (var i = 0; i < 4; i++)
            {
                // Stones are 22 wide on a pitch of 24, which leaves 2-pixel joints. The middle row
                // shifts left by 12 so its joints fall between those above and below.
                var x0 = 146 + i * 24 - (row % 2) * 12;
                // The shifted row would begin at 134, inside the shed that ends at 140. Its first
                // stone is moved to 144, and the next one, starting at 158, covers its right end,
                // so it looks like a cut stone.
                if (x0 < 144) x0 = 144;
                pen.RoundRect(x0, 34 + row * 16, Math.Min(x0 + 22, 244), 48 + row * 16, 5, (i + row) % 3 == 0 ? Palette.StoneDark : Palette.Stone);
            }
        return pen.Build("building_sheepfold");
    }
}

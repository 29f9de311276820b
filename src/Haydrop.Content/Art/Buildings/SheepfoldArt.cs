/*
 * Builds a plank shed on the left and a stone-walled fold on the right, with the shed's own right
 * wall closing the fold's fourth side. Structure adds both, and Upgrades fills the fold and the
 * ground around it, each stage keeping the earlier ones. The barn door and gable window are
 * repeated in Openings and must stay in step with it. Most fold positions are plain numbers, so
 * moving Right shifts only part of it.
 */
using System.Numerics;

namespace Haydrop.Content.Art.Buildings;

/// <summary>A plank shed under a thatched roof beside a dry-stone fold; grows a hay rack, wool bales and a windmill.</summary>
internal sealed class SheepfoldArt : BuildingArt
{
    private const float Left = -1.7f, Right = 0.1f, HalfD = 0.9f, WallTop = 1.3f;

    public override string Kind => "Sheepfold";

    protected override (Vector3 Centre, float W, float H)[] Openings =>
    [
        (new Vector3(-0.8f, 0.48f, -HalfD), 0.8f, 0.95f),
        (new Vector3(-0.8f, 1.62f, -HalfD), 0.3f, 0.3f),
    ];

    protected override Vector3 LockSpot => new(-0.8f, 0.55f, -HalfD - 0.2f);
    protected override Vector3 SignSpot => new(0.85f, 0, -1.2f);

    protected override void Structure(MeshBuilder b)
    {
        var mid = (Left + Right) / 2f;
        b.Block(new Vector3(Left, 0, -HalfD), new Vector3(Right, WallTop, HalfD),
            FaceColors.FrontSidesTop(Palette.WoodLight, Palette.Wood, Palette.WoodLight));
        // Draws dark seams from x = −1.5 to −0.1. The 0.05 margin keeps rounding in the repeated
        // sum from adding one on the corner at Right.
        for (var x = Left + 0.2f; x < Right - 0.05f; x += 0.2f)
            b.Box(new Vector3(0.02f, WallTop, 0.02f), Palette.Wood, Place.At(x, WallTop / 2f, -HalfD - 0.005f));
        // Thatch: a hay roof with a darker fringe along the eaves.
        FarmProps.GableRoof(b, Place.At(mid, WallTop, 0), Right - Left, 0.9f, HalfD * 2f, Palette.WoodLight, Palette.Hay, 0.22f);
        // The 45° turn matches the roof only because its height, 0.9, equals half the shed's
        // width; a new pitch needs a new angle and new offsets here.
        b.Box(new Vector3(0.14f, 0.12f, HalfD * 2f + 0.5f), Palette.HayDark, Place.At(mid - 1.04f, WallTop - 0.12f, 0).Rotated(0, 0, 45));
        b.Box(new Vector3(0.14f, 0.12f, HalfD * 2f + 0.5f), Palette.HayDark, Place.At(mid + 1.04f, WallTop - 0.12f, 0).Rotated(0, 0, -45));
        FarmProps.BarnDoor(b, Place.At(-0.8f, 0, -HalfD), 0.8f, 0.95f, Palette.WoodDark, Palette.Cream);
        FarmProps.Window(b, Place.At(-0.8f, 1.62f, -HalfD), 0.3f, 0.3f, Palette.Cream);

        // The fold: a low stone wall on three sides.
        FarmFeatures.StoneWall(b, Place.At(Right + 0.1f, 0, -HalfD), 1.75f);
        // The turn of −90 sends the wall's +x towards the back. It starts at 1.95, where the front
        // wall ends (0.2 + 1.75), and runs the full depth of 1.8.
        FarmFeatures.StoneWall(b, Place.At(1.95f, 0, -HalfD).Rotated(0, -90, 0), 1.8f);
        FarmFeatures.StoneWall(b, Place.At(Right + 0.1f, 0, HalfD - 0.1f), 1.75f);
    }

    protected override void Upgrades(MeshBuilder b, int stage)
    {
        // Hay rack inside the fold.
        using (b.Push(Place.At(1.0f, 0, 0.1f)))
        {
            foreach (var x in new[] { -0.35f, 0.35f })
                b.Box(new Vector3(0.06f, 0.7f, 0.06f), Palette.WoodDark, Place.At(x, 0.35f, 0));
            // Turned upside down, the prism becomes a V-shaped trough with its open-looking side
            // at 0.7 and its edge down at 0.35. The hay's centre is just below the rim, so it
            // heaps up to 0.8.
            b.Prism(0.75f, 0.35f, 0.35f, Palette.Wood, Place.At(0, 0.7f, 0).Rotated(0, 0, 180));
            b.Sphere(1f, Palette.Hay, Place.At(0, 0.68f, 0).Scaled(0.34f, 0.12f, 0.16f), 8, 4);
        }
        FarmProps.Window(b, Place.At(-1.45f, 0.85f, -HalfD), 0.28f, 0.3f, Palette.Cream);
        if (stage < 2) return;

        // Centres at 0.13 with radius 0.15 sink the balls slightly into the ground, and the turn
        // taken from x keeps their facets from lining up.
        foreach (var (x, z) in new[] { (0.5f, -0.45f), (0.75f, -0.5f), (0.62f, -0.3f) })
            b.Sphere(0.15f, Palette.WoolCream, Place.At(x, 0.13f, z).Rotated(0, x * 90f, 0), 7, 5);
        FarmDecor.FlowerBed(b, Place.At(1.05f, 0, -HalfD - 0.32f), 1.3f, 6, 1);
        FarmDecor.Lantern(b, Place.At(-0.15f, 1.05f, -HalfD));
        FarmDecor.Trough(b, Place.At(1.5f, 0, 0.3f).Rotated(0, 90, 0), 0.7f);
        FarmDecor.Bush(b, Place.At(-1.95f, 0, -0.5f), 0.22f);
        if (stage < 3) return;

        // Stands behind the back wall. The hub is at 2.3 − 0.1 = 2.2 and the sails reach about
        // 0.75, so they stay above 1.4, well clear of the wall's 0.51.
        FarmFeatures.Windmill(b, Place.At(1.2f, 0, 1.3f), 2.3f);
        FarmDecor.Flag(b, Place.At(-2.05f, 0, 0.4f), Palette.FlagBlue, 1.7f);
        FarmDecor.Bunting(b, new Vector3(Left, WallTop - 0.25f, -HalfD - 0.08f), new Vector3(Right, WallTop - 0.25f, -HalfD - 0.08f), 7);
        FarmDecor.Tree(b, Place.At(-1.2f, 0, 1.35f), 2.0f);
        FarmDecor.StonePath(b, Place.At(-0.8f, 0, -1.2f), 3);
    }
}

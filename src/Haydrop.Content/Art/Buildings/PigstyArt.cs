/*
 * Builds the pigsty as a stone shed left of centre, which leaves the right side free for the mud
 * pool and, later, its fence. Structure adds the shed, its roof, the pool and the sign, and
 * Upgrades adds to them stage by stage, each stage keeping the earlier ones. The front is at −z,
 * and details on it are set slightly further out than the wall so that they show. The door and
 * window positions are written out again in Openings, so both places must change together.
 */
using System.Numerics;

namespace Haydrop.Content.Art.Buildings;

/// <summary>A low stone sty with a terracotta lean-to roof beside a mud pool; grows a fence, a garden and a second shed.</summary>
internal sealed class PigstyArt : BuildingArt
{
    private const float Left = -1.6f, Right = 0.2f, HalfD = 0.8f, WallTop = 1.05f;

    public override string Kind => "Pigsty";

    protected override (Vector3 Centre, float W, float H)[] Openings =>
    [
        (new Vector3(-0.7f, 0.32f, -HalfD), 0.55f, 0.62f),
        (new Vector3(-1.25f, 0.72f, -HalfD), 0.3f, 0.25f),
    ];

    protected override Vector3 LockSpot => new(-0.7f, 0.45f, -HalfD - 0.2f);
    protected override Vector3 SignSpot => new(0.55f, 0, -1.15f);

    protected override void Structure(MeshBuilder b)
    {
        // The mortar loop below gives lines at 0.26, 0.52 and 0.78. Its 0.1 margin drops the next
        // one, at 1.04, which would sit almost on the wall's top edge.
        b.Block(new Vector3(Left, 0, -HalfD), new Vector3(Right, WallTop, HalfD),
            FaceColors.FrontSidesTop(Palette.Stone, Palette.StoneDark, Palette.Stone));
        // Mortar lines and a few darker stones break up the wall.
        for (var y = 0.26f; y < WallTop - 0.1f; y += 0.26f)
            b.Box(new Vector3(Right - Left, 0.02f, 0.02f), Palette.StoneDark, Place.At((Left + Right) / 2f, y, -HalfD - 0.005f));
        // Each stone is 0.2 tall and fits between two mortar lines or above the last: the one at
        // 0.4 covers 0.3 to 0.5, between 0.26 and 0.52.
        foreach (var (x, y) in new[] { (-1.45f, 0.13f), (-0.2f, 0.4f), (0.05f, 0.9f), (-1.5f, 0.92f) })
            b.Box(new Vector3(0.22f, 0.2f, 0.03f), Palette.StoneDark, Place.At(x, y, -HalfD - 0.01f));
        FarmProps.ShedRoof(b, Place.At((Left + Right) / 2f, WallTop, 0), Right - Left, HalfD * 2f, 0.35f, Palette.Roof, gable: Palette.StoneDark);
        FarmProps.Door(b, Place.At(-0.7f, 0, -HalfD), 0.55f, 0.62f, Palette.Wood, Palette.WoodDark);
        FarmProps.Window(b, Place.At(-1.25f, 0.72f, -HalfD), 0.3f, 0.25f, Palette.WoodDark);
        FarmFeatures.MudPool(b, Place.At(1.05f, 0, -0.1f), 0.8f);

        // A round pink sign over the door: a snout, so nobody wonders who lives here.
        using (b.Push(Place.At(-0.7f, 0.88f, -HalfD - 0.02f).Rotated(-90, 0, 0)))
        {
            // The turned frame points local y out of the wall, so a cylinder's height is how far
            // it sticks out. The heights must grow from 0.04 to 0.06 to 0.07, or the smaller discs
            // would be hidden in the larger.
            b.Cylinder(0.15f, 0.04f, Palette.WoodDark, Place.Origin, 12);
            b.Cylinder(0.12f, 0.06f, Palette.PigPink, Place.Origin, 12);
            b.Cylinder(0.025f, 0.07f, Palette.PigSnout, Place.At(-0.045f, 0, 0), 6);
            b.Cylinder(0.025f, 0.07f, Palette.PigSnout, Place.At(0.045f, 0, 0), 6);
        }
    }

    protected override void Upgrades(MeshBuilder b, int stage)
    {
        FarmDecor.Fence(b, Place.At(0.3f, 0, -0.75f), 1.6f, 0.45f);
        // Begins where the first fence's 1.6 ends, at 0.3 + 1.6 = 1.9, just past the pool's right
        // edge at 1.85.
        FarmDecor.Fence(b, Place.At(1.9f, 0, -0.75f).Rotated(0, -90, 0), 1.3f, 0.45f);
        FarmDecor.Trough(b, Place.At(1.0f, 0, 0.62f), 0.9f);
        if (stage < 2) return;

        // Mirrors the first window about the door: both are 0.55 from x = −0.7.
        FarmProps.Window(b, Place.At(-0.15f, 0.72f, -HalfD), 0.3f, 0.25f, Palette.WoodDark);
        FarmDecor.FlowerBed(b, Place.At(-1.25f, 0, -HalfD - 0.2f), 0.5f, 3, 1);
        FarmDecor.Barrel(b, Place.At(0.05f, 0, -1.05f));
        FarmDecor.HayBale(b, Place.At(-1.3f, 0, 1.05f).Rotated(0, 10, 0));
        FarmDecor.Lantern(b, Place.At(-0.25f, 0.95f, -HalfD));
        if (stage < 3) return;

        // A second, smaller shed leaning on the left wall.
        b.Block(new Vector3(-2.35f, 0, -0.6f), new Vector3(Left, 0.8f, 0.6f),
            FaceColors.FrontSidesTop(Palette.WoodLight, Palette.Wood, Palette.WoodLight));
        // The back rises to 0.8 + 0.25 = 1.05, level with the main shed's wall top.
        FarmProps.ShedRoof(b, Place.At(-1.98f, 0.8f, 0), 0.75f, 1.2f, 0.25f, Palette.Roof, 0.1f, Palette.Wood);
        FarmProps.Door(b, Place.At(-1.98f, 0, -0.6f), 0.4f, 0.55f, Palette.WoodDark, Palette.White);
        FarmDecor.Tree(b, Place.At(-0.6f, 0, 1.25f), 2.1f);
        FarmDecor.Flag(b, Place.At(1.95f, 0, 0.7f), Palette.FlowerPink, 1.5f);
        foreach (var (x, h) in new[] { (0.45f, 0.7f), (0.65f, 0.85f) })
            FarmDecor.Flower(b, Place.At(x, 0, 0.6f), Palette.FlowerYellow, h);
        FarmDecor.Bunting(b, new Vector3(0.3f, 0.6f, -0.8f), new Vector3(1.9f, 0.6f, -0.8f), 6);
    }
}

/*
 * Draws the cowshed for BuildingArt, which calls Structure at every stage and then adds boards and
 * padlock, the sign, or Upgrades. The front wall is at z = -HalfD, and trim is set slightly
 * further out so that it shows. Upgrades adds up from stage to stage, and later pieces are placed
 * around earlier ones.
 */
using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Buildings;

/// <summary>The red barn with white trim and a crossed barn door; grows fences, a silo and flags.</summary>
internal sealed class CowshedArt : BuildingArt
{
    private const float HalfW = 1.45f, HalfD = 1.0f, WallTop = 1.6f;
    private static readonly Color RoofColor = Palette.Hex("#6b5650");

    public override string Kind => "Cowshed";

    protected override (Vector3 Centre, float W, float H)[] Openings =>
    [
        (new Vector3(0, 0.15f + 0.58f, -HalfD), 1.1f, 1.15f),
        (new Vector3(0, 2.0f, -HalfD), 0.45f, 0.45f),
    ];

    protected override Vector3 LockSpot => new(0, 0.8f, -HalfD - 0.2f);
    /// <summary>
    /// This ground is taken by a fence and a bale after the first upgrade; the sign is drawn only
    /// at the for-sale stage, so they don't meet.
    /// </summary>
    protected override Vector3 SignSpot => new(1.75f, 0, -1.15f);

    protected override void Structure(MeshBuilder b)
    {
        b.Block(new Vector3(-HalfW - 0.05f, 0, -HalfD - 0.05f), new Vector3(HalfW + 0.05f, 0.15f, HalfD + 0.05f), Palette.StoneDark);
        b.Block(new Vector3(-HalfW, 0.15f, -HalfD), new Vector3(HalfW, WallTop, HalfD),
            FaceColors.FrontSidesTop(Palette.BarnRed, Palette.Shade(Palette.BarnRed, -0.08f), Palette.BarnRed));
        // The posts stand on the stone base: 1.45 high and centred at 0.875, they span 0.15 to
        // 1.6.
        foreach (var x in new[] { -HalfW, HalfW })
            foreach (var z in new[] { -HalfD, HalfD })
                b.Box(new Vector3(0.12f, WallTop - 0.15f, 0.12f), Palette.White, Place.At(x, (WallTop + 0.15f) / 2f, z));
        b.Block(new Vector3(-HalfW - 0.04f, WallTop - 0.1f, -HalfD - 0.04f), new Vector3(HalfW + 0.04f, WallTop, HalfD + 0.04f), Palette.White);
        FarmProps.GableRoof(b, Place.At(0, WallTop, 0), HalfW * 2f, 1.0f, HalfD * 2f, Palette.BarnRed, RoofColor);
        FarmProps.BarnDoor(b, Place.At(0, 0.15f, -HalfD), 1.1f, 1.15f, Palette.BarnRedDark, Palette.White);

        // Hay loft hatch in the gable with hay showing.
        b.Box(new Vector3(0.55f, 0.55f, 0.05f), Palette.White, Place.At(0, 2.0f, -HalfD - 0.02f));
        b.Box(new Vector3(0.45f, 0.45f, 0.05f), Palette.Shadow, Place.At(0, 2.0f, -HalfD - 0.035f));
        // The hay bulges 0.1 out from the wall, past the dark panel's 0.06, and hangs just over
        // its lower edge.
        b.Sphere(1f, Palette.Hay, Place.At(0, 1.84f, -HalfD - 0.04f).Scaled(0.2f, 0.08f, 0.06f), 8, 4);
    }

    protected override void Upgrades(MeshBuilder b, int stage)
    {
        FarmProps.Window(b, Place.At(-0.95f, 1.0f, -HalfD), 0.38f, 0.38f, Palette.White);
        FarmProps.Window(b, Place.At(0.95f, 1.0f, -HalfD), 0.38f, 0.38f, Palette.White);
        FarmDecor.HayBale(b, Place.At(1.9f, 0, -0.3f).Rotated(0, 80, 0));
        FarmDecor.Fence(b, Place.At(1.55f, 0, -1.35f), 0.8f);
        if (stage < 2) return;

        FarmDecor.Lantern(b, Place.At(0, 1.45f, -HalfD));
        FarmDecor.Trough(b, Place.At(-1.85f, 0, -0.5f).Rotated(0, 90, 0));
        // A fence grows towards +x from its place, so this one starts at the far end and runs from
        // -2.3 to -1.5.
        FarmDecor.Fence(b, Place.At(-2.3f, 0, -1.35f), 0.8f);
        FarmDecor.FlowerBed(b, Place.At(-0.95f, 0, -1.25f), 0.7f, 4);
        // The offset of 2 starts this bed at purple, where the other starts at pink, so the two
        // don't match.
        FarmDecor.FlowerBed(b, Place.At(0.95f, 0, -1.25f), 0.7f, 4, 2);
        FarmDecor.Weathervane(b, Place.At(0, WallTop + 1.05f, 0.5f));
        if (stage < 3) return;

        FarmProps.Silo(b, Place.At(-1.85f, 0, 0.55f), 0.45f, 2.6f, Palette.GreyLight, Palette.RoofBlue);
        FarmDecor.Flag(b, Place.At(2.2f, 0, 0.6f), Palette.FlagRed, 1.9f);
        FarmDecor.HayBale(b, Place.At(1.9f, 0, 0.35f).Rotated(0, 90, 0));
        // Rests across the bale above and the one from stage 1: its base at 0.5 is below their
        // tops at 2 * 0.28 = 0.56, so it sinks in slightly.
        FarmDecor.HayBale(b, Place.At(1.9f, 0.5f, 0.0f).Rotated(0, 85, 0));
        // Hung 0.08 in front of the wall to clear the white band (0.04) and the corner posts
        // (0.06).
        FarmDecor.Bunting(b, new Vector3(-HalfW, WallTop - 0.05f, -HalfD - 0.08f), new Vector3(HalfW, WallTop - 0.05f, -HalfD - 0.08f), 9);
        FarmDecor.StonePath(b, Place.At(0, 0, -1.3f), 3);
    }
}

/*
 * Draws the chicken coop for BuildingArt, whose Draw chooses what each stage shows. Structure is
 * drawn at every stage; Openings and LockSpot serve the locked stage, SignSpot the for-sale one,
 * and Upgrades the last three, as stage 1 to 3. The ground is y = 0, and the shared size constants
 * keep walls, roof and trim aligned.
 */
using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Buildings;

/// <summary>A wooden coop on stilts with a red roof, a hen ramp and a nest box; grows a run, sunflowers and a cupola.</summary>
internal sealed class ChickenCoopArt : BuildingArt
{
    private const float HalfW = 1.1f, HalfD = 0.7f, Floor = 0.45f, WallTop = 1.35f;

    public override string Kind => "ChickenCoop";

    /// <summary>
    /// These repeat by hand the door panel in Structure and the window in Upgrades; change them
    /// together, or the boards miss their openings.
    /// </summary>
    protected override (Vector3 Centre, float W, float H)[] Openings =>
    [
        (new Vector3(0.5f, Floor + 0.22f, -HalfD), 0.3f, 0.36f),
        (new Vector3(-0.45f, 0.95f, -HalfD), 0.36f, 0.3f),
    ];

    protected override Vector3 LockSpot => new(0.02f, 0.9f, -HalfD - 0.2f);
    protected override Vector3 SignSpot => new(-1.7f, 0, -0.95f);

    protected override void Structure(MeshBuilder b)
    {
        foreach (var x in new[] { -HalfW + 0.1f, HalfW - 0.1f })
            foreach (var z in new[] { -HalfD + 0.1f, HalfD - 0.1f })
                b.Box(new Vector3(0.1f, Floor, 0.1f), Palette.WoodDark, Place.At(x, Floor / 2f, z));
        b.Block(new Vector3(-HalfW, Floor, -HalfD), new Vector3(HalfW, WallTop, HalfD),
            FaceColors.FrontSidesTop(Palette.WoodLight, Palette.Wood, Palette.WoodLight));
        // Plank seams across the front.
        for (var y = Floor + 0.18f; y < WallTop - 0.05f; y += 0.18f)
            b.Box(new Vector3(HalfW * 2f, 0.02f, 0.02f), Palette.Wood, Place.At(0, y, -HalfD - 0.005f));
        FarmProps.GableRoof(b, Place.At(0, WallTop, 0), HalfW * 2f, 0.7f, HalfD * 2f, Palette.WoodLight, Palette.BarnRed, 0.12f);

        // Hen door with a slatted ramp down to the ground.
        b.Box(new Vector3(0.36f, 0.42f, 0.04f), Palette.White, Place.At(0.5f, Floor + 0.22f, -HalfD - 0.015f));
        // The dark panel ends 0.05 in front of the wall and the white one 0.035, so the dark
        // shows, with a white rim of 0.03 all round.
        b.Box(new Vector3(0.3f, 0.36f, 0.04f), Palette.Shadow, Place.At(0.5f, Floor + 0.22f, -HalfD - 0.03f));
        // A rise of 0.45 over a run of 0.6 gives a ramp 0.75 long, tilted about 36.9 degrees.
        var rampLen = MathF.Sqrt(Floor * Floor + 0.6f * 0.6f);
        var tilt = MathF.Atan2(Floor, 0.6f) * MathUtil.Rad2Deg;
        // Centred at half the rise and half the run, the ramp meets floor level at the wall and
        // the ground 0.6 in front of it; the negative pitch lowers the -z end.
        using (b.Push(Place.At(0.5f, Floor / 2f, -HalfD - 0.3f).Rotated(-tilt, 0, 0)))
        {
            b.Box(new Vector3(0.3f, 0.04f, rampLen), Palette.Wood, Place.Origin);
            // Each slat sits in the middle of a quarter of the ramp: about -0.28, -0.09, 0.09 and
            // 0.28 along its length.
            for (var i = 0; i < 4; i++)
                b.Box(new Vector3(0.3f, 0.03f, 0.03f), Palette.WoodDark, Place.At(0, 0.035f, -rampLen / 2f + rampLen * (i + 0.5f) / 4f));
        }

        // Nest box on the right side under a lean-to lid.
        b.Block(new Vector3(HalfW, 0.6f, -0.45f), new Vector3(HalfW + 0.42f, 1.0f, 0.45f), Palette.Wood);
        FarmProps.ShedRoof(b, Place.At(HalfW + 0.21f, 1.0f, 0).Rotated(0, -90, 0), 0.9f, 0.42f, 0.12f, Palette.BarnRed, 0.06f, Palette.Wood);
        FarmDecor.Sack(b, Place.At(-1.5f, 0, -0.35f));
    }

    protected override void Upgrades(MeshBuilder b, int stage)
    {
        FarmProps.Window(b, Place.At(-0.45f, 0.95f, -HalfD), 0.36f, 0.3f, Palette.White);
        FarmDecor.Fence(b, Place.At(-1.8f, 0, -1.2f), 1.3f, 0.35f, Palette.White);
        b.Cylinder(0.16f, 0.05f, Palette.Metal, Place.At(-0.9f, 0, -0.95f), 10);
        b.Cylinder(0.12f, 0.055f, Palette.Water, Place.At(-0.9f, 0, -0.95f), 10);
        // Returning early makes the stages add up: stage 3 also gets what stages 1 and 2 draw.
        if (stage < 2) return;

        FarmDecor.Lantern(b, Place.At(0.05f, 1.2f, -HalfD));
        foreach (var (x, h) in new[] { (-1.85f, 0.75f), (-1.6f, 0.9f), (-1.35f, 0.7f) })
            FarmDecor.Flower(b, Place.At(x, 0, 0.35f), Palette.FlowerYellow, h);
        FarmDecor.FlowerBed(b, Place.At(1.2f, 0, -0.95f), 0.6f, 3);
        // Turned to run back from the front fence's left end, from z = -1.2 to -0.3, as the side
        // of the run.
        FarmDecor.Fence(b, Place.At(-1.8f, 0, -1.2f).Rotated(0, -90, 0), 0.9f, 0.35f, Palette.White);
        FarmDecor.Sack(b, Place.At(1.75f, 0, 0.45f));
        if (stage < 3) return;

        FarmFeatures.Cupola(b, Place.At(-0.35f, WallTop + 0.42f, 0), Palette.White, Palette.BarnRed);
        // Shares the cupola's x and z and starts 0.56 above its base, so the two must move
        // together.
        FarmDecor.Weathervane(b, Place.At(-0.35f, WallTop + 0.98f, 0));
        FarmDecor.Flag(b, Place.At(1.95f, 0, -0.2f), Palette.FlagBlue, 1.6f);
        FarmDecor.HayBale(b, Place.At(1.85f, 0, -0.75f).Rotated(0, 70, 0), 0.22f, 0.4f);
        FarmDecor.Bunting(b, new Vector3(-HalfW, WallTop - 0.04f, -HalfD - 0.06f), new Vector3(HalfW, WallTop - 0.04f, -HalfD - 0.06f), 7);
        FarmDecor.Bush(b, Place.At(-2.15f, 0, -0.4f), 0.22f);
    }
}

/*
 * Builds a rabbit hutch raised on four legs, with its body between Floor and WallTop and a carrot
 * patch to its right. Structure adds the hutch and the first patch; Upgrades adds a ramp and
 * further pieces, and each stage keeps those before it. The wire window and the door panel share
 * their centres and sizes with Openings, and LockSpot lies in front of the panel, so these values
 * have to change together.
 */
using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Buildings;

/// <summary>A hutch on legs with wire windows and a green roof beside a carrot patch; grows a ramp, a garden and a burrow.</summary>
internal sealed class RabbitryArt : BuildingArt
{
    private const float Left = -1.2f, Right = 1.0f, HalfD = 0.6f, Floor = 0.35f, WallTop = 1.2f;

    public override string Kind => "Rabbitry";

    protected override (Vector3 Centre, float W, float H)[] Openings =>
    [
        (new Vector3(-0.6f, 0.78f, -HalfD), 0.7f, 0.55f),
        (new Vector3(0.45f, 0.78f, -HalfD), 0.5f, 0.6f),
    ];

    protected override Vector3 LockSpot => new(0.45f, 0.78f, -HalfD - 0.2f);
    protected override Vector3 SignSpot => new(-1.7f, 0, -0.75f);

    protected override void Structure(MeshBuilder b)
    {
        var mid = (Left + Right) / 2f;
        foreach (var x in new[] { Left + 0.08f, Right - 0.08f })
            foreach (var z in new[] { -HalfD + 0.08f, HalfD - 0.08f })
                b.Box(new Vector3(0.09f, Floor, 0.09f), Palette.WoodDark, Place.At(x, Floor / 2f, z));
        b.Block(new Vector3(Left, Floor, -HalfD), new Vector3(Right, WallTop, HalfD),
            FaceColors.FrontSidesTop(Palette.WoodLight, Palette.Wood, Palette.WoodLight));
        // A dark band from 0.29 to 0.39 that stands out 0.03 all round and covers the joint where
        // the legs meet the body.
        b.Block(new Vector3(Left - 0.03f, Floor - 0.06f, -HalfD - 0.03f), new Vector3(Right + 0.03f, Floor + 0.04f, HalfD + 0.03f), Palette.WoodDark);
        FarmProps.GableRoof(b, Place.At(mid, WallTop, 0), Right - Left, 0.6f, HalfD * 2f, Palette.WoodLight, Palette.RoofGreen, 0.12f);
        FarmFeatures.WireWindow(b, Place.At(-0.6f, 0.78f, -HalfD), 0.7f, 0.55f);
        b.Box(new Vector3(0.5f, 0.6f, 0.05f), Palette.Wood, Place.At(0.45f, 0.78f, -HalfD - 0.03f));
        b.Box(new Vector3(0.5f, 0.05f, 0.03f), Palette.WoodDark, Place.At(0.45f, 0.97f, -HalfD - 0.065f));
        b.Box(new Vector3(0.5f, 0.05f, 0.03f), Palette.WoodDark, Place.At(0.45f, 0.59f, -HalfD - 0.065f));
        b.Sphere(0.03f, Palette.Gold, Place.At(0.25f, 0.78f, -HalfD - 0.07f), 6, 4);
        FarmFeatures.CarrotPatch(b, Place.At(1.62f, 0, 0), 0.7f, 1.0f, 2, 3);
    }

    protected override void Upgrades(MeshBuilder b, int stage)
    {
        // The ramp is the long side of a triangle with height Floor and run 0.45: length √(0.35² +
        // 0.45²) ≈ 0.57, tilt about 38°. Its centre lies half of each away, at Floor / 2 and about
        // 0.22 from the wall, so the top meets the hutch at Floor and the foot reaches the ground.
        // The 0.45 used for x is separate: it is the door's centre.
        var rampLen = MathF.Sqrt(Floor * Floor + 0.45f * 0.45f);
        var tilt = MathF.Atan2(Floor, 0.45f) * MathUtil.Rad2Deg;
        b.Box(new Vector3(0.32f, 0.04f, rampLen), Palette.Wood, Place.At(0.45f, Floor / 2f, -HalfD - 0.22f).Rotated(-tilt, 0, 0));
        // With radius 0.05 and its centre 0.05 outside Left, the glass just touches the wall. The
        // metal piece below ends at 0.47 + 0.08 = 0.55, where the glass begins.
        b.Cylinder(0.05f, 0.25f, Palette.Glass, Place.At(Left - 0.05f, 0.55f, -0.2f), 8);
        b.Cylinder(0.02f, 0.08f, Palette.MetalDark, Place.At(Left - 0.05f, 0.47f, -0.2f), 6);
        FarmDecor.Flower(b, Place.At(-1.55f, 0, -0.2f), Palette.FlowerPink);
        if (stage < 2) return;

        FarmFeatures.CarrotPatch(b, Place.At(1.62f, 0, 0.95f), 0.7f, 0.6f, 1, 3);
        FarmDecor.FlowerBed(b, Place.At(-0.6f, 0, -HalfD - 0.3f), 0.8f, 4, 2);
        // Scaling the place also shrinks the frame's fixed border, which a smaller width and
        // height would leave unchanged.
        FarmProps.Window(b, Place.At(-0.1f, 1.1f, -HalfD).Scaled(0.8f), 0.25f, 0.2f, Palette.White);
        FarmDecor.Fence(b, Place.At(1.25f, 0, -0.7f), 0.75f, 0.35f, Palette.White);
        FarmDecor.Bush(b, Place.At(-1.45f, 0, 0.45f), 0.22f);
        if (stage < 3) return;

        // A grassy burrow mound with a dark hole, for the rabbits that prefer the ground.
        ReadOnlySpan<Vector2> mound = [new(0.55f, 0f), new(0.5f, 0.2f), new(0.33f, 0.34f), new(0f, 0.4f)];
        // The profile runs from the ground rim up to radius 0, which closes the top at 0.4.
        b.Lathe(mound, 10, Palette.Grass, Place.At(-1.95f, 0, 0.1f).Scaled(1f, 1f, 0.9f));
        // A unit sphere, so the scale gives its half sizes. It rests on the ground and is centred
        // near the mound's sloping front, so about half shows; further back it would vanish
        // inside.
        b.Sphere(1f, Palette.Shadow, Place.At(-1.95f, 0.12f, -0.37f).Scaled(0.14f, 0.12f, 0.06f), 8, 4);
        FarmDecor.Flag(b, Place.At(1.95f, 0, 0.6f), Palette.Carrot, 1.5f);
        FarmDecor.Flag(b, Place.At(-2.2f, 0, -0.45f), Palette.UiGreen, 1.2f);
        FarmDecor.Bunting(b, new Vector3(Left, WallTop - 0.04f, -HalfD - 0.06f), new Vector3(Right, WallTop - 0.04f, -HalfD - 0.06f), 7);
        FarmDecor.Tree(b, Place.At(0.2f, 0, 1.1f), 2.0f);
    }
}

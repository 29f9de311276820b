/*
 * Builds the farmhouse from simple solids and shared FarmProps and FarmDecor pieces, measured from
 * the ground at the middle of the house with the front at −z. Structure adds the basic house, and
 * Upgrades adds extras placed against the same walls. The stages are cumulative: a higher stage
 * passes the early returns and keeps the pieces of the lower ones. Openings, LockSpot and SignSpot
 * hold their own coordinates, so they must be moved by hand when the parts they match move.
 */
using System.Numerics;

namespace Haydrop.Content.Art.Buildings;

/// <summary>The farmhouse: cream walls, a blue roof and a chimney; grows a porch, a garden and a side wing.</summary>
internal sealed class MainHouseArt : BuildingArt
{
    private const float HalfW = 1.5f, HalfD = 0.9f, Floor = 0.2f, WallTop = 1.5f;

    public override string Kind => "MainHouse";

    /// <summary>
    /// Repeats the door and the two shuttered windows drawn in Structure. The door stands on Floor
    /// and is 0.85 tall, which puts its centre about 0.43 higher; the small gable window is not
    /// listed.
    /// </summary>
    protected override (Vector3 Centre, float W, float H)[] Openings =>
    [
        (new Vector3(0, Floor + 0.43f, -HalfD), 0.5f, 0.85f),
        (new Vector3(-0.9f, 0.95f, -HalfD), 0.45f, 0.5f),
        (new Vector3(0.9f, 0.95f, -HalfD), 0.45f, 0.5f),
    ];

    protected override Vector3 LockSpot => new(0, 0.7f, -HalfD - 0.25f);
    protected override Vector3 SignSpot => new(1.95f, 0, -1.05f);

    protected override void Structure(MeshBuilder b)
    {
        b.Block(new Vector3(-HalfW - 0.05f, 0, -HalfD - 0.05f), new Vector3(HalfW + 0.05f, Floor, HalfD + 0.05f), Palette.Stone);
        b.Block(new Vector3(-HalfW, Floor, -HalfD), new Vector3(HalfW, WallTop, HalfD),
            FaceColors.FrontSidesTop(Palette.Cream, Palette.Shade(Palette.Cream, -0.07f), Palette.Cream));
        FarmProps.GableRoof(b, Place.At(0, WallTop, 0), HalfW * 2f, 1.0f, HalfD * 2f, Palette.Cream, Palette.RoofBlue);
        // Starts at the wall top, inside the gable. At x = 0.9 the slope is 1.5 + 1.0 × (1 − 0.9 /
        // 1.5) = 1.9 high, so the bricks, ending at 2.55, clear it by 0.65.
        FarmProps.Chimney(b, Place.At(0.9f, WallTop, 0.3f), 1.05f);
        FarmProps.Door(b, Place.At(0, Floor, -HalfD), 0.5f, 0.85f, Palette.WoodDark, Palette.White);
        // Two rises of 0.1 reach Floor exactly; a new Floor needs a new count or rise.
        FarmProps.Steps(b, Place.At(0, 0, -HalfD - 0.02f), 0.7f, 2, 0.1f);
        FarmProps.Window(b, Place.At(-0.9f, 0.95f, -HalfD), 0.45f, 0.5f, Palette.White, shutters: true, Palette.RoofBlue);
        FarmProps.Window(b, Place.At(0.9f, 0.95f, -HalfD), 0.45f, 0.5f, Palette.White, shutters: true, Palette.RoofBlue);
        FarmProps.Window(b, Place.At(0, 1.9f, -HalfD), 0.3f, 0.3f, Palette.White);
    }

    protected override void Upgrades(MeshBuilder b, int stage)
    {
        FarmDecor.WindowBox(b, Place.At(-0.9f, 0.62f, -HalfD), 0.55f);
        FarmDecor.WindowBox(b, Place.At(0.9f, 0.62f, -HalfD), 0.55f, 2);
        FarmDecor.Bush(b, Place.At(1.8f, 0, -0.55f), 0.25f);
        // A mailbox on a post by the corner.
        b.Box(new Vector3(0.07f, 0.8f, 0.07f), Palette.WoodDark, Place.At(-1.85f, 0.4f, -1.1f));
        b.RoundedBox(new Vector3(0.18f, 0.18f, 0.3f), 0.05f, Palette.RoofBlue, Place.At(-1.85f, 0.86f, -1.1f));
        b.Box(new Vector3(0.02f, 0.14f, 0.06f), Palette.FlagRed, Place.At(-1.75f, 0.94f, -1.05f));
        if (stage < 2) return;

        // Porch: a little roof on two posts over the door.
        foreach (var x in new[] { -0.55f, 0.55f })
            b.Box(new Vector3(0.08f, 1.05f, 0.08f), Palette.White, Place.At(x, Floor + 0.525f, -HalfD - 0.55f));
        // Being 0.6 deep and centred 0.3 in front of the wall, the roof has its high edge at the
        // wall and its low edge over the posts, which also end at Floor + 1.05.
        FarmProps.ShedRoof(b, Place.At(0, Floor + 1.05f, -HalfD - 0.3f), 1.2f, 0.6f, 0.2f, Palette.RoofBlue, 0.08f);
        FarmDecor.StonePath(b, Place.At(0, 0, -HalfD - 0.7f), 3);
        FarmDecor.FlowerBed(b, Place.At(-1.05f, 0, -HalfD - 0.3f), 0.7f, 4, 1);
        FarmDecor.FlowerBed(b, Place.At(1.05f, 0, -HalfD - 0.3f), 0.7f, 4, 3);
        FarmDecor.Bush(b, Place.At(-1.8f, 0, 0.3f), 0.3f);
        FarmDecor.Lantern(b, Place.At(0.45f, 1.25f, -HalfD));
        if (stage < 3) return;

        // A side wing with its own roof, and a garden that says the farm is doing well.
        b.Block(new Vector3(-2.3f, Floor, -0.65f), new Vector3(-HalfW, 1.15f, 0.65f),
            FaceColors.FrontSidesTop(Palette.Cream, Palette.Shade(Palette.Cream, -0.07f), Palette.Cream));
        b.Block(new Vector3(-2.35f, 0, -0.7f), new Vector3(-HalfW, Floor, 0.7f), Palette.Stone);
        // The quarter turn makes the 1.3 width span the wing from front to back, so the ridge runs
        // towards the house and the 0.1 overhang sinks into its wall.
        FarmProps.GableRoof(b, Place.At(-1.9f, 1.15f, 0).Rotated(0, 90, 0), 1.3f, 0.55f, 0.8f, Palette.Cream, Palette.RoofBlue, 0.1f);
        FarmProps.Window(b, Place.At(-1.9f, 0.7f, -0.65f), 0.4f, 0.4f, Palette.White, shutters: true, Palette.RoofBlue);
        FarmDecor.Tree(b, Place.At(1.7f, 0, 0.75f), 2.0f);
        FarmDecor.Flag(b, Place.At(1.4f, WallTop + 0.05f, -0.2f), Palette.FlagBlue, 0.9f);
        FarmDecor.Bunting(b, new Vector3(-0.55f, Floor + 1.0f, -HalfD - 0.6f), new Vector3(0.55f, Floor + 1.0f, -HalfD - 0.6f), 5);
        FarmDecor.Fence(b, Place.At(1.25f, 0, -1.55f), 1.0f, 0.4f, Palette.White);
        FarmDecor.Fence(b, Place.At(-2.25f, 0, -1.55f), 1.0f, 0.4f, Palette.White);
    }
}

using System.Numerics;
using Haydrop.Engine;

namespace Haydrop.Content.Art.Buildings;

/// <summary>
/// One farm building at every stage. A building draws its plain structure once; the stages
/// around it are: locked (the structure greyed, its openings boarded up, a padlock on the
/// door), for sale (the plain structure and a sign), and three upgrades that each add to
/// everything before them. The root sits at the middle of the building's footprint and the
/// front looks towards −z.
/// </summary>
internal abstract class BuildingArt
{
    /// <summary>The kind as the template names spell it, e.g. "Cowshed".</summary>
    public abstract string Kind { get; }

    /// <summary>The building as bought, before any upgrade.</summary>
    protected abstract void Structure(MeshBuilder b);

    /// <summary>Everything the upgrades up to <paramref name="stage"/> (1 to 3) add around the structure.</summary>
    protected abstract void Upgrades(MeshBuilder b, int stage);

    /// <summary>Door and windows on the front, each (centre, width, height), for the boards of the locked stage.</summary>
    protected abstract (Vector3 Centre, float W, float H)[] Openings { get; }

    /// <summary>Where the padlock hangs: in front of the door.</summary>
    protected abstract Vector3 LockSpot { get; }

    /// <summary>Where the for-sale sign stands.</summary>
    protected abstract Vector3 SignSpot { get; }

    public string TemplateName(int stageIndex) => $"{Kind}_{ArtCatalog.BuildingStages[stageIndex]}";

    public Node Build(int stageIndex)
    {
        var name = TemplateName(stageIndex);
        var root = new Node(name);
        ModelNodes.Part(root, "Building", MeshCache.Get(name, b => Draw(b, stageIndex)));
        return root;
    }

    private void Draw(MeshBuilder b, int stageIndex)
    {
        switch (stageIndex)
        {
            case 0:
                b.ColorFilter = Palette.Locked;
                Structure(b);
                b.ColorFilter = null;
                foreach (var (centre, w, h) in Openings) FarmDecor.Boards(b, Place.At(centre), w, h);
                FarmDecor.Padlock(b, Place.At(LockSpot), 0.7f);
                break;
            case 1:
                Structure(b);
                FarmDecor.ForSaleSign(b, Place.At(SignSpot).Rotated(0, -15, 0));
                break;
            default:
                Structure(b);
                Upgrades(b, stageIndex - 1);
                break;
        }
    }
}

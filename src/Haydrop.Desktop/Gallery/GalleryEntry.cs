using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;

namespace Haydrop.Desktop.Gallery;

/// <summary>One model or sprite on the gallery's grid and the pieces that show it.</summary>
public sealed class GalleryEntry
{
    internal GalleryEntry(string name, bool isModel)
    {
        Name = name;
        IsModel = isModel;
    }

    public string Name { get; }
    public bool IsModel { get; }

    /// <summary>No template or sprite has this name: the cell says so.</summary>
    public bool Missing { get; internal set; }

    /// <summary>A model's own camera, which shows it in its cell.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>The turning node the model stands on.</summary>
    public Node? Stand { get; internal set; }

    /// <summary>The model's bounds when it was placed, in world space, centred over its stand.</summary>
    public Bounds Bounds { get; internal set; }

    internal UIRect? Panel;
    internal UIRect? Picture;
    internal UIRect? Label;
    internal UIText? LabelText;

    /// <summary>Radius of the ball around the model's bounds, which turning never leaves.</summary>
    public float Radius => MathF.Max(0.05f, Bounds.Extents.Length());

    public Vector3 Centre => Bounds.Center;
}

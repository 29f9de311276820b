using Haydrop.Engine.Rendering;

namespace Haydrop.Desktop.Gallery;

/// <summary>One place on the gallery's grid, as fractions of the viewport from its bottom left: the picture and the name under it.</summary>
public readonly record struct GalleryCell(ViewRect Picture, ViewRect Label);

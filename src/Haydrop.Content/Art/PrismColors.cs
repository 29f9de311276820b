using Haydrop.Engine;

namespace Haydrop.Content.Art;

/// <summary>Colours of a prism: the two sloping sides (a roof's tiles), the triangular ends (gables) and the base.</summary>
public readonly record struct PrismColors(Color Slopes, Color Ends, Color Base);

using System.Numerics;

namespace Haydrop.Game.Level.Terrain;

/// <summary>The box a cut may reach, in the terrain's own space (origin at its lower-left corner).</summary>
public readonly record struct ClipBounds(Vector2 lowerPoint, Vector2 upperPoint);

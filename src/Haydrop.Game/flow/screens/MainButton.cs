using Haydrop.Engine;

namespace Haydrop.Game.Flow.Screens;

/// <summary>
/// Marks the button Enter and Space press on its screen or window (Play, Next, Resume, Great!,
/// Done): the way on that a player would click. Disabled, it marks nothing.
/// </summary>
public sealed class MainButton : Component
{
}

using Haydrop.Engine;

namespace Haydrop.Game.Level;

/// <summary>A placeholder component some templates carry; it does nothing.</summary>
public sealed class TestCompression : Component
{
}

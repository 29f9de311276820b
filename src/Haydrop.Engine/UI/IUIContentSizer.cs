using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>A layout that can size its node to its content: the layouts above ask it how big the node wants to be.</summary>
internal interface IUIContentSizer
{
    Vector2 ContentSize(Node node, Vector2 current);
}

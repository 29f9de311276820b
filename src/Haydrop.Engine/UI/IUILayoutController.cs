using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// A component that arranges the children of its node during layout, after the node's own
/// size is known and before the children are placed. It may change the node's size (a list
/// that fits its content); the layout then goes on with the new size.
/// </summary>
internal interface IUILayoutController
{
    void Arrange(Node node, ref Vector2 size);
}

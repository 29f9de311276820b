namespace Haydrop.Engine.UI;

/// <summary>Nothing below this node is drawn or hit outside its rectangle (on screen, axis aligned): scroll view viewports.</summary>
public sealed class UIRectMask : Component
{
}

namespace Haydrop.Engine.UI;

/// <summary>Children left to right.</summary>
public sealed class UIHorizontalLayout : UILinearLayout
{
    protected override bool VerticalAxis => false;
}

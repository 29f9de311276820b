namespace Haydrop.Engine.UI;

/// <summary>Children top to bottom.</summary>
public sealed class UIVerticalLayout : UILinearLayout
{
    protected override bool VerticalAxis => true;
}

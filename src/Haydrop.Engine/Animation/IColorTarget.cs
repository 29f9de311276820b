namespace Haydrop.Engine.Animation;

/// <summary>
/// Something on a node that shows a colour: interface graphics, renderers. Animator clips and
/// other tinting code reach the colour through this, whatever draws it.
/// </summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

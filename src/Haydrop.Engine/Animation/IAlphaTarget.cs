namespace Haydrop.Engine.Animation;

/// <summary>Something that fades a whole subtree (a canvas group): alpha clips go here before they touch colours.</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}

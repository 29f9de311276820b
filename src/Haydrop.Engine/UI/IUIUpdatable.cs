namespace Haydrop.Engine.UI;

/// <summary>Interface pieces that move by themselves (inertia, snapping, colour fades): stepped once a frame before layout, in real time.</summary>
internal interface IUIUpdatable
{
    void UIUpdate(float unscaledDt);
}

using System.Numerics;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Game.Flow.Input;

public partial class InputManager
{
    // Without a camera there is nothing to aim through: the rays stay zero and the gesture
    // events still go out, so the farm and the menus keep working.
    private Ray MainCameraRay(Vector3 screenPoint)
        => Camera.Main(Scene) is { } camera ? camera.ScreenPointToRay(screenPoint) : default;
}

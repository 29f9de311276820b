using System.Numerics;
using Haydrop.Engine.UI;
using Haydrop.Game.Core.Bus;
using Haydrop.Game.Core.Events;
using Haydrop.Game.Flow.Input;
using Haydrop.Game.Flow.Manager;

namespace Assets.Scripts.Manager;

public sealed partial class IdleManager
{
    /// <summary>World units the camera target moves per pixel dragged.</summary>
    public const float DragFactor = 0.02f;

    /// <summary>World units the camera target moves per notch of the mouse wheel.</summary>
    public const float WheelStep = 1.5f;

    /// <summary>
    /// Pans the farm with a drag, as if the farm were pulled by the finger: dragging to the left
    /// moves the camera to the right. A drag that began over the interface never pans, and a
    /// pan closes the farm's windows.
    /// </summary>
    public void I_PlayerInput(object? data)
    {
        if (data is not PlayerInput_Message m || !GameManager.GamePause || !HasScene) return;
        var pointer = new Vector3(m.CurrentMousePosition, 0f);
        if (m.InputType == PlayerInputType.DOWN)
        {
            _startScrollInUI = UISystem.IsPointerOverUI(Scene);
            StartMousePosition = pointer;
            LastMousePosition = pointer;
        }
        if (m.InputType is not (PlayerInputType.DRAG_LEFT or PlayerInputType.DRAG_RIGHT or PlayerInputType.DRAG_UP or PlayerInputType.DRAG_DOWN)
            || _startScrollInUI) return;

        Show(GEMP.Events.UIIdleInterface, false);
        Show(GEMP.Events.UIIdleComingSoonInterface, false);
        if (pointer == LastMousePosition) return;
        var d = (LastMousePosition - pointer) * DragFactor;
        LastMousePosition = pointer;
        PanBy(d.X, d.Y);
    }

    // The wheel over the farm pans it sideways; over the interface it belongs to the list under
    // it. The wheel is not the pointer: it comes from the window, as the keys do.
    protected override void Update(float dt)
    {
        var scroll = Scene.Input.Scroll;
        if (scroll == 0f || !GameManager.GamePause || UISystem.IsPointerOverUI(Scene)) return;
        PanBy(-scroll * WheelStep, 0f);
    }

    private void PanBy(float x, float z)
    {
        _lastCamPos.X = Math.Clamp(_lastCamPos.X + x, _offset.X, _offset.Y);
        _lastCamPos.Z = Math.Clamp(_lastCamPos.Z + z, _offset.Z, _offset.W);
        GEMP.Emit(GEMP.Events.CameraMoveTo, new CameraMoveTo_Message(_lastCamPos, false));
    }
}

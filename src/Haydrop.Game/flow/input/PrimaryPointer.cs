using System.Numerics;
using Haydrop.Engine.Input;

namespace Haydrop.Game.Flow.Input;

/// <summary>
/// The pointer that gestures follow in one frame: the mouse's first button, or, on a touch
/// screen whose host reports fingers rather than a pointer, the first finger.
/// </summary>
public readonly record struct PrimaryPointer(bool Pressed, bool Released, bool Held, Vector2 Position)
{
    public static PrimaryPointer Read(PointerInput input)
    {
        if (input.Pressed || input.Released || input.Held || input.TouchCount == 0)
            return new PrimaryPointer(input.Pressed, input.Released, input.Held, input.Position);
        var touch = input.GetTouch(0);
        return touch.Phase switch
        {
            TouchPhase.Began => new PrimaryPointer(true, false, true, touch.Position),
            TouchPhase.Ended or TouchPhase.Canceled => new PrimaryPointer(false, true, false, touch.Position),
            _ => new PrimaryPointer(false, false, true, touch.Position),
        };
    }
}

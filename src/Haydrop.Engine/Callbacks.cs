using Haydrop.Engine.Logging;

namespace Haydrop.Engine;

/// <summary>
/// Every call into game code goes through here: a failure that escapes a callback is logged
/// and the frame goes on.
/// </summary>
internal static class Callbacks
{
    public static bool Run(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"{what} of {c}");
            return false;
        }
    }

    public static bool Run(Action call, string what)
    {
        try
        {
            call();
            return true;
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, what);
            return false;
        }
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Haydrop.Engine.Logging;

namespace Haydrop.Desktop;

/// <summary>
/// Compiles the game's own code on a background thread while the first screens load, so that a
/// screen, a window or a level seen for the first time does not wait for the just-in-time
/// compiler on the main thread (a first visit to the farm's list cost 50 to 100 ms of it). The
/// native build has nothing to compile and skips it.
/// </summary>
internal static class CodeWarmup
{
    private static readonly string[] Assemblies = ["Haydrop.Engine", "Haydrop.Game", "Haydrop.Content", "Haydrop"];

    public static void Start()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        var thread = new Thread(Run) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "code warm-up" };
        thread.Start();
    }

    // Whatever trimming took away is simply not compiled ahead; nothing depends on finding it.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only what is there is compiled; a trimmed type is skipped.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only what is there is compiled; a trimmed member is skipped.")]
    private static void Run()
    {
        var compiled = 0;
        var started = Environment.TickCount64;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (Array.IndexOf(Assemblies, assembly.GetName().Name) < 0) continue;
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.OfType<Type>().ToArray();
            }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0) continue;
                    compiled += Prepare(method.MethodHandle);
                }
                foreach (var ctor in type.GetConstructors(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                    compiled += Prepare(ctor.MethodHandle);
            }
        }
        EngineLog.Info($"code warm-up: {compiled} methods compiled in {Environment.TickCount64 - started} ms");
    }

    private static int Prepare(RuntimeMethodHandle handle)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidOperationException)
        {
            // A method that cannot be compiled ahead of its first call is simply compiled then.
            return 0;
        }
    }
}

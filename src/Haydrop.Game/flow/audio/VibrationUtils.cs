namespace Haydrop.Game.Flow.Audio;

/// <summary>
/// Short haptic pulses for clicks and knocks. The desktop has no vibrator, so a pulse is only
/// counted (a later host with one can read these to drive it).
/// </summary>
public static class VibrationUtils
{
    public const int PopMilliseconds = 15;
    public const int PeekMilliseconds = 25;

    /// <summary>Pulses asked for since the start (or the last <see cref="ResetPulses"/>).</summary>
    public static int PulseCount { get; private set; }

    /// <summary>Length of the latest pulse in milliseconds; 0 before the first.</summary>
    public static int LastPulseMilliseconds { get; private set; }

    /// <param name="iphone6">Kept for callers; every device gets the same pulse.</param>
    public static void VibratePop(bool iphone6 = false) => Pulse(PopMilliseconds);

    /// <param name="iphone6">Kept for callers; every device gets the same pulse.</param>
    public static void VibratePeek(bool iphone6 = false) => Pulse(PeekMilliseconds);

    public static void ResetPulses()
    {
        PulseCount = 0;
        LastPulseMilliseconds = 0;
    }

    private static void Pulse(int milliseconds)
    {
        PulseCount++;
        LastPulseMilliseconds = milliseconds;
    }
}

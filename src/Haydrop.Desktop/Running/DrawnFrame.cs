namespace Haydrop.Desktop.Running;

/// <summary>What drawing one frame left: its picture when one was asked for, the bytes drawing allocated, and what it had to make first (for the log of a slow frame).</summary>
internal readonly record struct DrawnFrame(byte[]? Picture, long AllocatedBytes, string? Made = null);

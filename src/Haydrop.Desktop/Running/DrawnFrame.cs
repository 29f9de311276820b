namespace Haydrop.Desktop;

/// <summary>What drawing one frame left: its picture when one was asked for, and the bytes drawing allocated.</summary>
internal readonly record struct DrawnFrame(byte[]? Picture, long AllocatedBytes);

using Haydrop.Engine.Logging;
using Raylib_cs;

namespace Haydrop.Desktop.Window;

/// <summary>The picture of the window as a PNG.</summary>
internal static unsafe class Screenshot
{
    /// <summary>
    /// Encodes what has been drawn so far in this frame. Call it before <c>EndDrawing</c>: once
    /// the buffers are swapped the picture is gone.
    /// </summary>
    public static byte[]? Capture()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var size = 0;
            var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            var data = Raylib.ExportImageToMemory(image, type, &size);
            if (data is null || size <= 0)
            {
                EngineLog.Error("the window's picture could not be encoded as PNG");
                return null;
            }
            try
            {
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Writes the PNG whole: into a temporary file beside the target, then moved over it, so an
    /// older picture is never left half overwritten. Returns null on success, else the reason.
    /// The temporary name is not guessable and the file must be new, so in a shared folder
    /// nobody can plant a link there that the picture would be written through.
    /// </summary>
    public static string? Write(string path, byte[] png)
    {
        var temp = $"{path}.{Guid.NewGuid():N}.tmp";
        try
        {
            using (var file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write)) file.Write(png);
            File.Move(temp, path, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return e.Message;
        }
    }
}

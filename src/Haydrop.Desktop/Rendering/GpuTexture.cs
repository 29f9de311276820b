using Raylib_cs;
using EngineTexture = Haydrop.Engine.Rendering.Texture;

namespace Haydrop.Desktop.Rendering;

/// <summary>An engine texture on the graphics card, mipmapped, with its rows turned so texture v grows upwards like the meshes' coordinates.</summary>
internal static unsafe class GpuTexture
{
    public static Texture2D Upload(EngineTexture source)
    {
        FirstUses.TexturesUploaded++;
        int w = source.Width, h = source.Height;
        var bytes = (byte*)Raylib.MemAlloc((uint)(w * h * 4));
        for (var y = 0; y < h; y++)
        {
            // Row 0 of the engine texture is its top; the card's row 0 is v = 0, the bottom.
            var row = bytes + (h - 1 - y) * w * 4;
            for (var x = 0; x < w; x++)
            {
                var c = source.Pixels[y * w + x];
                row[x * 4] = Haydrop.Engine.Color.ToByte(c.R);
                row[x * 4 + 1] = Haydrop.Engine.Color.ToByte(c.G);
                row[x * 4 + 2] = Haydrop.Engine.Color.ToByte(c.B);
                row[x * 4 + 3] = Haydrop.Engine.Color.ToByte(c.A);
            }
        }
        var image = new Image { Data = bytes, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}

using Haydrop.Engine.Rendering;

namespace Haydrop.Desktop.Rendering;

/// <summary>
/// The sizes each sprite has been painted at, so a frame that has no time left to paint a new
/// size can draw the sprite from the nearest one it has (a tween that grows a button asks for a
/// new size nearly every frame).
/// </summary>
internal sealed class PaintedSizes
{
    private readonly Dictionary<Sprite, List<(int W, int H, bool Mipmapped)>> _sizes = new(ReferenceEqualityComparer.Instance);

    public void Add(Sprite sprite, int w, int h, bool mipmapped)
    {
        if (!_sizes.TryGetValue(sprite, out var list)) _sizes[sprite] = list = new();
        list.Add((w, h, mipmapped));
    }

    public void Remove(Sprite sprite, int w, int h, bool mipmapped)
    {
        if (!_sizes.TryGetValue(sprite, out var list)) return;
        list.Remove((w, h, mipmapped));
        if (list.Count == 0) _sizes.Remove(sprite);
    }

    /// <summary>The painted size of <paramref name="sprite"/> closest to <paramref name="w"/> x <paramref name="h"/>, with mipmaps if they are asked for.</summary>
    public bool TryNearest(Sprite sprite, int w, int h, bool mipmapped, out (int W, int H, bool Mipmapped) size)
    {
        size = default;
        if (!_sizes.TryGetValue(sprite, out var list)) return false;
        var best = double.MaxValue;
        foreach (var (pw, ph, pm) in list)
        {
            if (mipmapped && !pm) continue;
            // Apart in octaves along each side, so twice as large is as far as half as large.
            var distance = Math.Abs(Math.Log2((double)pw / w)) + Math.Abs(Math.Log2((double)ph / h));
            if (distance >= best) continue;
            best = distance;
            size = (pw, ph, pm);
        }
        return best < double.MaxValue;
    }
}

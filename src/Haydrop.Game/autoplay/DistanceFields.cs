namespace Haydrop.Game;

/// <summary>Distances over a <see cref="GroundMap"/>'s cells, in world units, by two chamfer sweeps: close enough for margins of a few cells.</summary>
internal static class DistanceFields
{
    /// <summary>For every cell, how far the middle of the nearest cell that is <paramref name="source"/> lies; infinity where there is none.</summary>
    public static float[] To(GroundMap map, Func<int, int, bool> source)
    {
        var w = map.Width;
        var h = map.Height;
        var d = new float[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            d[x + w * y] = source(x, y) ? 0f : float.PositiveInfinity;

        var s = GroundMap.CellSize;
        var diagonal = s * 1.4142f;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            var k = x + w * y;
            if (x > 0) d[k] = MathF.Min(d[k], d[k - 1] + s);
            if (y > 0) d[k] = MathF.Min(d[k], d[k - w] + s);
            if (x > 0 && y > 0) d[k] = MathF.Min(d[k], d[k - w - 1] + diagonal);
            if (x < w - 1 && y > 0) d[k] = MathF.Min(d[k], d[k - w + 1] + diagonal);
        }
        for (var y = h - 1; y >= 0; y--)
        for (var x = w - 1; x >= 0; x--)
        {
            var k = x + w * y;
            if (x < w - 1) d[k] = MathF.Min(d[k], d[k + 1] + s);
            if (y < h - 1) d[k] = MathF.Min(d[k], d[k + w] + s);
            if (x < w - 1 && y < h - 1) d[k] = MathF.Min(d[k], d[k + w + 1] + diagonal);
            if (x > 0 && y < h - 1) d[k] = MathF.Min(d[k], d[k + w - 1] + diagonal);
        }
        return d;
    }
}

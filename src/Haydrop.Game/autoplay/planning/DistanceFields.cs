namespace Haydrop.Game.Autoplay.Planning;

/// <summary>Distances over a <see cref="GroundMap"/>'s cells, in world units, by two chamfer sweeps: close enough for margins of a few cells.</summary>
internal static class DistanceFields
{
    /// <summary>For every cell, how far the middle of the nearest cell that is <paramref name="source"/> lies; infinity where there is none.</summary>
    public static float[] To(GroundMap map, Func<int, int, bool> source) => To(map, source, out _);

    /// <summary>As <see cref="To(GroundMap, Func{int, int, bool})"/>, and which source cell (its index) is the nearest; -1 where there is none.</summary>
    public static float[] To(GroundMap map, Func<int, int, bool> source, out int[] nearest)
    {
        var w = map.Width;
        var h = map.Height;
        var d = new float[w * h];
        var n = new int[w * h];
        nearest = n;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var k = x + w * y;
                var isSource = source(x, y);
                d[k] = isSource ? 0f : float.PositiveInfinity;
                n[k] = isSource ? k : -1;
            }

        var s = GroundMap.CellSize;
        var diagonal = s * 1.4142f;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var k = x + w * y;
                if (x > 0) Relax(d, n, k, k - 1, s);
                if (y > 0) Relax(d, n, k, k - w, s);
                if (x > 0 && y > 0) Relax(d, n, k, k - w - 1, diagonal);
                if (x < w - 1 && y > 0) Relax(d, n, k, k - w + 1, diagonal);
            }
        for (var y = h - 1; y >= 0; y--)
            for (var x = w - 1; x >= 0; x--)
            {
                var k = x + w * y;
                if (x < w - 1) Relax(d, n, k, k + 1, s);
                if (y < h - 1) Relax(d, n, k, k + w, s);
                if (x < w - 1 && y < h - 1) Relax(d, n, k, k + w + 1, diagonal);
                if (x > 0 && y < h - 1) Relax(d, n, k, k + w - 1, diagonal);
            }
        return d;
    }

    private static void Relax(float[] d, int[] nearest, int k, int from, float step)
    {
        var through = d[from] + step;
        if (through >= d[k]) return;
        d[k] = through;
        nearest[k] = nearest[from];
    }
}

using Haydrop.Game.Level;
using Haydrop.Game.Level.Corral;

namespace Haydrop.Game.Autoplay.Planning;

/// <summary>Where the current level's pens are, as the autoplayer reads them from the level.</summary>
internal static class Pens
{
    /// <summary>Every pen with the x range an animal falling in lands in.</summary>
    public static List<PenSpan> Spans()
    {
        var spans = new List<PenSpan>();
        foreach (var pen in EnviromentManager.CurrentPlatofrms)
        {
            if (pen.IsDestroyed) continue;
            var x = pen.Node.Position.X;
            var half = HalfWidth(pen);
            spans.Add(new PenSpan((int)pen.PlatformType, x - half, x + half));
        }
        return spans;
    }

    /// <summary>The x range over the pen of <paramref name="kind"/> where an animal needing <paramref name="clearance"/> drops cleanly inside.</summary>
    public static (float Min, float Max)? Band(LandingPlatform.LandingType kind, float clearance)
    {
        foreach (var pen in EnviromentManager.CurrentPlatofrms)
        {
            if (pen.IsDestroyed || pen.PlatformType != kind) continue;
            var x = pen.Node.Position.X;
            var inner = MathF.Max(0.2f, HalfWidth(pen) - clearance - 0.1f);
            return (x - inner, x + inner);
        }
        return null;
    }

    private static float HalfWidth(LandingPlatform pen) => pen.Collider is { } c && !c.Bounds.IsEmpty ? c.Bounds.Size.X / 2f : 1.5f;
}

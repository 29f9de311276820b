using System.Numerics;

namespace Haydrop.Game.Level.Terrain;

public partial class RuntimeCircleClipper
{
    /// <summary>
    /// The line of a drag cut in normal form, its direction angle, and the divisor that turns
    /// a block's side into a safe reach across that line.
    /// </summary>
    public readonly struct TouchLineOverlapCheck
    {
        private const float RadToDeg = 57.29578f;
        private const float FiveSevenths = 0.71428573f;

        public readonly float a;
        public readonly float b;
        public readonly float c;
        public readonly float angle;
        public readonly float dividend;

        public TouchLineOverlapCheck(Vector2 p1, Vector2 p2)
        {
            var d = p2 - p1;
            var length = d.Length();
            if (length > 0f)
            {
                a = -d.Y / length;
                b = d.X / length;
            }
            else
            {
                // No direction: measure across a level line, so the test still holds a disc.
                a = 0f;
                b = 1f;
            }
            c = -(p1.X * a + p1.Y * b);
            angle = MathF.Atan2(-a, b) * RadToDeg;
            var s = d.X / d.Y >= 0f ? -angle : angle;
            dividend = MathF.Abs(MathF.Cos((s + 45f) / RadToDeg) * FiveSevenths);
        }

        /// <summary>Distance from <paramref name="p"/> to the whole (endless) line.</summary>
        public float GetDistance(Vector2 p) => MathF.Abs(a * p.X + b * p.Y + c);
    }
}

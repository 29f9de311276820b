/*
 * Checks which stored picture PaintedSizes offers when a sprite is wanted at a size it has not
 * been painted in. Painted builds a fresh set for each test, with four sizes of Button, one of
 * them mipmapped, and a single size of Other. The tests then ask TryNearest for a substitute, and
 * remove an entry to see that it is no longer offered.
 */
using System.Numerics;
using Haydrop.Desktop.Rendering;
using Haydrop.Engine;
using Haydrop.Engine.Rendering;

namespace Haydrop.Desktop.Tests.Rendering;

public sealed class PaintedSizesTests
{
    private static readonly Sprite Button = new("button", new Vector2(64f), [VectorShape.Circle(new Vector2(0.5f), 0.5f, Color.White)]);
    private static readonly Sprite Other = new("other", new Vector2(64f), [VectorShape.Circle(new Vector2(0.5f), 0.4f, Color.White)]);

    private static PaintedSizes Painted()
    {
        var sizes = new PaintedSizes();
        sizes.Add(Button, 64, 64, mipmapped: false);
        sizes.Add(Button, 128, 128, mipmapped: false);
        sizes.Add(Button, 91, 91, mipmapped: true);
        sizes.Add(Button, 256, 32, mipmapped: false);
        // Matches the 100 by 100 request of the first case exactly, so a lookup that ignored the
        // sprite would return this instead of Button's 91 by 91.
        sizes.Add(Other, 100, 100, mipmapped: false);
        return sizes;
    }

    // The stand-in is the sprite's own picture nearest in size along both sides, never another
    // sprite's; one asked for with mipmaps is drawn from a mipmapped one only.
    [Theory]
    [InlineData(100, 100, false, 91, 91)]
    [InlineData(120, 120, false, 128, 128)]
    [InlineData(40, 40, false, 64, 64)]
    [InlineData(512, 40, false, 256, 32)]
    [InlineData(200, 200, true, 91, 91)]
    public void A_size_not_painted_yet_is_drawn_from_the_nearest_one_the_sprite_has(int w, int h, bool mipmapped, int expectedW, int expectedH)
    {
        Assert.True(Painted().TryNearest(Button, w, h, mipmapped, out var near));
        Assert.Equal((expectedW, expectedH), (near.W, near.H));
        if (mipmapped) Assert.True(near.Mipmapped);
    }

    [Fact]
    public void A_sprite_with_no_picture_left_has_no_stand_in()
    {
        var sizes = Painted();
        Assert.False(sizes.TryNearest(new Sprite("never", Vector2.One, []), 64, 64, false, out _));
        // Other does have a picture, but not a mipmapped one, so this request finds nothing.
        Assert.False(sizes.TryNearest(Other, 64, 64, mipmapped: true, out _));

        sizes.Remove(Other, 100, 100, mipmapped: false);
        Assert.False(sizes.TryNearest(Other, 100, 100, false, out _));
        // Removing Other's entry must leave Button's in place.
        Assert.True(sizes.TryNearest(Button, 100, 100, false, out _));
    }
}

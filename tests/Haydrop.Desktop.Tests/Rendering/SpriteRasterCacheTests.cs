/*
 * Checks IsPlainWhite, which decides whether a sprite can be drawn without a picture of its own.
 * Made-up sprites cover the rule case by case, and two sprites from the registered game art show
 * that it holds for real content.
 */
using System.Numerics;
using Haydrop.Content;
using Haydrop.Desktop.Rendering;
using Haydrop.Engine;
using Haydrop.Engine.Assets;
using Haydrop.Engine.Rendering;

namespace Haydrop.Desktop.Tests.Rendering;

public sealed class SpriteRasterCacheTests
{
    /// <summary>
    /// Each row holds a label, the shapes and the expected answer. The rows expecting false each
    /// depart from the full white box in one respect, so a failure points at the condition that was
    /// missed. The second row swaps the corners, top left to bottom right, and must still count as
    /// the whole box.
    /// </summary>
    public static TheoryData<string, VectorShape[], bool> Sprites => new()
    {
        { "white over the whole box", [VectorShape.Rect(Vector2.Zero, Vector2.One, Color.White)], true },
        { "given corner to corner the other way", [VectorShape.Rect(new Vector2(0f, 1f), new Vector2(1f, 0f), Color.White)], true },
        { "round corners", [VectorShape.Rect(Vector2.Zero, Vector2.One, Color.White, radius: 0.1f)], false },
        { "a margin", [VectorShape.Rect(new Vector2(0.05f, 0f), Vector2.One, Color.White)], false },
        { "see-through", [VectorShape.Rect(Vector2.Zero, Vector2.One, Color.White.WithAlpha(0.5f))], false },
        { "coloured", [VectorShape.Rect(Vector2.Zero, Vector2.One, new Color(1f, 0.9f, 1f, 1f))], false },
        { "an ellipse", [VectorShape.Ellipse(Vector2.Zero, Vector2.One, Color.White)], false },
        { "with a mark on it", [VectorShape.Rect(Vector2.Zero, Vector2.One, Color.White), VectorShape.Circle(new Vector2(0.5f), 0.1f, Color.Black)], false },
    };

    // Only a sprite whose every painted pixel would be opaque white may be drawn as the
    // library's white texel; anything else needs its own picture.
    [Theory]
    [MemberData(nameof(Sprites))]
    public void Only_an_opaque_white_box_is_drawn_without_a_picture(string what, VectorShape[] shapes, bool plain)
    {
        // The label serves as the sprite's name and as the failure message.
        Assert.True(SpriteRasterCache.IsPlainWhite(new Sprite(what, new Vector2(64f), shapes)) == plain, what);
    }

    [Fact]
    public void The_flat_panels_of_the_screens_need_no_picture()
    {
        // The shared library must hold the game's sprites before they can be looked up by name.
        GameContent.Register(AssetLibrary.Shared);
        Assert.True(SpriteRasterCache.IsPlainWhite(AssetLibrary.Shared.Of<Sprite>().Get("white")));
        Assert.False(SpriteRasterCache.IsPlainWhite(AssetLibrary.Shared.Of<Sprite>().Get("circle")));
    }
}

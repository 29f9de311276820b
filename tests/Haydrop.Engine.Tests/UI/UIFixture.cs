/*
 * Sets up the scene the interface tests share and reads back what was drawn. Element builds a
 * placed node, Image adds a named sprite to it, and Button adds a button to that image. After
 * Frames has run, CommandOf and IndexOf search the draw list by sprite name, so a test should give
 * its sprites distinct names.
 */
using System.Numerics;
using Haydrop.Engine.Hosting;
using Haydrop.Engine.Rendering;
using Haydrop.Engine.UI;

namespace Haydrop.Engine.Tests.UI;

/// <summary>A headless scene with one canvas, and short ways to put elements on it and find what they drew.</summary>
internal sealed class UIFixture : IDisposable
{
    /// <summary>
    /// At the default size one pixel is one canvas unit. A test that passes 540 x 960 gets half
    /// scale, where a pixel is two units.
    /// </summary>
    public UIFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(screenWidth: width, screenHeight: height);
        Root = Host.Scene.CreateNode("Canvas");
        Canvas = Root.AddComponent(new Canvas());
    }

    public HeadlessHost Host { get; }
    public Haydrop.Engine.Scene Scene => Host.Scene;
    public Node Root { get; }
    public Canvas Canvas { get; }
    public UISystem UI => UISystem.Of(Scene);
    public ScriptedPointer Pointer => Host.Pointer;

    public Node Element(string name, Vector2 anchor, Vector2 size, Vector2 position = default, Node? parent = null, Vector2? pivot = null)
    {
        var node = new Node(name);
        // The rectangle is placed before the node joins the scene, so the scene never holds it
        // unplaced.
        node.AddComponent(new UIRect().Place(anchor, size, position, pivot));
        Scene.Add(node, parent ?? Root);
        return node;
    }

    /// <summary>An image whose sprite carries <paramref name="name"/>, so its draw command can be found.</summary>
    public UIImage Image(string name, Vector2 anchor, Vector2 size, Vector2 position = default, Node? parent = null)
    {
        var node = Element(name, anchor, size, position, parent);
        return node.AddComponent(new UIImage { Sprite = new Sprite(name, size, []) });
    }

    public UIButton Button(string name, Vector2 anchor, Vector2 size, Vector2 position = default, Node? parent = null)
    {
        var image = Image(name, anchor, size, position, parent);
        return image.Node.AddComponent(new UIButton());
    }

    public void Frames(int n = 1) => Host.RunFrames(n);

    /// <summary>
    /// Gives the first match in the draw list, or null when the sprite wasn't drawn, as with a row
    /// scrolled out of view. Commands without a sprite are passed over.
    /// </summary>
    public UIDrawCommand? CommandOf(string spriteName)
    {
        foreach (var c in UI.DrawCommands)
            if (c.Sprite?.Name == spriteName) return c;
        return null;
    }

    /// <summary>
    /// The place in the draw list, or -1 if absent. As -1 is below any real index, check for it
    /// before comparing the order of two sprites.
    /// </summary>
    public int IndexOf(string spriteName)
    {
        var list = UI.DrawCommands;
        for (var i = 0; i < list.Count; i++)
            if (list[i].Sprite?.Name == spriteName) return i;
        return -1;
    }

    public static Vector2 Centre(UIRect r) => r.LocalToScreen(r.Rect.Center);

    /// <summary>
    /// The fixture creates the host and so must dispose of it; tests hold the fixture in a using
    /// declaration.
    /// </summary>
    public void Dispose() => Host.Dispose();
}

/*
 * Walks the node tree depth first from each root canvas, handing transform, alpha, raycast
 * blocking and clip rectangle down as arguments, so a change made for one subtree does not leak to
 * its siblings. Walk derives a node's rectangle from its parent's; Visit then emits the node's
 * graphics and hits and walks its children. Graphics write back through Add into the current
 * layer, which BeginLayer selects. A nested canvas that overrides sorting is queued and walked
 * later into its own layer. Build sorts the layers last and joins them.
 */
using System.Numerics;

namespace Haydrop.Engine.UI;

/// <summary>
/// Lays out the live canvases top-down and writes what they show, back to front, into one list
/// of draw commands and one list of pointer targets in the same order. Runs once a frame; the
/// lists and layers are reused, so a steady interface allocates nothing.
/// </summary>
internal sealed class UIDrawBuilder
{
    /// <summary>
    /// Grows to the largest number of layers a frame has needed. The first _layers.Count entries
    /// are in use this frame, so sorting _layers must not reorder this list.
    /// </summary>
    private readonly List<UILayer> _pool = new();
    private readonly List<UILayer> _layers = new();
    private readonly List<Deferred> _deferred = new();
    private UILayer? _layer;
    private int _sequence;

    /// <summary>
    /// The arguments Walk had when it met the nested canvas. Keeping them means the canvas still
    /// fades with, and is clipped by, its ancestors although it sorts on its own.
    /// </summary>
    private readonly record struct Deferred(Node Node, Canvas Canvas, Matrix3x2 ParentToScreen, UIRectangle ParentRect, float Alpha, bool Blocks, bool Clipped, Vector2 ClipMin, Vector2 ClipMax);

    public void Build(Scene scene, List<Canvas> canvases, List<UIDrawCommand> commands, List<UIHit> hits)
    {
        commands.Clear();
        hits.Clear();
        _layers.Clear();
        _sequence = 0;
        var viewport = new Vector2(scene.ScreenWidth, scene.ScreenHeight);
        // The output lists are already empty here, so a screen without area shows nothing and
        // offers no pointer targets.
        if (viewport.X <= 0f || viewport.Y <= 0f) return;

        foreach (var canvas in canvases)
        {
            if (!canvas.IsActiveAndEnabled || canvas.Node.IsDestroying) continue;
            if (canvas.Node.Parent?.GetComponentInParent<Canvas>() is not null) continue; // laid out by the canvas above
            var scale = Canvas.ComputeScale(viewport, canvas.ReferenceResolution);
            var size = viewport / scale;
            canvas.ScaleFactor = scale;
            canvas.Size = size;
            BeginLayer(canvas.SortingOrder);
            // Puts the canvas origin at the screen centre. With a 1920x1080 viewport and scale 1.5
            // the size is 1280x720, and the rectangle's minimum (-640, -360) lands on pixel (0,
            // 0).
            var toScreen = new Matrix3x2(scale, 0f, 0f, scale, viewport.X * 0.5f, viewport.Y * 0.5f);
            var rect = new UIRectangle(-size * 0.5f, size);
            if (canvas.GetComponent<UIRect>() is { } r) Store(r, toScreen, Matrix3x2.Identity, Vector2.Zero, size);
            Visit(canvas.Node, toScreen, rect, 1f, true, false, default, default, scale);
            // A queued canvas may queue further ones inside it, so this runs until the queue is
            // empty, oldest first. layerRoot keeps Walk from queuing the same node again.
            while (_deferred.Count > 0)
            {
                var d = _deferred[0];
                _deferred.RemoveAt(0);
                d.Canvas.ScaleFactor = scale;
                BeginLayer(d.Canvas.SortingOrder);
                Walk(d.Node, d.ParentToScreen, d.ParentRect, d.Alpha, d.Blocks, d.Clipped, d.ClipMin, d.ClipMax, scale, layerRoot: true);
            }
        }

        // Stable: equal orders keep the order in which they were laid out.
        _layers.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        foreach (var layer in _layers)
        {
            commands.AddRange(layer.Commands);
            hits.AddRange(layer.Hits);
        }
    }

    private void BeginLayer(int order)
    {
        if (_pool.Count <= _layers.Count) _pool.Add(new UILayer());
        var layer = _pool[_layers.Count];
        layer.Reset(order, _sequence++);
        _layers.Add(layer);
        _layer = layer;
    }

    /// <summary>
    /// Called by graphics from Emit while Build runs; it needs a current layer. The clip is stamped
    /// on here, so a graphic need not pass it on itself.
    /// </summary>
    public void Add(in ElementFrame frame, UIDrawCommand command)
    {
        if (frame.Clipped)
            command = command with { Clipped = true, ClipMin = frame.ClipMin, ClipSize = frame.ClipMax - frame.ClipMin };
        _layer!.Commands.Add(command);
    }

    private void Walk(Node node, Matrix3x2 parentToScreen, UIRectangle parentRect, float alpha, bool blocks, bool clipped, Vector2 clipMin, Vector2 clipMax, float scale, bool layerRoot = false)
    {
        if (!node.ActiveSelf || node.IsDestroying) return;
        if (!layerRoot && node.GetComponent<Canvas>() is { Enabled: true, OverrideSorting: true } nested)
        {
            _deferred.Add(new Deferred(node, nested, parentToScreen, parentRect, alpha, blocks, clipped, clipMin, clipMax));
            return;
        }

        var rect = node.GetComponent<UIRect>();
        Vector2 size, pivotPos;
        UIRectangle local;
        if (rect is not null)
        {
            // Anchors are fractions of the parent and SizeDelta is added to their span. In a
            // parent 200 wide starting at -100, anchors 0 and 1 with SizeDelta -20 give a width of
            // 180; with pivot 0.5 the reference is 0 and the local rectangle starts at -90.
            var amin = parentRect.Min + parentRect.Size * rect.AnchorMin;
            var amax = parentRect.Min + parentRect.Size * rect.AnchorMax;
            size = amax - amin + rect.SizeDelta;
            Arrange(node, ref size, rect);
            // AnchoredPosition is read only after the scroll owner has been called, so a change it
            // makes there counts in this frame's layout.
            var anchorRef = amin + (amax - amin) * rect.Pivot;
            if (rect.ScrollOwner is { IsActiveAndEnabled: true } owner && owner.Content == rect)
                owner.OnContentLayout(rect, anchorRef, size, parentRect);
            pivotPos = anchorRef + rect.AnchoredPosition;
            local = new UIRectangle(-rect.Pivot * size, size);
            // Vectors are rows, so the left matrix applies first: local to parent, then parent to
            // screen.
            var toScreenR = LocalMatrix(node, pivotPos) * parentToScreen;
            Store(rect, toScreenR, parentToScreen, anchorRef, size);
            Visit(node, toScreenR, local, alpha, blocks, clipped, clipMin, clipMax, scale);
            return;
        }

        // A node without a rectangle is a plain container over its parent's rectangle.
        size = parentRect.Size;
        Arrange(node, ref size, null);
        pivotPos = parentRect.Center + new Vector2(node.LocalPosition.X, node.LocalPosition.Y);
        local = new UIRectangle(-size * 0.5f, size);
        Visit(node, LocalMatrix(node, pivotPos) * parentToScreen, local, alpha, blocks, clipped, clipMin, clipMax, scale);
    }

    private void Visit(Node node, Matrix3x2 toScreen, UIRectangle local, float alpha, bool blocks, bool clipped, Vector2 clipMin, Vector2 clipMax, float scale)
    {
        if (node.GetComponent<UICanvasGroup>() is { Enabled: true } group)
        {
            // Ignoring parent groups replaces the inherited values instead of combining with them:
            // under a 0.5 parent, a group at 0.8 gives 0.8 rather than 0.4.
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }

        var frame = new ElementFrame(toScreen, local, alpha, clipped, clipMin, clipMax);
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UIGraphic g || !g.Enabled || g.IsDestroyed) continue;
            g.Emit(this, frame);
            // A transform that cannot be inverted, such as one with a zero scale, gives no pointer
            // target, since a screen point could not be mapped back into the rectangle.
            if (g.RaycastTarget && blocks && Matrix3x2.Invert(toScreen, out var inverse))
                _layer!.Hits.Add(new UIHit(g, inverse, local, clipped, clipMin, clipMax));
        }

        // Comes after the node's own graphics, so the mask clips the children but not the node
        // that carries it.
        if (node.GetComponent<UIRectMask>() is { Enabled: true })
        {
            Bounds(toScreen, local, out var mMin, out var mMax);
            if (clipped)
            {
                mMin = Vector2.Max(mMin, clipMin);
                // Keeps the maximum from falling below the minimum when the two areas do not meet:
                // a clip of 0..100 and a mask of 150..200 give 150..150, an empty width, not a
                // negative one.
                mMax = Vector2.Max(mMin, Vector2.Min(mMax, clipMax));
            }
            clipped = true;
            clipMin = mMin;
            clipMax = mMax;
        }

        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
            Walk(children[i], toScreen, local, alpha, blocks, clipped, clipMin, clipMax, scale);
    }

    private static void Arrange(Node node, ref Vector2 size, UIRect? rect)
    {
        var before = size;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IUILayoutController c && components[i].Enabled && !components[i].IsDestroyed)
                c.Arrange(node, ref size);
        // Writes the controllers' change back, so the next frame starts from the arranged size:
        // 100 arranged to 140 is stored as 40 more SizeDelta. Without a rectangle the new size
        // lasts only for this pass.
        if (rect is not null && size != before) rect.SizeDelta += size - before;
    }

    private static void Store(UIRect rect, Matrix3x2 toScreen, Matrix3x2 parentToScreen, Vector2 anchorRef, Vector2 size)
    {
        rect.ToScreen = toScreen;
        rect.ParentToScreen = parentToScreen;
        rect.AnchorReference = anchorRef;
        rect.Size = size;
        rect.HasLayout = true;
    }

    private static Matrix3x2 LocalMatrix(Node node, Vector2 pivotPos)
    {
        var s = node.LocalScale;
        var q = node.LocalRotation;
        if (q.IsIdentity) return new Matrix3x2(s.X, 0f, 0f, s.Y, pivotPos.X, pivotPos.Y);
        // Dropping the depth axis flattens the rotation onto the screen plane: 60 degrees about Y
        // halves the width.
        var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(q);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, pivotPos.X, pivotPos.Y);
    }

    private static void Bounds(Matrix3x2 toScreen, UIRectangle r, out Vector2 min, out Vector2 max)
    {
        // Takes all four corners, since under rotation any of them can be the extreme. A rotated
        // mask therefore clips to its enclosing upright box.
        var a = Vector2.Transform(r.Min, toScreen);
        var b = Vector2.Transform(r.Max, toScreen);
        var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), toScreen);
        var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), toScreen);
        min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
    }
}

using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Haydrop.Engine.Physics.TwoD;

/// <summary>
/// The library's broad phase keeps every shape's boxes in one tree and, whenever a box is new
/// or has moved, searches that whole tree for boxes it now overlaps. Dug ground is thousands
/// of static segments, and a cut makes dozens of new ones: each searched the whole ground for
/// neighbours it can never collide with (two static shapes never touch). Here static boxes
/// live in a tree of their own, apart from the boxes of moving bodies: a new or moved static
/// box is looked up against the moving ones only, a moving box against both, so a cut costs
/// what it adds and the ground's size stops mattering. Static boxes are also padded far less
/// than moving ones: the padding only saves re-inserting a box that moves a little, and a
/// thinner one keeps the segments next to a resting body out of its list of contacts.
/// </summary>
internal sealed class BroadPhase2D : IBroadPhase
{
    private const int NoTree = -1;

    // Enough for the skin the library gives chains and polygons, with room to spare.
    private const float GroundMargin = nkast.Aether.Physics2D.Settings.PolygonRadius + 2f * nkast.Aether.Physics2D.Settings.LinearSlop;

    private struct Slot
    {
        public int TreeId;
        public bool Ground;
        public bool Used;
        public bool Buffered;
        // The box handed in before the body's kind (and so the tree) is known.
        public AABB Pending;
    }

    private struct Pair : IComparable<Pair>
    {
        public int A;
        public int B;

        public int CompareTo(Pair other) => A != other.A ? A.CompareTo(other.A) : B.CompareTo(other.B);
    }

    private readonly DynamicTree<FixtureProxy> _groundTree = new();
    private readonly DynamicTree<FixtureProxy> _movingTree = new();
    private Slot[] _slots = new Slot[64];
    private int[] _groundIds = new int[64];
    private int[] _movingIds = new int[64];
    private readonly Stack<int> _free = new();
    private int _nextId;
    private int[] _moves = new int[64];
    private int _moveCount;
    private Pair[] _pairs = new Pair[64];
    private int _pairCount;
    private int _queryId;

    // Made once: the trees take delegates, and a method group makes a new one each time.
    private readonly BroadPhaseQueryCallback _pairFromGround;
    private readonly BroadPhaseQueryCallback _pairFromMoving;
    private readonly BroadPhaseQueryCallback _queryGround;
    private readonly BroadPhaseQueryCallback _queryMoving;
    private readonly BroadPhaseRayCastCallback _rayGround;
    private readonly BroadPhaseRayCastCallback _rayMoving;
    private BroadPhaseQueryCallback? _userQuery;
    private bool _queryStopped;
    private BroadPhaseRayCastCallback? _userRay;
    private bool _rayStopped;
    private float _rayFraction;

    public BroadPhase2D()
    {
        _pairFromGround = treeId => AddPair(_groundIds[treeId]);
        _pairFromMoving = treeId => AddPair(_movingIds[treeId]);
        _queryGround = treeId => Report(_groundIds[treeId]);
        _queryMoving = treeId => Report(_movingIds[treeId]);
        _rayGround = (ref RayCastInput input, int treeId) => ReportRay(ref input, _groundIds[treeId]);
        _rayMoving = (ref RayCastInput input, int treeId) => ReportRay(ref input, _movingIds[treeId]);
    }

    public int ProxyCount { get; private set; }

    /// <summary>Boxes in the static tree, for tests and figures.</summary>
    public int GroundProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var id = _free.Count > 0 ? _free.Pop() : _nextId++;
        if (id >= _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
        _slots[id] = new Slot { TreeId = NoTree, Used = true, Pending = aabb };
        ProxyCount++;
        return id;
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        ref var slot = ref _slots[proxyId];
        if (slot.TreeId == NoTree)
        {
            // The library always hands the fixture over right after asking for the box.
            Insert(proxyId, ref slot, IsGround(proxy), ref slot.Pending, proxy);
            BufferMove(proxyId);
            return;
        }
        Tree(slot.Ground).SetUserData(slot.TreeId, proxy);
    }

    public void RemoveProxy(int proxyId)
    {
        ref var slot = ref _slots[proxyId];
        if (slot.TreeId != NoTree)
        {
            Free(slot.Ground, slot.TreeId);
            if (slot.Ground) GroundProxyCount--;
        }
        slot = default;
        _free.Push(proxyId);
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        ref var slot = ref _slots[proxyId];
        if (!slot.Ground)
        {
            if (_movingTree.MoveProxy(slot.TreeId, ref aabb, displacement)) BufferMove(proxyId);
            return;
        }
        // Static ground moved by hand: its thin padding is kept.
        _groundTree.GetFatAABB(slot.TreeId, out var fat);
        if (fat.Contains(ref aabb)) return;
        var proxy = _groundTree.GetUserData(slot.TreeId);
        Free(ground: true, slot.TreeId);
        GroundProxyCount--;
        Insert(proxyId, ref slot, ground: true, ref aabb, proxy);
        BufferMove(proxyId);
    }

    /// <summary>The library touches a fixture's boxes when its body changes kind: a box may have to change trees.</summary>
    public void TouchProxy(int proxyId)
    {
        ref var slot = ref _slots[proxyId];
        var tree = Tree(slot.Ground);
        var proxy = tree.GetUserData(slot.TreeId);
        var ground = IsGround(proxy);
        if (ground != slot.Ground)
        {
            tree.GetFatAABB(slot.TreeId, out var fat);
            Free(slot.Ground, slot.TreeId);
            if (slot.Ground) GroundProxyCount--;
            // The box it had before it was padded.
            var margin = new AVector2(Margin(slot.Ground));
            var box = new AABB(fat.LowerBound + margin, fat.UpperBound - margin);
            Insert(proxyId, ref slot, ground, ref box, proxy);
        }
        BufferMove(proxyId);
    }

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        ref var slot = ref _slots[proxyId];
        Tree(slot.Ground).GetFatAABB(slot.TreeId, out aabb);
    }

    public FixtureProxy GetProxy(int proxyId)
    {
        ref var slot = ref _slots[proxyId];
        return Tree(slot.Ground).GetUserData(slot.TreeId);
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (var j = 0; j < _moveCount; j++)
        {
            var id = _moves[j];
            ref var slot = ref _slots[id];
            if (!slot.Used || !slot.Buffered) continue; // gone since, or listed twice
            slot.Buffered = false;
            var fat = Tree(slot.Ground).GetFatAABB(slot.TreeId);
            _queryId = id;
            _movingTree.Query(_pairFromMoving, ref fat);
            // Two static shapes never collide: a static box need not look at the ground.
            if (!slot.Ground) _groundTree.Query(_pairFromGround, ref fat);
        }
        _moveCount = 0;

        Array.Sort(_pairs, 0, _pairCount);
        for (var i = 0; i < _pairCount; i++)
        {
            var pair = _pairs[i];
            if (i > 0 && pair.A == _pairs[i - 1].A && pair.B == _pairs[i - 1].B) continue;
            callback(pair.A, pair.B);
        }
        _pairCount = 0;
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var (outerQuery, outerStopped) = (_userQuery, _queryStopped);
        _userQuery = callback;
        _queryStopped = false;
        _groundTree.Query(_queryGround, ref aabb);
        if (!_queryStopped) _movingTree.Query(_queryMoving, ref aabb);
        (_userQuery, _queryStopped) = (outerQuery, outerStopped);
    }

    /// <summary>Like <see cref="Query"/>, over the boxes of moving bodies only.</summary>
    public void QueryMoving(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        var (outerQuery, outerStopped) = (_userQuery, _queryStopped);
        _userQuery = callback;
        _queryStopped = false;
        _movingTree.Query(_queryMoving, ref aabb);
        (_userQuery, _queryStopped) = (outerQuery, outerStopped);
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var (outerRay, outerStopped, outerFraction) = (_userRay, _rayStopped, _rayFraction);
        _userRay = callback;
        _rayStopped = false;
        _rayFraction = input.MaxFraction;
        _groundTree.RayCast(_rayGround, ref input);
        if (!_rayStopped)
        {
            // What the first tree found nearest clips the ray through the second.
            var rest = input;
            rest.MaxFraction = _rayFraction;
            _movingTree.RayCast(_rayMoving, ref rest);
        }
        (_userRay, _rayStopped, _rayFraction) = (outerRay, outerStopped, outerFraction);
    }

    public void ShiftOrigin(AVector2 newOrigin)
    {
        _groundTree.ShiftOrigin(newOrigin);
        _movingTree.ShiftOrigin(newOrigin);
    }

    private static bool IsGround(in FixtureProxy proxy) => proxy.Fixture?.Body is { BodyType: BodyType.Static };

    private DynamicTree<FixtureProxy> Tree(bool ground) => ground ? _groundTree : _movingTree;

    private static float Margin(bool ground) => ground ? GroundMargin : nkast.Aether.Physics2D.Settings.AABBExtension;

    private void Insert(int id, ref Slot slot, bool ground, ref AABB box, in FixtureProxy proxy)
    {
        var tree = Tree(ground);
        // The tree always pads by the library's margin: a static box is handed over shrunk by
        // the difference (it may come out inside out; the padded box it stores is right).
        var shrink = new AVector2(nkast.Aether.Physics2D.Settings.AABBExtension - Margin(ground));
        var given = new AABB(box.LowerBound + shrink, box.UpperBound - shrink);
        var treeId = tree.AddProxy(ref given);
        tree.SetUserData(treeId, proxy);
        slot.TreeId = treeId;
        slot.Ground = ground;
        ref var ids = ref ground ? ref _groundIds : ref _movingIds;
        if (treeId >= ids.Length) Array.Resize(ref ids, Math.Max(treeId + 1, ids.Length * 2));
        ids[treeId] = id;
        if (ground) GroundProxyCount++;
    }

    /// <summary>
    /// Takes a box out of its tree. The tree keeps a freed node's data until the node is used
    /// again, and that data is the fixture: emptied first, or a removed shape (and the ground
    /// it was cut from, through its tag) would stay reachable for as long as the tree lives.
    /// </summary>
    private void Free(bool ground, int treeId)
    {
        var tree = Tree(ground);
        tree.SetUserData(treeId, default);
        tree.RemoveProxy(treeId);
    }

    private void BufferMove(int id)
    {
        ref var slot = ref _slots[id];
        if (slot.Buffered) return;
        slot.Buffered = true;
        if (_moveCount == _moves.Length) Array.Resize(ref _moves, _moves.Length * 2);
        _moves[_moveCount++] = id;
    }

    private bool AddPair(int other)
    {
        if (other == _queryId) return true;
        if (_pairCount == _pairs.Length) Array.Resize(ref _pairs, _pairs.Length * 2);
        _pairs[_pairCount++] = new Pair { A = Math.Min(other, _queryId), B = Math.Max(other, _queryId) };
        return true;
    }

    private bool Report(int id)
    {
        if (_userQuery!(id)) return true;
        _queryStopped = true;
        return false;
    }

    private float ReportRay(ref RayCastInput input, int id)
    {
        var value = _userRay!(ref input, id);
        if (value == 0f) _rayStopped = true;
        else if (value > 0f) _rayFraction = value;
        return value;
    }
}

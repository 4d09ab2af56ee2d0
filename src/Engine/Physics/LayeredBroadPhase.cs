using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace HordeRun.Engine.Physics;

/// <summary>
/// Aether's broad phase with the pair search split by collision category. Every proxy lives in one
/// tree holding all of them (ids, fat boxes, queries and ray casts exactly as Aether's own broad
/// phase keeps them) and also in a search tree of its fixture's categories. A moved proxy looks for
/// new pairs only in the search trees of the categories its fixture collides with, so a wide
/// sensor among hundreds of bodies of a layer it may not touch never examines them. The pairs found
/// are the ones Aether's own search would hand on that can pass the category filter, in the same
/// order, so contacts are created, solved and reported exactly as with the stock broad phase.
/// </summary>
internal sealed class LayeredBroadPhase : IBroadPhase
{
    private const int NullProxy = -1;

    /// <summary>Fixtures in a collision group skip the category filter: they are filed here and searched from and by all.</summary>
    private const Category AnyCategory = (Category)(-1);

    private readonly DynamicTree<FixtureProxy> _tree = new();
    private readonly Dictionary<Category, DynamicTree<int>> _searchTrees = [];
    private readonly List<(Category Key, DynamicTree<int> Tree)> _searchList = [];
    private readonly BroadPhaseQueryCallback _collect;
    private readonly BroadPhaseQueryCallback _report;
    private QueryReportFixtureDelegate? _fixtureCallback;
    private bool _queryStopped;
    private int[] _moveBuffer = new int[16];
    private int _moveCount;
    private long[] _pairBuffer = new long[16];
    private int _pairCount;
    private DynamicTree<int>?[] _filedIn = new DynamicTree<int>?[16];
    private int[] _searchIds = new int[16];
    private DynamicTree<int>? _queryTree;
    private int _queryProxyId;
    private AABB _queryBox;

    public LayeredBroadPhase()
    {
        _collect = Collect;
        _report = Report;
    }

    public int ProxyCount { get; private set; }

    /// <summary>Candidates the pair search has looked at since the world began (a measure of its work).</summary>
    public long CandidatesExamined { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        int id = _tree.AddProxy(ref aabb);
        ProxyCount++;
        Reserve(id);
        _filedIn[id] = null;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        for (int i = 0; i < _moveCount; i++)
        {
            if (_moveBuffer[i] == proxyId)
                _moveBuffer[i] = NullProxy;
        }
        Unfile(proxyId);
        ProxyCount--;
        _tree.RemoveProxy(proxyId);
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVector2 displacement)
    {
        if (!_tree.MoveProxy(proxyId, ref aabb, displacement))
            return;
        if (_filedIn[proxyId] is { } search)
        {
            var fat = _tree.GetFatAABB(proxyId);
            search.MoveProxy(_searchIds[proxyId], ref fat, AVector2.Zero);
        }
        BufferMove(proxyId);
    }

    /// <summary>Called by Aether when a fixture's filter or body changed: refiled at once, so queries by category see it.</summary>
    public void TouchProxy(int proxyId)
    {
        File(proxyId);
        BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _tree.SetUserData(proxyId, proxy);
        File(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => _tree.GetUserData(proxyId);

    public void GetFatAABB(int proxyId, out AABB aabb) => _tree.GetFatAABB(proxyId, out aabb);

    public bool TestOverlap(int proxyIdA, int proxyIdB) => _tree.TestFatAABBOverlap(proxyIdA, proxyIdB);

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => _tree.Query(callback, ref aabb);

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input) => _tree.RayCast(callback, ref input);

    public void ShiftOrigin(AVector2 newOrigin)
    {
        _tree.ShiftOrigin(newOrigin);
        foreach (var (_, tree) in _searchList)
            tree.ShiftOrigin(newOrigin);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        _pairCount = 0;
        for (int j = 0; j < _moveCount; j++)
        {
            _queryProxyId = _moveBuffer[j];
            if (_queryProxyId == NullProxy)
                continue;
            var fixture = _tree.GetUserData(_queryProxyId).Fixture;
            if (fixture is null)
                continue;
            var wanted = fixture.CollisionGroup != 0 ? AnyCategory : fixture.CollidesWith;
            _tree.GetFatAABB(_queryProxyId, out _queryBox);
            foreach (var (key, tree) in _searchList)
            {
                if ((key & wanted) == 0)
                    continue;
                _queryTree = tree;
                tree.Query(_collect, ref _queryBox);
            }
        }
        _queryTree = null;
        _moveCount = 0;
        // Aether hands pairs on sorted by the larger id, then the smaller, once each.
        Array.Sort(_pairBuffer, 0, _pairCount);
        long last = -1;
        for (int i = 0; i < _pairCount; i++)
        {
            long pair = _pairBuffer[i];
            if (pair == last)
                continue;
            last = pair;
            callback((int)(pair & 0xFFFFFFFF), (int)(pair >> 32));
        }
    }

    /// <summary>
    /// The fixtures whose fat boxes overlap the box, among those of the given categories only (and
    /// those in a collision group); stops when the callback returns false.
    /// </summary>
    public void QueryCategories(QueryReportFixtureDelegate callback, ref AABB aabb, Category categories)
    {
        _fixtureCallback = callback;
        _queryStopped = false;
        foreach (var (key, tree) in _searchList)
        {
            if ((key & categories) == 0)
                continue;
            _queryTree = tree;
            tree.Query(_report, ref aabb);
            if (_queryStopped)
                break;
        }
        _queryTree = null;
        _fixtureCallback = null;
    }

    private bool Report(int searchId)
    {
        var fixture = _tree.GetUserData(_queryTree!.GetUserData(searchId)).Fixture;
        _queryStopped = !_fixtureCallback!(fixture);
        return !_queryStopped;
    }

    private bool Collect(int searchId)
    {
        CandidatesExamined++;
        int other = _queryTree!.GetUserData(searchId);
        if (other == _queryProxyId || !_tree.TestFatAABBOverlap(other, _queryProxyId))
            return true;
        int a = Math.Min(other, _queryProxyId), b = Math.Max(other, _queryProxyId);
        if (_pairCount == _pairBuffer.Length)
            Array.Resize(ref _pairBuffer, _pairCount * 2);
        _pairBuffer[_pairCount++] = ((long)b << 32) | (uint)a;
        return true;
    }

    /// <summary>Puts the proxy in the search tree of its fixture's current categories.</summary>
    private void File(int proxyId)
    {
        var fixture = _tree.GetUserData(proxyId).Fixture;
        if (fixture is null)
            return;
        var key = fixture.CollisionGroup != 0 ? AnyCategory : fixture.CollisionCategories;
        if (_searchTrees.TryGetValue(key, out var tree) && _filedIn[proxyId] == tree)
            return;
        Unfile(proxyId);
        if (tree is null)
        {
            tree = new DynamicTree<int>();
            _searchTrees[key] = tree;
            _searchList.Add((key, tree));
        }
        var fat = _tree.GetFatAABB(proxyId);
        int searchId = tree.AddProxy(ref fat);
        tree.SetUserData(searchId, proxyId);
        _filedIn[proxyId] = tree;
        _searchIds[proxyId] = searchId;
    }

    private void Unfile(int proxyId)
    {
        _filedIn[proxyId]?.RemoveProxy(_searchIds[proxyId]);
        _filedIn[proxyId] = null;
    }

    private void Reserve(int proxyId)
    {
        if (proxyId < _filedIn.Length)
            return;
        int size = Math.Max(proxyId + 1, _filedIn.Length * 2);
        Array.Resize(ref _filedIn, size);
        Array.Resize(ref _searchIds, size);
    }

    private void BufferMove(int proxyId)
    {
        if (_moveCount == _moveBuffer.Length)
            Array.Resize(ref _moveBuffer, _moveCount * 2);
        _moveBuffer[_moveCount++] = proxyId;
    }
}

using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Petalguard.Engine.Physics;

/// <summary>
/// The physics library's broad phase with a tree per layer. A shape that moved looks for new pairs only in the
/// trees of the layers it may collide with, so a crowd of one layer that passes through itself (beetles bunched in
/// one spot) costs no pairs among its own members. Shapes that block nothing (trigger areas, which our own index
/// tracks) sit in a tree of their own that never pairs; shapes of several layers or of a collision group sit in a
/// tree that pairs with every other. Every pair the library's own filter would accept is still reported.
/// </summary>
internal sealed class LayeredBroadPhase : IBroadPhase
{
    private const int Unplaced = -1;
    private const int Removed = -1;

    private static readonly int InertGroup = Layers.Count;
    private static readonly int MixedGroup = Layers.Count + 1;

    private readonly DynamicTree<int>[] trees = new DynamicTree<int>[Layers.Count + 2];
    private readonly BroadPhaseQueryCallback onPairCandidate;
    private readonly BroadPhaseQueryCallback onQueryCandidate;
    private readonly BroadPhaseRayCastCallback onRayCandidate;
    private readonly Stack<int> freeIds = new();
    private FixtureProxy[] proxies = new FixtureProxy[64];
    private AABB[] unplacedBounds = new AABB[64];
    private int[] groupOf = new int[64];
    private int[] treeIdOf = new int[64];
    private int[] moved = new int[64];
    private int movedCount;
    private ProxyPair[] pairs = new ProxyPair[64];
    private int pairCount;
    private int idCount;
    private int queryId;
    private int queryGroup;
    private int searchedGroup;
    private BroadPhaseQueryCallback? userQuery;
    private BroadPhaseRayCastCallback? userRay;
    private bool queryStopped;
    private float rayClip;

    internal LayeredBroadPhase()
    {
        for (var i = 0; i < trees.Length; i++) trees[i] = new DynamicTree<int>();
        onPairCandidate = OnPairCandidate;
        onQueryCandidate = OnQueryCandidate;
        onRayCandidate = OnRayCandidate;
    }

    public int ProxyCount { get; private set; }

    public int AddProxy(ref AABB aabb)
    {
        var id = freeIds.Count > 0 ? freeIds.Pop() : idCount++;
        EnsureCapacity(id + 1);
        proxies[id] = default;
        unplacedBounds[id] = aabb;
        groupOf[id] = Unplaced;
        treeIdOf[id] = Unplaced;
        ProxyCount++;
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        TakeOutOfTree(proxyId);
        for (var i = 0; i < movedCount; i++)
        {
            if (moved[i] == proxyId) moved[i] = Removed;
        }
        proxies[proxyId] = default;
        freeIds.Push(proxyId);
        ProxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        var group = groupOf[proxyId];
        if (group == Unplaced)
        {
            unplacedBounds[proxyId] = aabb;
            return;
        }
        if (trees[group].MoveProxy(treeIdOf[proxyId], ref aabb, displacement)) BufferMove(proxyId);
    }

    /// <summary>The library sets the shape's proxy once the id is handed out; here it finds its tree.</summary>
    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        proxies[proxyId] = proxy;
        Regroup(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => proxies[proxyId];

    /// <summary>The library touches a shape's proxy when its filter changed: it may belong to another tree now.</summary>
    public void TouchProxy(int proxyId)
    {
        Regroup(proxyId);
        BufferMove(proxyId);
    }

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        var group = groupOf[proxyId];
        if (group == Unplaced) aabb = unplacedBounds[proxyId];
        else trees[group].GetFatAABB(treeIdOf[proxyId], out aabb);
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairCount = 0;
        for (var i = 0; i < movedCount; i++)
        {
            queryId = moved[i];
            if (queryId == Removed) continue;
            queryGroup = groupOf[queryId];
            if (queryGroup == Unplaced || queryGroup == InertGroup) continue;
            trees[queryGroup].GetFatAABB(treeIdOf[queryId], out var bounds);
            var collidesWith = (uint)proxies[queryId].Fixture.CollidesWith;
            for (var group = 0; group < trees.Length; group++)
            {
                if (!MayPair(queryGroup, collidesWith, group)) continue;
                searchedGroup = group;
                trees[group].Query(onPairCandidate, ref bounds);
            }
        }
        movedCount = 0;

        Array.Sort(pairs, 0, pairCount);
        for (var i = 0; i < pairCount; i++)
        {
            var pair = pairs[i];
            callback(pair.A, pair.B);
            while (i + 1 < pairCount && pairs[i + 1].A == pair.A && pairs[i + 1].B == pair.B) i++;
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        userQuery = callback;
        queryStopped = false;
        for (var group = 0; group < trees.Length && !queryStopped; group++)
        {
            searchedGroup = group;
            trees[group].Query(onQueryCandidate, ref aabb);
        }
        userQuery = null;
    }

    /// <summary>Each tree is cast in turn; a hit clips the ray for the trees after it, and 0 ends the cast.</summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        userRay = callback;
        var clipped = input;
        for (var group = 0; group < trees.Length; group++)
        {
            searchedGroup = group;
            rayClip = clipped.MaxFraction;
            trees[group].RayCast(onRayCandidate, ref clipped);
            if (rayClip == 0) break;
            clipped.MaxFraction = rayClip;
        }
        userRay = null;
    }

    public void ShiftOrigin(AetherVector2 newOrigin)
    {
        for (var i = 0; i < trees.Length; i++) trees[i].ShiftOrigin(newOrigin);
        for (var id = 0; id < idCount; id++)
        {
            if (groupOf[id] != Unplaced) continue;
            unplacedBounds[id].LowerBound -= newOrigin;
            unplacedBounds[id].UpperBound -= newOrigin;
        }
    }

    /// <summary>A moved shape of one layer looks in the trees of the layers it collides with and in the mixed tree; a mixed one looks everywhere.</summary>
    private static bool MayPair(int fromGroup, uint collidesWith, int group)
    {
        if (group == InertGroup) return false;
        if (fromGroup == MixedGroup || group == MixedGroup) return true;
        return (collidesWith & (1u << group)) != 0;
    }

    private static int GroupOf(Fixture fixture)
    {
        if (fixture.CollisionGroup != 0) return MixedGroup;
        var categories = (uint)fixture.CollisionCategories;
        if (categories == 0 || fixture.CollidesWith == Category.None) return InertGroup;
        if ((categories & (categories - 1)) != 0) return MixedGroup;
        var layer = System.Numerics.BitOperations.TrailingZeroCount(categories);
        return layer < Layers.Count ? layer : MixedGroup;
    }

    private void Regroup(int proxyId)
    {
        var fixture = proxies[proxyId].Fixture;
        if (fixture == null) return;
        var group = GroupOf(fixture);
        var current = groupOf[proxyId];
        if (group == current) return;
        AABB bounds;
        if (current == Unplaced) bounds = unplacedBounds[proxyId];
        else
        {
            // The tree pads what it is given: the old tree's padded box would grow at every switch and pair with shapes far off.
            TakeOutOfTree(proxyId);
            fixture.Body.GetTransform(out var pose);
            fixture.Shape.ComputeAABB(out bounds, ref pose, proxies[proxyId].ChildIndex);
        }
        var tree = trees[group];
        var treeId = tree.AddProxy(ref bounds);
        tree.SetUserData(treeId, proxyId);
        groupOf[proxyId] = group;
        treeIdOf[proxyId] = treeId;
        BufferMove(proxyId);
    }

    private void TakeOutOfTree(int proxyId)
    {
        var group = groupOf[proxyId];
        if (group != Unplaced) trees[group].RemoveProxy(treeIdOf[proxyId]);
        groupOf[proxyId] = Unplaced;
        treeIdOf[proxyId] = Unplaced;
    }

    private void BufferMove(int proxyId)
    {
        if (movedCount == moved.Length) Array.Resize(ref moved, moved.Length * 2);
        moved[movedCount++] = proxyId;
    }

    private bool OnPairCandidate(int treeId)
    {
        var other = trees[searchedGroup].GetUserData(treeId);
        if (other == queryId) return true;
        if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
        pairs[pairCount++] = new ProxyPair(Math.Min(queryId, other), Math.Max(queryId, other));
        return true;
    }

    private bool OnQueryCandidate(int treeId)
    {
        if (userQuery!(trees[searchedGroup].GetUserData(treeId))) return true;
        queryStopped = true;
        return false;
    }

    private float OnRayCandidate(ref RayCastInput input, int treeId)
    {
        var value = userRay!(ref input, trees[searchedGroup].GetUserData(treeId));
        if (value >= 0 && value < rayClip) rayClip = value;
        return value;
    }

    private void EnsureCapacity(int count)
    {
        if (count <= proxies.Length) return;
        var size = proxies.Length * 2;
        Array.Resize(ref proxies, size);
        Array.Resize(ref unplacedBounds, size);
        Array.Resize(ref groupOf, size);
        Array.Resize(ref treeIdOf, size);
    }

    private readonly record struct ProxyPair(int A, int B) : IComparable<ProxyPair>
    {
        public int CompareTo(ProxyPair other) => A != other.A ? A.CompareTo(other.A) : B.CompareTo(other.B);
    }
}

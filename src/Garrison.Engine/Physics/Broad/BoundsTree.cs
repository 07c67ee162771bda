namespace Garrison.Engine.Physics;

/// <summary>
/// A bounding-volume tree over items that move: each leaf holds an item in a box a little larger than the
/// item (so small moves change nothing), each inner node the union of its two children. Insertion walks
/// down to the sibling whose union grows the tree's cost least; rotations on the way back up keep the
/// heights of any two siblings within one, so a query visits about log n nodes per item it finds.
/// </summary>
internal sealed class BoundsTree<TBounds, T> where TBounds : struct, IBounds<TBounds> where T : class
{
    // A leaf's box is its item's grown by this share of its largest extent.
    private const float Margin = 0.1f;

    private struct Node
    {
        public TBounds Bounds;
        public int Parent;   // next free node while on the free list
        public int Left, Right;
        public int Height;   // 0 for a leaf, -1 for a free node
        public T? Item;
        public readonly bool IsLeaf => Left < 0;
    }

    private Node[] _nodes = new Node[16];
    private int _used;
    private int _free = -1;
    private int _root = -1;
    private int[] _stack = new int[64];

    public int Count { get; private set; }

    /// <summary>Adds an item with its exact bounds; returns its leaf's number.</summary>
    public int Add(T item, in TBounds bounds)
    {
        var leaf = NewNode();
        _nodes[leaf].Bounds = bounds.Grown(Margin);
        _nodes[leaf].Item = item;
        InsertLeaf(leaf);
        Count++;
        return leaf;
    }

    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        FreeNode(leaf);
        Count--;
    }

    /// <summary>Gives a leaf its item's new exact bounds; re-inserts it only when they left its box, or when
    /// the box has become far too large for them.</summary>
    public void Move(int leaf, in TBounds bounds)
    {
        ref var node = ref _nodes[leaf];
        if (node.Bounds.Contains(bounds) && node.Bounds.Cost <= 4 * bounds.Grown(Margin).Cost + 1e-12f) return;
        RemoveLeaf(leaf);
        _nodes[leaf].Bounds = bounds.Grown(Margin);
        InsertLeaf(leaf);
    }

    public T ItemOf(int leaf) => _nodes[leaf].Item!;

    /// <summary>Visits the items whose leaf boxes the visitor enters, going down only through nodes it enters.</summary>
    public void Query<TVisitor>(ref TVisitor visitor) where TVisitor : struct, ITreeVisitor<TBounds, T>
    {
        if (_root < 0) return;
        var stack = _stack;
        var top = 0;
        stack[top++] = _root;
        while (top > 0)
        {
            var n = stack[--top];
            ref var node = ref _nodes[n];
            if (!visitor.Enters(node.Bounds)) continue;
            if (node.IsLeaf)
            {
                visitor.Visit(node.Item!);
                continue;
            }
            if (top + 2 > stack.Length) Array.Resize(ref _stack, stack.Length * 2);
            stack = _stack;
            stack[top++] = node.Right;
            stack[top++] = node.Left;
        }
    }

    /// <summary>The height of the tree (0 for a single leaf, -1 when empty), for tests of its balance.</summary>
    internal int Height => _root < 0 ? -1 : _nodes[_root].Height;

    private int NewNode()
    {
        int n;
        if (_free >= 0)
        {
            n = _free;
            _free = _nodes[n].Parent;
        }
        else
        {
            if (_used == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
            n = _used++;
        }
        _nodes[n] = new Node { Parent = -1, Left = -1, Right = -1, Height = 0 };
        return n;
    }

    private void FreeNode(int n)
    {
        _nodes[n] = new Node { Parent = _free, Left = -1, Right = -1, Height = -1 };
        _free = n;
    }

    private void InsertLeaf(int leaf)
    {
        if (_root < 0)
        {
            _root = leaf;
            _nodes[leaf].Parent = -1;
            return;
        }
        var box = _nodes[leaf].Bounds;
        var at = _root;
        while (!_nodes[at].IsLeaf)
        {
            ref var node = ref _nodes[at];
            var cost = node.Bounds.Cost;
            var joined = TBounds.Union(node.Bounds, box).Cost;
            // Pairing with this node makes a parent of the joined size; going further down still grows this node.
            var here = 2 * joined;
            var inherited = 2 * (joined - cost);
            var left = DescentCost(node.Left, box) + inherited;
            var right = DescentCost(node.Right, box) + inherited;
            if (here < left && here < right) break;
            at = left < right ? node.Left : node.Right;
        }

        var sibling = at;
        var oldParent = _nodes[sibling].Parent;
        var parent = NewNode();
        ref var p = ref _nodes[parent];
        p.Parent = oldParent;
        p.Bounds = TBounds.Union(box, _nodes[sibling].Bounds);
        p.Height = _nodes[sibling].Height + 1;
        p.Left = sibling;
        p.Right = leaf;
        _nodes[sibling].Parent = parent;
        _nodes[leaf].Parent = parent;
        if (oldParent < 0) _root = parent;
        else if (_nodes[oldParent].Left == sibling) _nodes[oldParent].Left = parent;
        else _nodes[oldParent].Right = parent;
        Refit(parent);
    }

    private float DescentCost(int child, in TBounds box)
    {
        var joined = TBounds.Union(box, _nodes[child].Bounds).Cost;
        return _nodes[child].IsLeaf ? joined : joined - _nodes[child].Bounds.Cost;
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = -1;
            return;
        }
        var parent = _nodes[leaf].Parent;
        var grand = _nodes[parent].Parent;
        var sibling = _nodes[parent].Left == leaf ? _nodes[parent].Right : _nodes[parent].Left;
        if (grand < 0)
        {
            _root = sibling;
            _nodes[sibling].Parent = -1;
        }
        else
        {
            if (_nodes[grand].Left == parent) _nodes[grand].Left = sibling;
            else _nodes[grand].Right = sibling;
            _nodes[sibling].Parent = grand;
            Refit(grand);
        }
        FreeNode(parent);
        _nodes[leaf].Parent = -1;
    }

    /// <summary>Balances and refits from <paramref name="n"/> up to the root.</summary>
    private void Refit(int n)
    {
        while (n >= 0)
        {
            n = Balance(n);
            ref var node = ref _nodes[n];
            node.Height = 1 + Math.Max(_nodes[node.Left].Height, _nodes[node.Right].Height);
            node.Bounds = TBounds.Union(_nodes[node.Left].Bounds, _nodes[node.Right].Bounds);
            n = node.Parent;
        }
    }

    /// <summary>When one child of <paramref name="a"/> is two or more levels taller than the other, lifts
    /// that child into <paramref name="a"/>'s place; returns the node now standing there.</summary>
    private int Balance(int a)
    {
        ref var na = ref _nodes[a];
        if (na.IsLeaf || na.Height < 2) return a;
        var b = na.Left;
        var c = na.Right;
        var lean = _nodes[c].Height - _nodes[b].Height;
        if (lean > 1) return Lift(a, c, b);
        if (lean < -1) return Lift(a, b, c);
        return a;
    }

    /// <summary>Rotation: <paramref name="tall"/> takes <paramref name="a"/>'s place, <paramref name="a"/> becomes
    /// its child over <paramref name="other"/> and the shorter of <paramref name="tall"/>'s children.</summary>
    private int Lift(int a, int tall, int other)
    {
        var f = _nodes[tall].Left;
        var g = _nodes[tall].Right;

        _nodes[tall].Parent = _nodes[a].Parent;
        _nodes[a].Parent = tall;
        var up = _nodes[tall].Parent;
        if (up < 0) _root = tall;
        else if (_nodes[up].Left == a) _nodes[up].Left = tall;
        else _nodes[up].Right = tall;

        // The taller grandchild stays with tall; the shorter one goes to a, in tall's old slot.
        var (keep, give) = _nodes[f].Height > _nodes[g].Height ? (f, g) : (g, f);
        if (_nodes[a].Left == tall) _nodes[a].Left = give;
        else _nodes[a].Right = give;
        _nodes[give].Parent = a;
        _nodes[tall].Left = a;
        _nodes[tall].Right = keep;

        ref var na = ref _nodes[a];
        na.Bounds = TBounds.Union(_nodes[other].Bounds, _nodes[give].Bounds);
        na.Height = 1 + Math.Max(_nodes[other].Height, _nodes[give].Height);
        ref var nt = ref _nodes[tall];
        nt.Bounds = TBounds.Union(na.Bounds, _nodes[keep].Bounds);
        nt.Height = 1 + Math.Max(na.Height, _nodes[keep].Height);
        return tall;
    }
}

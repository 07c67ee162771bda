namespace Garrison.Engine.UI;

/// <summary>
/// The extents of a long row of items, summed by a binary indexed tree: where item i starts, and which item
/// lies at a distance, in logarithmic time, so a row of one item changing its size does not walk the list.
/// </summary>
internal sealed class ExtentTree
{
    private float[] _size = [];
    private float[] _tree = [1];
    public int Count { get; private set; }

    /// <summary>Sets the number of items; new ones take <paramref name="size"/>, kept ones keep theirs.</summary>
    public void Resize(int count, float size)
    {
        if (_size.Length < count) Array.Resize(ref _size, Math.Max(count, _size.Length * 2));
        for (int i = Count; i < count; i++) _size[i] = size;
        Count = count;
        if (_tree.Length < count + 1) _tree = new float[Math.Max(count + 1, _tree.Length * 2)];
        // Built in one pass: every node adds itself to its parent.
        Array.Clear(_tree, 0, count + 1);
        for (int i = 1; i <= count; i++)
        {
            _tree[i] += _size[i - 1];
            int parent = i + (i & -i);
            if (parent <= count) _tree[parent] += _tree[i];
        }
    }

    public float this[int i] => _size[i];

    public void Set(int i, float size)
    {
        float delta = size - _size[i];
        if (delta == 0) return;
        _size[i] = size;
        for (int k = i + 1; k <= Count; k += k & -k) _tree[k] += delta;
    }

    /// <summary>The sum of the items before <paramref name="i"/>.</summary>
    public float Before(int i)
    {
        float sum = 0;
        for (int k = Math.Min(i, Count); k > 0; k -= k & -k) sum += _tree[k];
        return sum;
    }

    public float Total => Before(Count);

    /// <summary>The item that covers <paramref name="distance"/> from the start: the last one starting at or before it.</summary>
    public int At(float distance)
    {
        if (Count == 0) return -1;
        int pos = 0;
        int step = 1;
        while (step * 2 <= Count) step *= 2;
        for (; step > 0; step >>= 1)
            if (pos + step <= Count && _tree[pos + step] <= distance)
            {
                pos += step;
                distance -= _tree[pos];
            }
        return Math.Min(pos, Count - 1);
    }
}

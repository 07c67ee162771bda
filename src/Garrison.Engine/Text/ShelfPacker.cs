namespace Garrison.Engine.Text;

/// <summary>Packs rectangles row by row into a fixed area; rows are as tall as their tallest entry.</summary>
internal sealed class ShelfPacker
{
    private readonly int _width, _height;
    private int _x, _y, _rowHeight;

    public ShelfPacker(int width, int height)
    {
        _width = width;
        _height = height;
    }

    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width > _width) return false;
        if (_x + width > _width)
        {
            _y += _rowHeight;
            _x = 0;
            _rowHeight = 0;
        }
        if (_y + height > _height) return false;
        x = _x;
        y = _y;
        _x += width;
        _rowHeight = Math.Max(_rowHeight, height);
        return true;
    }
}

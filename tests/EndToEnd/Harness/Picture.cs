using StbImageSharp;

namespace Garrison.EndToEnd.Harness;

/// <summary>A screenshot, read back to check pixels at known points (origin top-left, as stored).</summary>
internal sealed class Picture
{
    private readonly ImageResult _image;

    public Picture(string path)
    {
        using var s = File.OpenRead(path);
        _image = ImageResult.FromStream(s, ColorComponents.RedGreenBlueAlpha);
    }

    public int Width => _image.Width;
    public int Height => _image.Height;

    public (byte R, byte G, byte B) At(int x, int y)
    {
        var i = (y * _image.Width + x) * 4;
        return (_image.Data[i], _image.Data[i + 1], _image.Data[i + 2]);
    }

    /// <summary>The mean of (R + G + B) / 3 over a rectangle, 0 … 255.</summary>
    public double Brightness(int x0, int y0, int x1, int y1)
    {
        long sum = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var (r, g, b) = At(x, y);
                sum += r + g + b;
            }
        return sum / (3.0 * Math.Max(1, (x1 - x0) * (y1 - y0)));
    }

    /// <summary>How many pixels in a rectangle satisfy a test (for checks that survive anti-aliasing).</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                if (test(At(x, y))) n++;
        return n;
    }
}

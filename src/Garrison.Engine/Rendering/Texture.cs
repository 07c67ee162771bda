namespace Garrison.Engine;

public enum TextureFilter { Point, Bilinear }

/// <summary>An image in memory (RGBA, 8 bits a channel, rows top to bottom). The backend uploads it to
/// the GPU and uploads again whenever <see cref="Version"/> changes. A <see cref="RenderTarget"/> is a
/// texture whose pixels live on the GPU only.</summary>
[ScriptVisible]
public class Texture
{
    public Texture(int width, int height, byte[]? pixels = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} is not positive");
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException($"texture \"{name}\" needs {width * height * 4} bytes, got {Pixels.Length}");
        Name = name;
    }

    private protected Texture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} is not positive");
        Width = width;
        Height = height;
        Pixels = [];
        Name = name;
    }

    public string Name { get; set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[] Pixels { get; private set; }
    public TextureFilter Filter { get; set; } = TextureFilter.Bilinear;
    public int Version { get; private set; } = 1;

    /// <summary>Whatever the backend keeps for this texture (its GPU handle).</summary>
    [ScriptHidden] public object? BackendData { get; set; }

    /// <summary>Call after changing <see cref="Pixels"/> so the backend uploads them again.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Replaces the image with one of a new size (a growing atlas).</summary>
    public void Resize(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException("pixel count does not match the size");
        Width = width;
        Height = height;
        Pixels = pixels;
        Version++;
    }

    /// <summary>A 1×1 white texture for untextured quads.</summary>
    public static Texture White { get; } = new(1, 1, [255, 255, 255, 255], "white");
}

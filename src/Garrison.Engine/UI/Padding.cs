namespace Garrison.Engine.UI;

/// <summary>Space kept free inside a layout group's rectangle, in units.</summary>
[ScriptVisible]
public record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;
}

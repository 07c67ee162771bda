namespace Garrison.Engine.UI;

/// <summary>
/// Sizes an object offers to layout groups, in units. A flexible size below 0 means none; among several
/// sources on one object the highest priority wins for each value that it sets (0 or more).
/// </summary>
public interface ILayoutSizes
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
    int Priority { get; }
}

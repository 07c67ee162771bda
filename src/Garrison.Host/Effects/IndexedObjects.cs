using Garrison.Engine;

namespace Garrison.Host.Effects;

/// <summary>Objects of a component's list by index, where an index outside the list is the script's error.</summary>
internal static class IndexedObjects
{
    public static SceneObject? At(SceneObject?[] list, int index, Component owner, string what) =>
        (uint)index < (uint)list.Length ? list[index] : throw new ArgumentOutOfRangeException(nameof(index), $"{index} is not an index of the {list.Length} {what} of {owner}");
}

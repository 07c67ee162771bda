namespace Garrison.Engine.UI;

/// <summary>A component on a row of a <see cref="RecyclingList"/>, told each time its row shows another item.</summary>
public interface IRecyclingCell
{
    void ScrollCellIndex(int index);
}

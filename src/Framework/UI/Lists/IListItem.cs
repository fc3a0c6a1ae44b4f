namespace SquadBattle.Framework.UI;

/// <summary>A component of a cell of a <see cref="LoopGridLayout"/>.</summary>
public interface IListItem
{
    /// <summary>Once, when the cell is created.</summary>
    void Init(LoopGridLayout datacontent);

    /// <summary>Whenever the cell is given an item to show.</summary>
    void UpdateData(int index, object _target);
}

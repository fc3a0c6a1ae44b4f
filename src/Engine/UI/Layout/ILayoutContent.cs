namespace SquadBattle.Engine.UI;

/// <summary>A component that knows how large its object would like to be.</summary>
public interface ILayoutContent
{
    float PreferredSize(Axis axis);
}

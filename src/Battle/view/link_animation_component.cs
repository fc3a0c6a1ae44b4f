namespace SquadBattle.Battle.view;

/// <summary>One skin that has been made for a role. The logic world never fills the list.</summary>
[LocalState]
public struct link_animation_component : IBufferElement
{
    /// <summary>Null while the skin has been asked for and is not there yet.</summary>
    public Entity model_instance;
    public int skin_name;
}

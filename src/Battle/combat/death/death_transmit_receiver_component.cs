namespace SquadBattle.Battle.combat.death;

/// <summary>A role whose end is also the end of the role that holds this element.</summary>
public struct death_transmit_receiver_component : IBufferElement
{
    public Entity sender;
}

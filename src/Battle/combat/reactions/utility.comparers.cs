namespace SquadBattle.Battle.core;

/// <summary>The orders in which buffs and reactions are handed out and run.</summary>
public static partial class utility
{
    /// <summary>Lowest priority first.</summary>
    public readonly struct compare_buff_order : IComparer<buff_component>
    {
        public int Compare(buff_component x, buff_component y) => x.order.CompareTo(y.order);
    }

    /// <summary>Lowest priority first.</summary>
    public readonly struct compare_pre_reaction_order : IComparer<pre_buff_reaction_components>
    {
        public int Compare(pre_buff_reaction_components x, pre_buff_reaction_components y) =>
            x.order.CompareTo(y.order);
    }

    /// <summary>Oldest planter first.</summary>
    public readonly struct compare_create_pre_buff_reaction_to_entity : IComparer<create_pre_buff_reaction_to_entity>
    {
        public int Compare(create_pre_buff_reaction_to_entity x, create_pre_buff_reaction_to_entity y) =>
            x.source_creator_uniqe_id.CompareTo(y.source_creator_uniqe_id);
    }
}

using System.Runtime.InteropServices;

namespace SquadBattle.Battle.combat.skills;

/// <summary>Makes a role without orders wish for a skill: a cast when one is ready, otherwise an attack.</summary>
internal sealed class automatic_skill_choice(World world)
{
    // The skills of the kind being chosen from. One that is not ready has weight 0.
    private readonly List<int> skill_ids = [];
    private readonly List<float> weights = [];

    public void 自动选择想要释放的技能(Entity entity)
    {
        ref var auto = ref world.Get<auto_select_skill_component>(entity);
        ref var header = ref world.Get<common_state_component>(entity);
        ref var wish = ref world.Get<role_wantto_release_skill_index_component>(entity);
        ref readonly var role = ref world.Get<role_state_component>(entity);
        var skills = world.Buffer<role_main_skill_state_buffer>(entity).Span;

        auto.select_cast_skill_interval_timer -= header.delta_time;
        if (role.skill_wieghts != 0)
            spread_weights(role.skill_wieghts, skills);
        if (wish.is_skill_chosen || !world.Buffer<role_waiting_release_skill_list>(entity).IsEmpty)
            return;

        if (auto.auto_set_enable)
            auto.enable = !(role.far_from_team || role.died || role.cannot_attack);
        var playing = world.Get<role_animation_state>(entity).active_state;
        if (!auto.enable || playing is skill_state_enum.foreswing or skill_state_enum.backswing)
            return;

        wish.skill_id = choose_cast(ref auto, skills, role.energy, ref header.random);
        if (wish.is_skill_chosen)
            auto.select_cast_skill_interval_timer = auto.select_cast_skill_interval;
        else
            wish.skill_id = choose_atk(ref auto, skills, ref header.random);
    }

    /// <summary>The units digit weights the first skill, the tens the second, and so on.</summary>
    private static void spread_weights(int digits, Span<role_main_skill_state_buffer> skills)
    {
        foreach (ref var skill in skills)
        {
            skill.data_state.release_weights = digits % 10;
            // In single precision, which is exact for seven skills.
            digits = (int)MathF.Floor(digits / 10f);
        }
    }

    private int choose_cast(
        ref auto_select_skill_component auto,
        ReadOnlySpan<role_main_skill_state_buffer> skills,
        int energy,
        ref deterministic_random random)
    {
        if (auto.only_chosen_atk || auto.select_cast_skill_interval_timer > 0)
            return 0;

        forget_options();
        var first_is_ready = false;
        bool? next_is_ready = null;
        foreach (ref readonly var skill in skills)
        {
            if (skill.data_state.is_atk || skill.data_state.isSquadSpell)
                continue;

            var is_ready = skill.cd_timer <= 0 && skill.data_state.is_affordable(energy);
            if (skill_ids.Count == 0)
                first_is_ready = is_ready;
            if (skill_ids.Count == auto.next_selected_cast_index)
                next_is_ready = is_ready;
            add_option(skill.data_state, is_ready);
        }

        // Casts in order wait for the one whose turn it is, so that a cheap one cannot starve a dear one.
        if (auto.cast_loop_type == skill_loop_type.config_order && !(next_is_ready ?? first_is_ready))
            return 0;
        return pick(auto.cast_loop_type, ref auto.next_selected_cast_index, ref random);
    }

    private int choose_atk(
        ref auto_select_skill_component auto,
        ReadOnlySpan<role_main_skill_state_buffer> skills,
        ref deterministic_random random)
    {
        forget_options();
        foreach (ref readonly var skill in skills)
        {
            if (!skill.data_state.is_atk || skill.data_state.isSquadSpell)
                continue;

            // A role's attacks share one rhythm: none starts while another is in its cycle.
            if (skill.cd_timer > 0)
                return 0;
            add_option(skill.data_state, is_ready: true);
        }

        return pick(auto.atk_loop_type, ref auto.next_selected_atk_index, ref random);
    }

    /// <summary>The id of the chosen option, or 0.</summary>
    private int pick(skill_loop_type loop, ref int next_index, ref deterministic_random random)
    {
        if (weights.TrueForAll(static weight => weight == 0))
            return 0;
        if (loop == skill_loop_type.weight_random)
            return skill_ids[utility.get_index_from_weights(random.next_float(), CollectionsMarshal.AsSpan(weights))];
        if (loop != skill_loop_type.config_order)
            return 0;

        var index = next_index < weights.Count ? next_index : 0;
        while (weights[index] == 0)
            index = (index + 1) % weights.Count;
        next_index = index + 1;
        return skill_ids[index];
    }

    private void add_option(in role_main_skill_base_data skill, bool is_ready)
    {
        skill_ids.Add(skill.skill_id);
        weights.Add(is_ready ? skill.release_weights : 0);
    }

    private void forget_options()
    {
        skill_ids.Clear();
        weights.Clear();
    }
}

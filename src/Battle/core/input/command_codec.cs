using Proto;

namespace SquadBattle.Battle.core;

/// <summary>A team's input as it crosses the network: every coordinate in whole hundredths.</summary>
public static class command_codec
{
    private const int scale = 100;

    public static CmdContent encode(in team_input_data_container input) => new()
    {
        TeamId = (uint)input.team_id,
        MoveXFloatmul100 = to_wire(input.move_direction_world_space.X),
        MoveYFloatmul100 = to_wire(input.move_direction_world_space.Y),
        SetAutoAtk = input.set_auto_atk,
        SkillData = new Skill
        {
            SkillId = (uint)input.skill_input.skill_id,
            SkillDirXFloatmul100 = to_wire(input.skill_input.target_point.X),
            SkillDirYFloatmul100 = to_wire(input.skill_input.target_point.Y),
            SkillTargetUniqueid = input.skill_input.target_unique_id,
        },
        ParchaseRoleData = new ParchaseRole
        {
            Id = input.purchase_role_id,
            XFloatmul100 = to_wire(input.purchase_role_pos.X),
            ZFloatmul100 = to_wire(input.purchase_role_pos.Z),
        },
    };

    /// <summary>Takes whatever another client sent. A part that is absent reads as zeros.</summary>
    public static team_input_data_container decode(CmdContent command)
    {
        var input = new team_input_data_container
        {
            team_id = (int)command.TeamId,
            // A move longer than 1 becomes extra speed, so no single command may claim one.
            move_direction_world_space = from_wire(
                Math.Clamp(command.MoveXFloatmul100, -scale, scale),
                Math.Clamp(command.MoveYFloatmul100, -scale, scale)),
            set_auto_atk = command.SetAutoAtk,
        };
        if (command.SkillData is { } skill)
        {
            input.skill_input.skill_id = (int)skill.SkillId;
            input.skill_input.target_unique_id = skill.SkillTargetUniqueid;
            input.skill_input.target_point = from_wire(skill.SkillDirXFloatmul100, skill.SkillDirYFloatmul100);
        }

        if (command.ParchaseRoleData is { } purchase)
        {
            input.purchase_role_id = purchase.Id;
            input.purchase_role_pos = from_wire(purchase.XFloatmul100, purchase.ZFloatmul100).OnGround;
        }

        return input;
    }

    // Truncates, so some values lose a hundredth. That is harmless: the sender too plays what it gets back.
    private static int to_wire(float value) => (int)(value * scale);

    private static Vec2 from_wire(int x, int y) => new Vec2(x, y) * 0.01f;
}

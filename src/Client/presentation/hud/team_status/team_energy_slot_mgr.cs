/*
 * Shows the local team's energy as the fill of two images and as a number of whole units.
 * SetEnergyNums sets the unit and lays out the marks, and until it has run OnUpdate leaves the
 * number alone. The fill needs only the team's own maximum.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>The half dial of the energy that squad spells cost, with a mark for each unit.</summary>
public sealed class team_energy_slot_mgr : hud_manager<team_energy_slot_mgr>, ITeamEnergySlot
{
    private const float energy_per_unit = 1000;
    private const float first_mark_degrees = -45, dial_degrees = 180;

    [Required] public Image currentEnergy = null!, energyMask = null!;
    [Required] public Label num = null!;
    [Required] public UiRect linePrefab = null!, lineParent = null!;

    private readonly List<UiRect> lines = [];

    /// <summary>Energy for each unit of the dial; 0 until the first local leader has been created.</summary>
    public float energyMagtitude { get; private set; }

    public void SetEnergyNums(int max)
    {
        energyMagtitude = energy_per_unit;
        int count = (int)MathF.Floor(max / energyMagtitude);
        // A maximum of 999 holds no whole unit. Returning here keeps the old marks and avoids a
        // division by zero in the angles below.
        if (count == 0)
        {
            Log.Error($"engergyNums 错误 {count}");
            return;
        }

        lines.ForEach(line => line.Owner.Destroy());
        lines.Clear();
        // Both ends get a mark, so 4 units make 5 lines, 45 degrees apart, from -45 to 135.
        for (int i = 0; i <= count; i++)
        {
            var line = linePrefab.copy_under(lineParent.Owner);
            line.Owner.LocalRotation = Quat.Euler(new Vec3(0, 0, i * dial_degrees / count + first_mark_degrees));
            lines.Add(line);
        }
    }

    protected override void OnWake()
    {
        base.OnWake();
        Ports.Connect<ITeamEnergySlot>(this);
    }

    protected override void OnUpdate()
    {
        if (!local_player.try_get_team_state(out var team))
            return;

        if (team.team_energy_max != 0)
            currentEnergy.FillAmount = energyMask.FillAmount = (float)team.team_energy / team.team_energy_max;
        // Only whole units count: 2500 energy shows as 2.
        if (energyMagtitude != 0)
            num.show_number((int)MathF.Floor(team.team_energy / energyMagtitude));
    }
}

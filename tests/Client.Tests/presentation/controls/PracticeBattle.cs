/*
 * Launches the whole client on a small map of its own and starts a two-seat offline battle for the
 * control tests. The constructor keeps the deck, mode and frame rate, launches the client, hides
 * the menu UI and calls Start, which returns while input is still disabled. Playing adds
 * WaitForOpening, so its callers get a battle that takes orders. Start reads only the kept fields
 * and the client's own singletons, so a test that has gone back to the main menu can call it again
 * on the same object, followed by WaitForOpening.
 */
namespace SquadBattle.Client.Tests.presentation.controls;

/// <summary>The whole client in an offline battle on an empty field, against a knight who takes no orders.</summary>
internal sealed class PracticeBattle : IDisposable
{
    /// <summary>
    /// Two documents in one file: the scene, then the ground that Start loads by name. The spawn
    /// points lie 60 units apart along X, so a foe is far off until BringFoe moves it.
    /// </summary>
    private const string Field = """
        name: practice_field
        components: { SubScene: {} }
        children:
          - name: settings
            components:
              map_infoAuthoring:
                { map_player_count: 2, map_size: 60, neutral_alliance_id: 23, team_revive_time: 3,
                  give_coin_interval: 1000, gameStartWaitTime: 1 }
          - name: spawn_points
            components: { spawn_pointAuthoring: { spawn_points: [{ transform: west }, { transform: east }] } }
            children:
              - { name: west, position: [-30, 0, 0] }
              - { name: east, position: [30, 0, 0] }
        ---
        { name: practice_ground, type: NavMeshData, ground: [{ size: [120, 120] }] }
        """;

    private readonly string[] deck;
    private readonly game_mode mode;
    private readonly fps_setting_enum frameRate;

    /// <summary>Returns in the opening wait. The deck's first card is the hero.</summary>
    public PracticeBattle(
        string[] deck, bool isDevelopment = false, game_mode mode = game_mode.free_battle,
        fps_setting_enum frameRate = fps_setting_enum.high)
    {
        (this.deck, this.mode, this.frameRate) = (deck, mode, frameRate);
        Client = TestClient.Launch(new() { Files = [("practice.yaml", Field)], IsDevelopment = isDevelopment });
        SceneManager.Find<Startup>()!.Enabled = false;
        Pause(0.1);
        UIManager.It.Owner.SetActive(false);
        Start();
    }

    public TestClient Client { get; }
    public World Logic => world_bootstrap.Logic_World;
    public Entity Leader => BattleCreator.local_leader_entity_logic_world;

    /// <summary>
    /// Returned by reference, so a write such as Team.white_sprite_count = 10_000 changes the live
    /// component and not a copy.
    /// </summary>
    public ref team_state_component Team =>
        ref Logic.Get<team_state_component>(BattleCreator.local_team_entity_logic_world);

    /// <summary>
    /// Throws unless exactly one other team leader exists, which holds here because Start seats two
    /// teams.
    /// </summary>
    public Entity Foe => Logic.Query<is_team_leader>().ToArray().Single(leader => leader != Leader);

    /// <summary>Returns when the controls are live, with the team's energy full.</summary>
    public static PracticeBattle Playing(params string[] deck) => Playing(game_mode.free_battle, deck);

    public static PracticeBattle Playing(game_mode mode, params string[] deck)
    {
        var battle = new PracticeBattle(deck, mode: mode);
        battle.WaitForOpening();
        return battle;
    }

    public static spell_joystick Skill(int slot) =>
        spell_ui_mgr.Instance.spell_joystick_map_skill_id_key.Values
            .Single(button => button.config.skill_icon_position == slot);

    public Vec3 Position(Entity role) => Logic.Get<Translation>(role).Value;

    /// <summary>
    /// Leaders are left out, so the result is empty until the local team has bought something.
    /// </summary>
    public Entity[] Soldiers() =>
        [.. Logic.Query<role_state_component, team_info>().Without<is_team_leader>().ToArray()
            .Where(role => Logic.Get<team_info>(role).team_id == BattleCreator.local_team_id)];

    /// <summary>
    /// The offset is in world axes, not turned with the leader: (-7, 0, 0) puts the foe seven units
    /// west whichever way the leader faces. The leader may walk during the pause, so measure
    /// positions again afterwards.
    /// </summary>
    public void BringFoe(Vec3 fromLeader)
    {
        Logic.place(Foe, Position(Leader) + fromLeader, Quat.Identity);
        Pause(0.15);
    }

    public void WaitForOpening()
    {
        Client.App.StepUntil(() => !BattleCreator.GameStartDisableInput);
        Team.SetTeamEnergy(Team.team_energy_max);
        Pause(0.3);
    }

    public void Start()
    {
        // The first map entry is rewritten to point at the practice scene, and its guid then goes
        // into the battle config, so the battle finds this entry.
        var map = map_resources_mgr.Instance.map_Resources[0];
        (map.mode, map.scene_name) = (mode, "practice_field");
        map.NavMeshData = Resources.Load<NavMeshData>("practice_ground");
        BattleCreator.Instance.offline_mode_battle_config = new battle_config
        {
            game_mode = map.mode,
            map_id = map.guid,
            team_Configs = [Seat(deck, isLocal: true), Seat(["knight"], isLocal: false)],
        };
        BattleCreator.Instance.battle_fps = frameRate;
        BattleCreator.Instance.game_start_offline();
        Client.App.StepUntil(() => BattleCreator.Instance.game_started && Logic.Exists(Leader));
        // The idle foe counts as a human, for whom the client would wait on a server.
        BattleCreator.Instance.offline_mode = true;
        Pause(0.2);
    }

    public void Dispose() => Client.Dispose();

    /// <summary>
    /// The first card leads and starts with one unit; the others start with none and must be
    /// bought. The count is matched by name, so a deck that repeats its first name would give the
    /// repeat a unit too.
    /// </summary>
    private static team_config Seat(string[] cards, bool isLocal) => new()
    {
        is_local = isLocal,
        ai_config_index = -1,
        player_card_config = [.. cards.Select((name, index) => new card_config
        {
            role_prefab_name = name,
            role_id = RolesConfig.It.GetDataByPrefabNameAndLevel(name, 1)!.ID,
            set_as_leader = index == 0,
        })],
        role_config =
            [.. cards.Select(name => new role_config { role_prefab_name = name, count = name == cards[0] ? 1 : 0 })],
    };
}

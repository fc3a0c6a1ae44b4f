namespace SquadBattle.Battle.Tests.Support;

// Dealing buffs and deaths, without the skills that would lead to them.
public sealed partial class TestBattle
{
    /// <summary>The damage and healing numbers of the last tick.</summary>
    public buff_text_data_raw[] Numbers => [.. Logic.GetSystem<buff_update_system>().buff_text_datas];

    /// <summary>Creates a carrier and runs the tick in which it acts.</summary>
    public void Apply(string carrier, Entity creator, params Entity[] targets)
    {
        Create(carrier, creator, targets);
        Tick();
    }

    /// <summary>The first buff of a new carrier, which the test may alter until the next tick.</summary>
    public ref buff_component Prepare(string carrier, Entity creator, params Entity[] targets) =>
        ref Logic.Buffer<buff_config_list>(Create(carrier, creator, targets))[0].buff_component;

    /// <summary>Returns when the victims have left the world.</summary>
    public void Kill(Entity killer, params Entity[] victims)
    {
        Create("test_execution", killer, victims);
        TickUntil(() => !victims.Any(Logic.Exists), maxSeconds: 1);
    }
}

namespace SquadBattle.Battle.ports;

/// <summary>An amount of currency that floats up where it was earned.</summary>
public record struct token_text_data(int count, Vec3 world_pos);

/// <summary>The numbers that float over the battlefield.</summary>
public interface IBuffTextUi
{
    void show_token_text(token_text_data text) { }
}

public static partial class Ports
{
    public static IBuffTextUi buff_text_ui => Port<IBuffTextUi>.Connected ?? quiet;

    private sealed partial class Quiet : IBuffTextUi;
}

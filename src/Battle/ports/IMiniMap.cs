/*
 * Hands the small map its background picture, which may be null; with nothing connected the call
 * does nothing.
 */
using SquadBattle.Engine.UI;

namespace SquadBattle.Battle.ports;

/// <summary>The small map of the HUD.</summary>
public interface IMiniMap
{
    void set_bg_image(Sprite? picture) { }
}

public static partial class Ports
{
    public static IMiniMap mini_map => Port<IMiniMap>.Connected ?? quiet;

    private sealed partial class Quiet : IMiniMap;
}

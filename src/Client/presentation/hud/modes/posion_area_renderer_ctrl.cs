namespace SquadBattle.Client.presentation.hud;

/// <summary>Gives a ground mesh the poison material that follows the circle.</summary>
public sealed class posion_area_renderer_ctrl : SceneComponent
{
    [Required] public MeshVisual mr = null!;

    protected override void OnStart()
    {
        if (royal_battle_ui_mgr.Instance is { IsDestroyed: false, poisionMat: { } poison })
            mr.Material = poison;
    }
}

namespace SquadBattle.Client.lobby.models;

/// <summary>Has the model layer beside it draw the menus' figures, at this place in a panel's order.</summary>
public sealed class LobbyModelLayer : SceneComponent
{
    protected override void OnEnable() => Owner.Require<ModelLayer>().Content = UIManager.It.Lmm.Owner;
}

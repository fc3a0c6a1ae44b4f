namespace SquadBattle.Client.presentation.battlefield;

/// <summary>Switches off the drawn world's energy sprites: the ones that are seen are the logic world's.</summary>
[UpdateInWorld(TargetWorld.prediction), UpdateInGroup<InitializationGroup>(Band.Last)]
public sealed class sprite_autodestoy_system : EntitySystem
{
    protected override void OnUpdate()
    {
        foreach (var sprite in Query<sprite_component>())
            World.SetEnabled(sprite, false);
    }
}

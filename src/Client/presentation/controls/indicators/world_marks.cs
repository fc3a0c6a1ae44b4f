namespace SquadBattle.Client.presentation.controls;

/// <summary>What the controls draw on the battlefield lives outside the HUD's canvas, and outlasts the map.</summary>
internal static class world_marks
{
    public static SceneObject copy_into_world(this SceneObject template)
    {
        var copy = template.Instantiate();
        copy.KeepAcrossScenes();
        return copy;
    }
}

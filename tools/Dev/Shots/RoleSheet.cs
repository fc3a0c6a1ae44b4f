/*
 * Starts the game with a hidden window and a hand-driven clock, collects the model names from the
 * skin pool, and lets a Studio draw them into one PNG. Take returns true or throws, and shuts the
 * application down either way.
 */
using SquadBattle.Client.app;
using SquadBattle.Desktop;
using SquadBattle.Desktop.Windowing;
using SquadBattle.Dev.View;
using SquadBattle.Engine.Rendering;

namespace SquadBattle.Dev.Shots;

/// <summary>One sheet with the model of every skin in the pool.</summary>
internal static class RoleSheet
{
    public static bool Take(string file)
    {
        using var screen = VirtualScreen.AdoptIfNeeded();
        using var window = DesktopHost.Open(WindowSize.Smallest, isHidden: true);
        var clock = new HeadlessHost();
        Application.Start(clock, ShippedGame.Settings);
        try
        {
            // OfType drops the nulls that come from skins without an appearance or a model.
            var models = Resources.Load<SceneObject>("template_pool").Require<prefab_pool_skin>().pool
                .Select(skin => skin.GetComponent<AppearanceAuthoring>()?.Component.Model?.Name).OfType<string>();
            var options = new ViewOptions(null, [], [], [], null, null, null, null, 0, null);
            OutputFile.WriteAllBytes(file, new Studio(clock, window, options).Photograph(models).EncodePng());
            return true;
        }
        finally
        {
            Application.Shutdown();
        }
    }
}

/*
 * Clones a template's scene object under the given parent, activates the copy and returns its
 * component of type T.
 */
namespace SquadBattle.Client.presentation.hud;

/// <summary>Makes widgets from their templates.</summary>
internal static class hud_templates
{
    public static T copy_under<T>(this T template, SceneObject? parent) where T : SceneComponent
    {
        var copy = template.Owner.Instantiate(parent);
        copy.SetActive(true);
        return copy.Require<T>();
    }
}

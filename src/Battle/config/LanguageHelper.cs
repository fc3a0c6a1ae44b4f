/*
 * Adds the enum value's number to a fixed first text id and leaves the choice of language to
 * LanguageConfig, so the enums and the text table must keep the same order.
 */
namespace SquadBattle.Battle.config;

/// <summary>The names of role positions and properties.</summary>
public static class LanguageHelper
{
    private const int FirstPositionText = 56050;
    /// <summary>
    /// Atk is 1, so its name is text 56061.
    /// </summary>
    private const int FirstPropertyText = 56060;

    public static string? GetPositionName(role_type_component.role_position_type Position) =>
        LanguageConfig.It.Get(FirstPositionText + (int)Position);

    public static string? GetPropertyName(RolesConfig.role_property property) =>
        LanguageConfig.It.Get(FirstPropertyText + (int)property);
}

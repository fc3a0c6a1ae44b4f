namespace SquadBattle.Battle.Tests.Support;

/// <summary>The properties that a buff can change on a role itself.</summary>
public static class ChangeableProperties
{
    public const double Written = 2.5;

    /// <summary>Each property, with a role on which it alone has been written as <see cref="Written"/>.</summary>
    public static IEnumerable<(property_enum Property, role_state_component Role)> EachWritten()
    {
        foreach (var property in Enum.GetValues<property_enum>())
        {
            if (role_property.storage_of(property) == role_property.storage.none)
                continue;

            var role = new role_state_component();
            role_property.write(property, ref role, Written);
            yield return (property, role);
        }
    }
}
